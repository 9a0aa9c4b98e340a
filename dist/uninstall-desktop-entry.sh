#!/bin/sh
# Takes away the menu entry and the icon install-desktop-entry.sh added. The game's folder and your save are left alone.
set -eu
data="${XDG_DATA_HOME:-$HOME/.local/share}"
removed=0
for f in "$data/applications/tierforge.desktop" "$data/icons/hicolor/256x256/apps/tierforge.png"; do
  if [ -e "$f" ]; then
    rm -f "$f"
    echo "removed $f"
    removed=1
  fi
done
if command -v update-desktop-database > /dev/null 2>&1; then update-desktop-database -q "$data/applications" 2>/dev/null || true; fi
[ "$removed" -eq 1 ] || echo "no Tierforge menu entry to remove in $data"
echo "the game's folder and the save (in ${XDG_DATA_HOME:-~/.local/share}/tierforge) are kept"
