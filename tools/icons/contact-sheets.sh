#!/usr/bin/env bash
# Contact sheets for looking at the pictures as a player sees them: every animal at 40 px on the
# board's paper as the game draws it (#F6E3BF), and the UI icons at 48 px on each panel they sit on
# (the board, cream and sand panels, the white badge of the orange, green and blue buttons). Needs ImageMagick (Debian imagemagick).
# Usage: tools/icons/contact-sheets.sh <out folder>
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
resources="$root/src/Hybridarium/Resources"
out="${1:?usage: contact-sheets.sh <out folder>}"
mkdir -p "$out"

mapfile -t words < <(grep -v '^#' "$root/tools/content/animals.tsv" | awk -F'\t' 'NF >= 2 { print $1 }')
args=()
for word in "${words[@]}"; do args+=(-label "$word" "$resources/Icons/$word.png"); done
montage "${args[@]}" -resize 40x40 -tile 12x -geometry 40x40+6+4 -pointsize 9 -background '#F6E3BF' "$out/animals-40px.png"

mapfile -t icons < <(grep -v '^#' "$here/ui-icons.txt" | tr ' ' '\n' | grep -v '^$')
rows=()
for panel in '#F6E3BF' '#FFF6E5' '#FFE7C2' 'badge:#FF9A3C' 'badge:#5DB37E' 'badge:#7CC6E8'; do
  tiles=()
  for icon in "${icons[@]}"; do
    tile="$out/.tile-${#rows[@]}-$icon.png"
    if [[ "$panel" == badge:* ]]; then
      # A white badge (90% opaque) on the button's colour, as the buttons draw their icons.
      convert -size 64x64 "xc:${panel#badge:}" -fill 'rgba(255,255,255,0.9)' -draw 'roundrectangle 4,4 59,59 14,14' \
        \( "$resources/UI/$icon.png" -resize 48x48 \) -gravity center -composite "$tile"
    else
      convert -size 64x64 "xc:$panel" \( "$resources/UI/$icon.png" -resize 48x48 \) -gravity center -composite "$tile"
    fi
    tiles+=("$tile")
  done
  row="$out/.row-${#rows[@]}.png"
  convert "${tiles[@]}" +append "$row"
  rows+=("$row")
done
convert "${rows[@]}" -append "$out/ui-icons-on-panels.png"
rm -f "$out"/.tile-* "$out"/.row-*
echo "wrote $out/animals-40px.png and $out/ui-icons-on-panels.png"
