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
  // A grey tabby cat, so the tan cat and the tan dog do not read as one animal on the tan board.
  cat: { "#f3ad61": "#A8A29C", "#d3883e": "#5F5852", "#ffdea7": "#EEE9E2" },
  // A dark brown goat, apart from the tan deer, dog and llama.
  goat: { "#f3ad61": "#8A6246", "#d3883e": "#654431" },
  // A paler golden leopard covered in dark rosettes (laid over below), apart from the orange, black-striped tiger.
  leopard: { "#ffb02e": "#F4C55C", "#ff9f2e": "#D49A3A" },
};

// Rosettes in offset rows over the leopard's body: a dark ring around a warm middle.
function rosettes() {
  let body = "";
  for (let row = 0; row < 5; row++) {
    for (let col = 0; col < 7; col++) {
      const x = 5 + col * 4 + (row % 2) * 2;
      const y = 9.5 + row * 3.6;
      body += `<circle cx="${x.toFixed(1)}" cy="${y.toFixed(1)}" r="1" fill="#C9822E" stroke="#4A2E1F" stroke-width="0.65"/>`;
    }
  }
  return body;
}

export const overlays = {
  robin: { over: "#ca0b4a", body: `<ellipse cx="8.5" cy="17" rx="6.5" ry="6" fill="#EA6A2C"/>` },
  leopard: { over: "#ffb02e", body: rosettes() },
};

// A band of the nautilus shell: from the rim towards the coil, bending with the spiral.
function band(degrees) {
  const at = (r, d) => {
    const a = (d * Math.PI) / 180;
    return `${(19 + r * Math.cos(a)).toFixed(2)} ${(15 + r * Math.sin(a)).toFixed(2)}`;
  };
  return `<path d="M${at(11.2, degrees)} Q${at(8.8, degrees + 16)} ${at(6.2, degrees + 38)}" fill="none" stroke="#A8481C" stroke-width="2.4" stroke-linecap="round"/>`;
}

// Pictures the set does not have, or that do not read at board size, drawn in its style.
export const own = {
  // A nautilus: a round coil in warm orange with bold dark bands, a dark hood and a tuft of thick
  // tentacles at its opening, so it reads as a shell animal and not as a sun.
  nautilus:
    `<circle cx="19" cy="15" r="11.5" fill="#F2A65A"/>` +
    `<circle cx="19" cy="15" r="11.5" fill="none" stroke="#A8481C" stroke-width="1.2"/>` +
    [-125, -95, -65, -35, -5, 25].map((a) => band(a)).join("") +
    `<circle cx="19" cy="15" r="4.6" fill="#FBD7A8"/>` +
    `<path d="M23 15 A4 4 0 1 1 19 11 A2.6 2.6 0 0 1 21.1 15.6" fill="none" stroke="#A8481C" stroke-width="1.6" stroke-linecap="round"/>` +
    `<path d="M9.5 13 C5.5 13 2.5 15 1.5 18 C3.5 17.8 5 18.2 6 19 C4.5 20.5 4 23 4.5 25.5 C6.5 24 8 23.6 9 24 C8.8 26 9.5 28 11 29.5 C12 27.5 13 26.2 14.5 25.5 C14 22.5 13.5 20 13.5 17 Z" fill="#D9705A"/>` +
    `<path d="M8 15 C8 9 11.5 5.5 15.5 5.5 C12.5 9.5 12 15.5 13.8 21.5 C10.5 20.5 8 18 8 15 Z" fill="#6B3720"/>` +
    `<circle cx="10.6" cy="15.6" r="1.3" fill="#1C1C1C"/>` +
    `<circle cx="11" cy="15.2" r="0.4" fill="#FFFFFF"/>`,
  // An eagle seen from the front with its wings spread: dark brown wings and body, a white head and
  // tail, a yellow hooked beak and talons, a whole bird at board size.
  eagle:
    `<path d="M16 12.5 C12 8 6.5 5.5 1 6 C2 9 3.2 11.5 5 13.5 C4 14 3.4 15 3.2 16 C5.5 16.5 7.5 16.8 9.5 17.8 C9 18.8 9 19.8 9.3 20.5 C11.5 20.2 13.5 20.5 16 21.5 Z" fill="#6D4534"/>` +
    `<path d="M16 12.5 C20 8 25.5 5.5 31 6 C30 9 28.8 11.5 27 13.5 C28 14 28.6 15 28.8 16 C26.5 16.5 24.5 16.8 22.5 17.8 C23 18.8 23 19.8 22.7 20.5 C20.5 20.2 18.5 20.5 16 21.5 Z" fill="#6D4534"/>` +
    `<path d="M1 6 C2 9 3.2 11.5 5 13.5 C7 12 9.5 11.2 12 11.3 C9 8 5 6 1 6 Z M31 6 C30 9 28.8 11.5 27 13.5 C25 12 22.5 11.2 20 11.3 C23 8 27 6 31 6 Z" fill="#4A2E22"/>` +
    `<ellipse cx="16" cy="17.5" rx="4.6" ry="7" fill="#8A5A40"/>` +
    `<path d="M12.8 23 L16 30 L19.2 23 Z" fill="#F4F4F4"/>` +
    `<path d="M13.6 24.2 L14.2 26.2 M16 24.5 L16 27.5 M18.4 24.2 L17.8 26.2" stroke="#C9C9C9" stroke-width="0.6" stroke-linecap="round"/>` +
    `<circle cx="16" cy="9.5" r="4.4" fill="#F7F7F7"/>` +
    `<path d="M15.2 10.2 C16.5 9.4 19.2 9.6 20.6 11 C20.4 12.6 19.2 13.8 17.9 13.6 C18.6 12.8 18.6 12 17.6 11.7 C16.7 11.5 15.8 11.2 15.2 10.2 Z" fill="#F9C23C"/>` +
    `<circle cx="17.2" cy="8.6" r="0.8" fill="#1C1C1C"/>` +
    `<path d="M13.6 23.5 L13 25.2 M14.6 23.7 L14.6 25.4 M17.4 23.7 L17.4 25.4 M18.4 23.5 L19 25.2" stroke="#F9C23C" stroke-width="0.9" stroke-linecap="round"/>`,
};
