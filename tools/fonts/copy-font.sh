#!/usr/bin/env bash
# Copies the game's font, Comfortaa (SIL Open Font License 1.1), from the Debian package
# fonts-comfortaa into src/Hybridarium/Resources/Fonts/ together with its licence.
# Usage: tools/fonts/copy-font.sh   (installs the package with apt-get when it is missing)
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
target="$here/../../src/Hybridarium/Resources/Fonts"
source=/usr/share/fonts/truetype/comfortaa

if [ ! -f "$source/Comfortaa-Regular.ttf" ]; then
  apt-get install -y fonts-comfortaa
fi

mkdir -p "$target"
cp "$source/Comfortaa-Regular.ttf" "$source/Comfortaa-Bold.ttf" "$target/"
zcat /usr/share/doc/fonts-comfortaa/OFL.txt.gz > "$target/OFL.txt"
echo "Copied Comfortaa Regular and Bold with OFL.txt to $target"
