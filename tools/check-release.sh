#!/usr/bin/env bash
# Proves the Linux archive works on its own. Builds it, unpacks it into an empty folder and runs it
# from there with no .NET on the path: --version must print the version the archive was built
# with, the game must draw its menu under Xvfb (the screenshot is checked), its window must carry
# the painted icon, and the menu entry must install. The program is natively compiled (no managed
# assembly in the archive), built without a trimming or native compilation warning, and the top
# folder holds only what a player looks for. Exit code 0 only when all of that holds.
# Usage: tools/check-release.sh   (installs Xvfb, xauth, Mesa and x11-utils when missing and root)
set -euo pipefail
cd "$(dirname "$0")/.."

fail() { echo "check-release: $*" >&2; exit 1; }

need=()
command -v Xvfb >/dev/null 2>&1 || need+=(xvfb)
command -v xauth >/dev/null 2>&1 || need+=(xauth)
command -v xwininfo >/dev/null 2>&1 && command -v xprop >/dev/null 2>&1 || need+=(x11-utils)
command -v fc-match >/dev/null 2>&1 || need+=(fontconfig)
if command -v dpkg >/dev/null 2>&1; then
  dpkg -s libgl1-mesa-dri >/dev/null 2>&1 || need+=(libgl1-mesa-dri)
  dpkg -s libglx-mesa0 >/dev/null 2>&1 || need+=(libglx-mesa0)
fi
if [ ${#need[@]} -gt 0 ]; then
  [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1 || fail "missing: ${need[*]}"
  echo "installing: ${need[*]}"
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq
  apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null
fi

# A version of its own, so the check sees the one the build was given, not a default.
base=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
version="${base%%-*}-check"
tools/release.sh "$version" linux-x64
archive="artifacts/Deckstrike-$version-linux-x64.tar.gz"
[ -f "$archive" ] || fail "no archive at $archive"

work=$(mktemp -d)
xvfb_pid=""
game_pid=""
cleanup() {
  [ -n "$game_pid" ] && kill "$game_pid" 2>/dev/null && wait "$game_pid" 2>/dev/null || true
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null && wait "$xvfb_pid" 2>/dev/null || true
  rm -rf "$work" 2>/dev/null || { sleep 1; rm -rf "$work"; }
}
trap cleanup EXIT

mkdir "$work/unpacked" "$work/home" "$work/bin"
tar -C "$work/unpacked" -xzf "$archive"
game="$work/unpacked/Deckstrike-$version-linux-x64/Deckstrike"
[ -x "$game" ] || fail "the archive has no executable Deckstrike at its top folder"
top="$(dirname "$game")"
[ -f "$top/README.txt" ] && [ -d "$top/licenses" ] || fail "README.txt or licenses/ is missing"
# What a player sees on opening the archive: the program, its content, the icon, the README, the
# licences, and one folder for the rest.
listing=$(cd "$top" && ls -A | sort | tr '\n' ' ')
[ "$listing" = "Deckstrike README.txt content deckstrike.png lib licenses " ] || fail "the top folder holds: $listing"
head -c 4 "$game" | od -An -c | grep -q "177   E   L   F" || fail "Deckstrike is not a native program"
managed=$(find "$top" -name '*.dll' -o -name '*.runtimeconfig.json' -o -name '*.deps.json' | head -n 3)
[ -z "$managed" ] || fail "the native archive carries .NET files: $managed"
[ -f "$top/lib/libraylib.so" ] || fail "lib/libraylib.so is missing"
echo "layout: $(ls -A "$top" | wc -l) entries at the top, $(du -sh "$top" | cut -f1) unpacked, native program"

# The system's tools without dotnet: the game may run fc-match, but must not find any .NET.
for f in /usr/bin/* /bin/*; do
  name=${f##*/}
  [ "$name" = dotnet ] || [ -e "$work/bin/$name" ] || ln -s "$f" "$work/bin/$name"
done
bare() { env -i PATH="$work/bin" HOME="$work/home" DOTNET_ROOT=/nonexistent ALSOFT_DRIVERS=null "$@"; }
if bare sh -c 'command -v dotnet' >/dev/null; then fail "dotnet is still on the path"; fi

printed=$(bare "$game" --version)
[ "$printed" = "Deckstrike $version" ] || fail "--version printed '$printed', expected 'Deckstrike $version'"
echo "--version: $printed"

# Xvfb picks a free display and writes its number to the given descriptor once it is ready.
Xvfb -displayfd 4 -screen 0 1280x1024x24 -nolisten tcp 4>"$work/display" >/dev/null 2>&1 &
xvfb_pid=$!
for _ in $(seq 1 100); do grep -q '^[0-9]' "$work/display" 2>/dev/null && break; sleep 0.1; done
grep -q '^[0-9]' "$work/display" || fail "Xvfb did not start"
display=":$(head -n 1 "$work/display")"

shot="$work/menu.png"
bare DISPLAY="$display" "$game" --data-dir "$work/data" --seed 3 --screenshot "$shot" --after 0.5 --script "wait 1" \
  >"$work/game.log" 2>&1 || { cat "$work/game.log" >&2; fail "the unpacked game did not run"; }
[ -f "$shot" ] || fail "no screenshot was written"
size=$(stat -c %s "$shot")
# A blank 540x960 frame compresses to a few kilobytes; the menu is far larger.
[ "$size" -gt 40000 ] || fail "the screenshot is only $size bytes: the menu was not drawn"
head -c 8 "$shot" | od -An -tx1 | grep -q "89 50 4e 47 0d 0a 1a 0a" || fail "the screenshot is not a PNG"
echo "menu screenshot: $size bytes"
# raylib's exports are found from lib/: the renderer's own framebuffer and the sprite cache depend on them.
grep -q "renderer: antialiased in a framebuffer of its own, sprite cache on" "$work/data/player.log" \
  || fail "the renderer cannot reach raylib's exports: $(grep 'renderer:' "$work/data/player.log")"
[ -n "$(ls -A "$work/data/sprite-cache" 2>/dev/null)" ] || fail "no sprite was kept in the data folder"
echo "renderer: own framebuffer, $(ls "$work/data/sprite-cache" | wc -l) sprites kept"

# The icon is set when the window opens; read it from the window while the game runs.
bare DISPLAY="$display" "$game" --data-dir "$work/data" >"$work/icon.log" 2>&1 &
game_pid=$!
icon=""
for _ in $(seq 1 100); do
  window=$(DISPLAY="$display" xwininfo -root -tree 2>/dev/null | awk '/"Deckstrike"/ { print $1; exit }')
  if [ -n "$window" ]; then
    icon=$(DISPLAY="$display" xprop -id "$window" -notype 32c _NET_WM_ICON 2>/dev/null || true)
    [[ "$icon" == *"= 64, 64, "* ]] && break
  fi
  sleep 0.1
done
kill "$game_pid" 2>/dev/null || true
wait "$game_pid" 2>/dev/null || true
game_pid=""
[[ "$icon" == *"= 64, 64, "* ]] || fail "the window has no 64x64 icon"
# Every pixel is a number; the painted tile is opaque (alpha 255 in the top byte) in the middle.
opaque=$(tr ',' '\n' <<<"${icon#*=}" | tail -n +3 | awk '$1 >= 4278190080' | wc -l)
[ "$opaque" -gt 1500 ] || fail "the window icon has only $opaque opaque pixels"
echo "window icon: 64x64, $opaque opaque pixels"

# The menu entry points at the unpacked program and the icon lands in the theme.
bare XDG_DATA_HOME="$work/xdg" sh "$top/lib/install-desktop-entry.sh" >/dev/null
grep -qx "Exec=\"$game\"" "$work/xdg/applications/deckstrike.desktop" || fail "the desktop entry does not start $game"
[ -s "$work/xdg/icons/hicolor/256x256/apps/deckstrike.png" ] || fail "the desktop entry's icon was not installed"
echo "desktop entry: installed"
echo "check-release: the linux-x64 archive runs on its own"
