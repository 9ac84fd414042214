#!/bin/sh
# Adds Deckstrike to the applications menu: the icon into the user's icon theme and a menu entry
# that starts the game from the folder above the one this script is in (the unpacked archive's lib/).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
game=$(cd "$here/.." && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
for dir in "$here"/icons/hicolor/*/apps; do
  size=$(basename "$(dirname "$dir")")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$dir/deckstrike.png" "$data/icons/hicolor/$size/apps/deckstrike.png"
done
mkdir -p "$data/applications"
# The entry's Exec line takes the path in double quotes; a desktop file unescapes twice, so a
# backslash is written as four and each of " ` $ after two, and % doubles.
exec_path=$(printf '%s' "$game/Deckstrike" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
entry="$data/applications/deckstrike.desktop"
sed -e '/^Exec=/d' "$here/deckstrike.desktop" > "$entry"
printf 'Exec="%s"\n' "$exec_path" >> "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
echo "Deckstrike added to the applications menu."
