// Changes to the emoji pictures, so that every animal looks like its name and animals that look
// alike on a small board stay apart: colours swapped (emoji colour -> our colour), a shape laid
// over one colour of the picture (clipped to it), or a picture of our own where the set has none.
// All in the emoji set's 32-unit view box and its flat style.

export const recolor = {
  // A raven is black, not purple.
  raven: { "#503581": "#2E2A36", "#7969b0": "#45404F", "#9787cd": "#5E5868", "#898291": "#6F6A75", "#b4acbc": "#8F8A96" },
  // A robin is brown with an orange breast (laid over below).
  robin: { "#ca0b4a": "#8A6446" },
  // Three woolly animals: a warm brown ram, a white sheep, a caramel llama.
  ram: { "#b4acbc": "#8E7A66", "#cdc4d6": "#B29C85" },
  sheep: { "#b4acbc": "#D6D1C8", "#cdc4d6": "#F6F3EC" },
  llama: { "#b4acbc": "#C08552", "#cdc4d6": "#DFAA76" },
  // The two-humped camel is darker and shaggier than the dromedary.
  bactrian: { "#d3883e": "#8D5A3A", "#f3ad61": "#A8714B", "#a56953": "#6B402C" },
  // Ox light tan, bison dark brown (as drawn), water buffalo slate blue.
  ox: { "#6d4534": "#B3733E", "#a56953": "#D9A36C" },
  buffalo: { "#636363": "#4F6478", "#9b9b9b": "#8AA0B4", "#212121": "#2B3540" },
  // Elephant and rhino grey (as drawn), the hippo a pinkish purple.
  hippo: { "#636363": "#7E5F86", "#9b9b9b": "#B08FB4" },
  // Crocodile green (as drawn), T. rex ochre, brontosaurus sea blue.
  trex: { "#00d26a": "#E39B3A", "#008463": "#A65C1F" },
  brontosaurus: { "#00d26a": "#62B4D0", "#008463": "#2C7A94" },
};

export const overlays = {
  robin: { over: "#ca0b4a", body: `<ellipse cx="8.5" cy="17" rx="6.5" ry="6" fill="#EA6A2C"/>` },
};

// A tiger stripe of the nautilus shell: from the rim towards the coil, bending with the spiral.
function stripe(degrees) {
  const at = (r, d) => {
    const a = (d * Math.PI) / 180;
    return `${(18.5 + r * Math.cos(a)).toFixed(2)} ${(14 + r * Math.sin(a)).toFixed(2)}`;
  };
  return `<path d="M${at(11, degrees)} Q${at(8.5, degrees + 14)} ${at(6, degrees + 34)}" fill="none" stroke="#C8642A" stroke-width="1.5" stroke-linecap="round"/>`;
}

// Pictures the set does not have, drawn in its style.
export const own = {
  // A nautilus: a round, striped coil with tentacles at its opening.
  nautilus:
    `<path d="M9 17 C5.5 17.5 3.5 20 2.5 23.5 M9.5 19 C7 21 6 24 6.5 27.5 M11 20.5 C10.5 23.5 11 26 12 28 M8.5 15 C5.5 14.5 3.5 15.5 1.5 17.5" fill="none" stroke="#E8956B" stroke-width="1.8" stroke-linecap="round"/>` +
    `<circle cx="18.5" cy="14" r="11.5" fill="#F3D5AA"/>` +
    [-120, -95, -70, -45, -20, 5, 30].map((a) => stripe(a)).join("") +
    `<path d="M22.5 14 A4 4 0 1 1 18.5 10 A2.6 2.6 0 0 1 20.6 14.6" fill="none" stroke="#A9552A" stroke-width="1.3" stroke-linecap="round"/>` +
    `<path d="M7 14 C7 8.5 10.5 5.5 14 5.5 C11 9 10.5 15.5 12.2 21.5 C9.2 20.5 7 17.5 7 14 Z" fill="#7A4327"/>` +
    `<circle cx="9.6" cy="15.2" r="1.1" fill="#1C1C1C"/>`,
};
