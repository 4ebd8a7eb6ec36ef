#!/usr/bin/env bash
# Rasterizes the animal pictures from the Fluent Emoji Flat set (MIT, with the changes of
# picture-variants.mjs) to 256x256 transparent PNGs, and draws the UI icons and the UI sprites
# (panels, buttons, slot) in the game's palette.
# Needs node/npm and rsvg-convert (Debian package librsvg2-bin). The emoji package is installed into
# a temporary folder and never committed.
# Usage: tools/icons/make-icons.sh
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
resources="$root/src/Hybridarium/Resources"
size=256
package="@iconify-json/fluent-emoji-flat@1.2.6"

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

(cd "$work" && npm init -y >/dev/null && npm install --no-audit --no-fund --ignore-scripts "$package" >/dev/null)
icons_json="$work/node_modules/@iconify-json/fluent-emoji-flat/icons.json"

# Animal pictures: word and emoji name from the catalogue source.
mapfile -t animals < <(grep -v '^#' "$root/tools/content/animals.tsv" | awk -F'\t' 'NF >= 2 { print $1 "=" $2 }')
node "$here/extract-svg.mjs" "$icons_json" "$work/animals" "${animals[@]}"

# UI icons: drawn in one style of our own.
node "$here/draw-ui-icons.mjs" "$work/ui"

rasterize() { # svg, png
  rsvg-convert --width "$size" --height "$size" --keep-aspect-ratio --background-color none --format png "$1" --output "$2"
}

mkdir -p "$resources/Icons" "$resources/UI"
rm -f "$resources/Icons"/*.png "$resources/UI"/*.png "$resources/UI"/*.border.json
for svg in "$work/animals"/*.svg; do
  rasterize "$svg" "$resources/Icons/$(basename "$svg" .svg).png"
done
for svg in "$work/ui"/*.svg; do
  rasterize "$svg" "$resources/UI/$(basename "$svg" .svg).png"
done

node "$here/draw-sprites.mjs" "$work/sprites"
for svg in "$work/sprites"/*.svg; do
  name="$(basename "$svg" .svg)"
  rsvg-convert --background-color none --format png "$svg" --output "$resources/UI/$name.png"
done
cp "$work/sprites"/*.border.json "$resources/UI/"

echo "Icons: $(ls "$resources/Icons" | wc -l) animal pictures; UI: $(ls "$resources/UI"/*.png | wc -l) sprites."
