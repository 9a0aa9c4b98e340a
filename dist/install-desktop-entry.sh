#!/bin/sh
# Adds Tierforge to the desktop's menu for this user, pointing at the folder this script is in; run it again after
# moving the folder. uninstall-desktop-entry.sh takes the entry and the icon away again.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
entry="$data/applications/tierforge.desktop"
icon="$data/icons/hicolor/256x256/apps/tierforge.png"

case "$here$data" in
  *'
'*) echo "install-desktop-entry.sh: a folder name holds a line break, which a menu entry cannot point at; rename it" >&2; exit 1 ;;
esac

# A desktop entry's string values escape a backslash as \\; Exec quotes its program in double quotes, inside which
# ", `, $ and \ take a backslash, and a literal % is written %%.
string_value() { printf '%s' "$1" | sed -e 's/\\/\\\\/g'; }
exec_value() {
  quoted="\"$(printf '%s' "$1" | sed -e 's/[\\"`$]/\\&/g')\""
  string_value "$quoted" | sed -e 's/%/%%/g'
}

mkdir -p "$data/applications" "$(dirname "$icon")"
cp "$here/tierforge.png" "$icon"
{
  sed -e '/^Exec=/d' -e '/^Icon=/d' -e '/^TryExec=/d' "$here/tierforge.desktop"
  printf 'Exec=%s\n' "$(exec_value "$here/tierforge")"
  printf 'Icon=%s\n' "$(string_value "$icon")"
} > "$entry.tmp"
mv "$entry.tmp" "$entry"
if command -v update-desktop-database > /dev/null 2>&1; then update-desktop-database -q "$data/applications" || true; fi
echo "menu entry written to $entry"
