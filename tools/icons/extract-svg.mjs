// Writes one SVG file per requested picture from the Iconify JSON of the Fluent Emoji Flat set,
// with the changes of picture-variants.mjs; "own:<name>" is a picture of our own from there.
// Usage: node extract-svg.mjs <icons.json> <out folder> <file=emoji> ...
import { readFileSync, writeFileSync, mkdirSync } from "node:fs";
import { join } from "node:path";
import { recolor, overlays, own } from "./picture-variants.mjs";

const [iconsFile, outFolder, ...pairs] = process.argv.slice(2);
const set = JSON.parse(readFileSync(iconsFile, "utf8"));
mkdirSync(outFolder, { recursive: true });

function resolve(name) {
  if (set.icons[name]) return set.icons[name];
  const alias = set.aliases?.[name];
  if (alias) return { ...resolve(alias.parent), ...alias, parent: undefined };
  return undefined;
}

let missing = 0;
for (const pair of pairs) {
  const [file, emoji] = pair.split("=");
  const icon = emoji.startsWith("own:") ? ownPicture(emoji.slice(4)) : resolve(emoji);
  if (!icon) {
    console.error(`missing emoji '${emoji}' for ${file}`);
    missing++;
    continue;
  }
  const left = icon.left ?? set.left ?? 0;
  const top = icon.top ?? set.top ?? 0;
  const width = icon.width ?? set.width ?? 16;
  const height = icon.height ?? set.height ?? 16;
  // A square view box centred on the picture keeps every icon the same size.
  const side = Math.max(width, height);
  const box = `${left - (side - width) / 2} ${top - (side - height) / 2} ${side} ${side}`;
  const svg = `<svg xmlns="http://www.w3.org/2000/svg" viewBox="${box}">${vary(file, icon.body)}</svg>\n`;
  writeFileSync(join(outFolder, `${file}.svg`), svg);
}
process.exit(missing ? 1 : 0);

function ownPicture(name) {
  return own[name] === undefined ? undefined : { body: own[name], left: 0, top: 0, width: 32, height: 32 };
}

// Lays the overlay over the shapes of one colour (before recolouring), then swaps the colours.
function vary(file, body) {
  let result = body;
  const overlay = overlays[file];
  if (overlay) {
    const shapes = [...body.matchAll(new RegExp(`<path fill="${overlay.over}" d="([^"]+)"`, "gi"))].map((m) => `<path d="${m[1]}"/>`);
    if (shapes.length === 0) throw new Error(`${file}: no shape of colour ${overlay.over} to lay the overlay on`);
    result += `<clipPath id="${file}-clip">${shapes.join("")}</clipPath><g clip-path="url(#${file}-clip)">${overlay.body}</g>`;
  }

  for (const [from, to] of Object.entries(recolor[file] ?? {})) {
    const before = result;
    result = result.replace(new RegExp(`${from}(?![0-9a-f])`, "gi"), to);
    if (result === before) throw new Error(`${file}: colour ${from} is not in the picture`);
  }

  return result;
}
