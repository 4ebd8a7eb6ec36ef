#!/usr/bin/env bash
# Makes the program's icon, in the sizes a desktop asks for, from the dragon of the animal pictures
# (src/Hybridarium/Resources/Icons/dragon.png, made by make-icons.sh): PNGs under
# src/Hybridarium.Desktop/Package/icons/hicolor/<size>x<size>/apps/hybridarium.png, which a release
# carries beside the program and its hybridarium.desktop entry.
# Needs ImageMagick (Debian package imagemagick). Usage: tools/icons/make-app-icon.sh
set -euo pipefail

root="$(cd "$(dirname "$0")/../.." && pwd)"
source="$root/src/Hybridarium/Resources/Icons/dragon.png"
icons="$root/src/Hybridarium.Desktop/Package/icons/hicolor"

rm -rf "$icons"
for size in 16 24 32 48 64 128 256; do
  mkdir -p "$icons/${size}x${size}/apps"
  convert "$source" -filter Lanczos -resize "${size}x${size}" -strip PNG32:"$icons/${size}x${size}/apps/hybridarium.png"
done
