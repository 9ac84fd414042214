#!/usr/bin/env bash
# Proves the .deb installs, runs and uninstalls on this machine: installs it with dpkg (apt fetches a
# missing dependency), checks the files it put in place, starts the installed game by its launcher
# under Xvfb with a data folder of its own and checks the menu screenshot, starts it once more
# without one and checks its files went to the player's own data folder, then purges the package and
# checks nothing of it is left. Whatever fails, the package is removed again before the script exits.
# Usage: tools/check-deb.sh [PACKAGE.deb | ARCHIVE.tar.gz]   (root; default: builds the package)
set -euo pipefail
cd "$(dirname "$0")/.."

fail() { echo "check-deb: $*" >&2; exit 1; }
[ "$(id -u)" = 0 ] || fail "installing a package needs root"
command -v dpkg >/dev/null 2>&1 || fail "this is not a Debian or Ubuntu system"
# One check at a time on a machine: two would install and purge the same package under each other.
exec 9>/var/lock/deckstrike-check-deb.lock
flock -w 600 9 || fail "another check-deb has held the machine for ten minutes"

input="${1:-}"
case "$input" in
  *.deb) deb="$input" ;;
  *) deb=$(tools/deb.sh ${input:+"$input"} | tail -n 1) ;;
esac
[ -f "$deb" ] || fail "no package at $deb"
version=$(dpkg-deb -f "$deb" Version)
[ "$(dpkg-deb -f "$deb" Package)" = deckstrike ] || fail "$deb is not the deckstrike package"
if dpkg -s deckstrike >/dev/null 2>&1; then
  # Left by a run that was killed before its clean-up; ours to replace, nobody else's.
  echo "check-deb: removing an installed deckstrike $(dpkg-query -W -f '${Version}' deckstrike) first"
  dpkg --purge deckstrike >/dev/null
fi

work=$(mktemp -d)
installed=false
xvfb_pid=""
cleanup() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null && wait "$xvfb_pid" 2>/dev/null || true
  if $installed && dpkg -s deckstrike >/dev/null 2>&1; then dpkg --purge deckstrike >/dev/null 2>&1 || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

echo "installing $deb"
installed=true
if ! dpkg -i "$deb" >"$work/dpkg.log" 2>&1; then
  # A dependency the machine lacks: let apt bring it (and finish the install), as a player's apt would.
  command -v apt-get >/dev/null 2>&1 || { cat "$work/dpkg.log" >&2; fail "dpkg -i failed"; }
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq
  apt-get install -y -qq -f --no-install-recommends >>"$work/dpkg.log" 2>&1 || { cat "$work/dpkg.log" >&2; fail "the dependencies could not be installed"; }
fi
[ "$(dpkg-query -W -f '${Status}' deckstrike)" = "install ok installed" ] || fail "deckstrike is not installed after dpkg -i"

for f in /usr/bin/deckstrike /usr/lib/deckstrike/Deckstrike /usr/lib/deckstrike/lib/libraylib.so \
  /usr/lib/deckstrike/content /usr/share/applications/deckstrike.desktop; do
  [ -e "$f" ] || fail "$f was not installed"
done
# Documentation is looked for in the package: some systems are set to leave it out when installing.
for f in ./usr/share/doc/deckstrike/copyright ./usr/share/man/man6/deckstrike.6.gz; do
  dpkg-deb -c "$deb" | awk '{ print $6 }' | grep -qx "$f" || fail "the package has no $f"
done
for size in 16 32 48 64 128 256 512; do
  [ -s "/usr/share/icons/hicolor/${size}x${size}/apps/deckstrike.png" ] || fail "no ${size}x${size} theme icon"
done
grep -qx 'Exec=deckstrike' /usr/share/applications/deckstrike.desktop || fail "the menu entry does not start deckstrike"
grep -qx 'Icon=deckstrike' /usr/share/applications/deckstrike.desktop || fail "the menu entry does not name the theme icon"
if command -v desktop-file-validate >/dev/null 2>&1; then
  desktop-file-validate /usr/share/applications/deckstrike.desktop || fail "the menu entry is not valid"
fi

# Started as a player would start it: the launcher on the path, a home of its own, no .NET anywhere.
mkdir "$work/home"
player() { env -i PATH=/usr/bin:/bin HOME="$work/home" ALSOFT_DRIVERS=null "$@"; }
printed=$(player deckstrike --version)
[ "$printed" = "Deckstrike ${version//\~/-}" ] || fail "--version printed '$printed'"
echo "--version: $printed"

Xvfb -displayfd 4 -screen 0 1280x1024x24 -nolisten tcp 4>"$work/display" >/dev/null 2>&1 &
xvfb_pid=$!
for _ in $(seq 1 100); do grep -q '^[0-9]' "$work/display" 2>/dev/null && break; sleep 0.1; done
grep -q '^[0-9]' "$work/display" || fail "Xvfb did not start"
display=":$(head -n 1 "$work/display")"

shot="$work/menu.png"
player DISPLAY="$display" deckstrike --data-dir "$work/data" --seed 3 --screenshot "$shot" --after 0.5 --script "wait 1" \
  >"$work/game.log" 2>&1 || { cat "$work/game.log" >&2; fail "the installed game did not run"; }
[ -f "$shot" ] || fail "no screenshot was written"
size=$(stat -c %s "$shot")
[ "$size" -gt 40000 ] || fail "the screenshot is only $size bytes: the menu was not drawn"
head -c 8 "$shot" | od -An -tx1 | grep -q "89 50 4e 47 0d 0a 1a 0a" || fail "the screenshot is not a PNG"
[ -f "$work/data/player.log" ] || fail "the game kept no log in its --data-dir"
echo "menu screenshot: $size bytes"

# Without --data-dir the save and log go to the player's own folder, never beside the program.
player DISPLAY="$display" deckstrike --screenshot "$work/again.png" --after 0.2 --script "wait 0.5" >"$work/again.log" 2>&1 \
  || { cat "$work/again.log" >&2; fail "the installed game did not run without --data-dir"; }
[ -f "$work/home/.local/share/Deckstrike/player.log" ] || fail "the game kept nothing in ~/.local/share/Deckstrike"
[ -z "$(find /usr/lib/deckstrike -newer "$shot" -print -quit)" ] || fail "the game wrote into /usr/lib/deckstrike"
echo "data folder: ~/.local/share/Deckstrike"

dpkg --purge deckstrike >"$work/purge.log" 2>&1 || { cat "$work/purge.log" >&2; fail "dpkg --purge failed"; }
installed=false
for f in /usr/bin/deckstrike /usr/lib/deckstrike /usr/share/applications/deckstrike.desktop /usr/share/icons/hicolor/256x256/apps/deckstrike.png; do
  [ ! -e "$f" ] || fail "$f is still there after the purge"
done
[ -f "$work/home/.local/share/Deckstrike/player.log" ] || fail "the purge touched the player's data folder"
echo "removed: nothing of the package is left; the player's data folder is kept"
echo "check-deb: $deb installs, runs and uninstalls"
