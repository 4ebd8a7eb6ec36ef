// Draws the UI sprites as SVG in the game's palette (see README.md), each with its nine-slice
// border where it stretches. Usage: node draw-sprites.mjs <out folder>
import { writeFileSync, mkdirSync } from "node:fs";
import { join } from "node:path";

const palette = {
  cream: "#FFF6E5",
  sand: "#FFE7C2",
  honey: "#E8A552",
  tangerine: "#FF9A3C",
  tangerineDark: "#D9722A",
  leaf: "#5DB37E",
  leafDark: "#3F8F60",
  cocoa: "#5A3E2B",
  sky: "#7CC6E8",
  skyDark: "#4E9CC4",
};

const out = process.argv[2];
mkdirSync(out, { recursive: true });

function write(name, width, height, body, border) {
  const svg = `<svg xmlns="http://www.w3.org/2000/svg" width="${width}" height="${height}" viewBox="0 0 ${width} ${height}">${body}</svg>\n`;
  writeFileSync(join(out, `${name}.svg`), svg);
  if (border !== undefined) {
    const json = { left: border, bottom: border, right: border, top: border };
    writeFileSync(join(out, `${name}.border.json`), JSON.stringify(json) + "\n");
  }
}

// A rounded card with a soft drop shadow and a thin outline.
function panel(name, fill, outline, radius = 28, size = 96) {
  const body =
    `<rect x="4" y="7" width="${size - 8}" height="${size - 10}" rx="${radius}" fill="${palette.cocoa}" fill-opacity="0.18"/>` +
    `<rect x="4" y="3" width="${size - 8}" height="${size - 10}" rx="${radius}" fill="${fill}" stroke="${outline}" stroke-width="3"/>`;
  write(name, size, size, body, radius + 6);
}

// A pill button: a darker lip under a bright face with a light sheen on top.
function button(name, face, lip, size = 96) {
  const r = 30;
  const body =
    `<rect x="3" y="9" width="${size - 6}" height="${size - 12}" rx="${r}" fill="${lip}"/>` +
    `<rect x="3" y="3" width="${size - 6}" height="${size - 14}" rx="${r}" fill="${face}"/>` +
    `<rect x="14" y="9" width="${size - 28}" height="14" rx="7" fill="#FFFFFF" fill-opacity="0.28"/>`;
  write(name, size, size, body, r + 8);
}

panel("panel", palette.cream, palette.honey);
panel("panel_sand", palette.sand, palette.honey);
// A panel to tint: its white face shows the tint exactly (the board's paper is drawn with it).
panel("panel_plain", "#FFFFFF", palette.honey);
panel("toast", palette.cocoa, palette.cocoa, 28);
button("button", palette.tangerine, palette.tangerineDark);
button("button_green", palette.leaf, palette.leafDark);
button("button_blue", palette.sky, palette.skyDark);

// The experiment slots and the icon background: a round dish.
const slot = (name, fill, ring) =>
  write(name, 192, 192,
    `<circle cx="96" cy="100" r="86" fill="${palette.cocoa}" fill-opacity="0.15"/>` +
    `<circle cx="96" cy="94" r="86" fill="${fill}" stroke="${ring}" stroke-width="6"/>` +
    `<circle cx="96" cy="94" r="70" fill="none" stroke="${ring}" stroke-opacity="0.35" stroke-width="4" stroke-dasharray="10 12"/>`);
slot("slot", palette.cream, palette.honey);
slot("slot_glow", "#FFF1B8", palette.tangerine);

// A plain white square for tinted fills (overlays, dividers).
write("white", 8, 8, `<rect width="8" height="8" fill="#FFFFFF"/>`, 2);

// A soft round shadow for flying pictures.
write("shadow", 128, 64,
  `<defs><radialGradient id="g"><stop offset="0" stop-color="${palette.cocoa}" stop-opacity="0.35"/><stop offset="1" stop-color="${palette.cocoa}" stop-opacity="0"/></radialGradient></defs>` +
  `<ellipse cx="64" cy="32" rx="62" ry="30" fill="url(#g)"/>`);

// The tutorial's dimming around a hole that is not square: white (tinted with the shade) with the
// element's shape cut out. A round one for the animals, and one with the buttons' rounded corners.
write("hole_round", 128, 128,
  `<path fill="#FFFFFF" fill-rule="evenodd" d="M0 0H128V128H0Z M64 0A64 64 0 1 0 64 128A64 64 0 1 0 64 0Z"/>`);
write("hole_rounded", 96, 96,
  `<path fill="#FFFFFF" fill-rule="evenodd" d="M0 0H96V96H0Z M30 0H66A30 30 0 0 1 96 30V66A30 30 0 0 1 66 96H30A30 30 0 0 1 0 66V30A30 30 0 0 1 30 0Z"/>`, 32);

// The focus ring, white to be tinted with the theme's focus colour. Around a button it follows the
// button's corners at the ring's distance: the buttons' radius (38) plus the gap (12) plus the
// ring (12), nine-sliced so the line keeps its width. Around a round element it is a circle whose
// line keeps its width at a slot's size (300) and thins with smaller elements.
write("focus_rounded", 136, 136,
  `<path fill="#FFFFFF" fill-rule="evenodd" d="M62 0H74A62 62 0 0 1 136 62V74A62 62 0 0 1 74 136H62A62 62 0 0 1 0 74V62A62 62 0 0 1 62 0Z M62 12H74A50 50 0 0 1 124 62V74A50 50 0 0 1 74 124H62A50 50 0 0 1 12 74V62A50 50 0 0 1 62 12Z"/>`, 64);
write("focus_round", 300, 300,
  `<path fill="#FFFFFF" fill-rule="evenodd" d="M150 0A150 150 0 1 0 150 300A150 150 0 1 0 150 0Z M150 14A136 136 0 1 0 150 286A136 136 0 1 0 150 14Z"/>`, 150);
