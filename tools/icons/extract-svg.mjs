// Writes one SVG file per requested emoji from the Iconify JSON of the Fluent Emoji Flat set.
// Usage: node extract-svg.mjs <icons.json> <out folder> <name=emoji> ...
import { readFileSync, writeFileSync, mkdirSync } from "node:fs";
import { join } from "node:path";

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
  const icon = resolve(emoji);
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
  const svg = `<svg xmlns="http://www.w3.org/2000/svg" viewBox="${box}">${icon.body}</svg>\n`;
  writeFileSync(join(outFolder, `${file}.svg`), svg);
}
process.exit(missing ? 1 : 0);
