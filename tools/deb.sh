#!/usr/bin/env bash
# Builds the Debian and Ubuntu package from the natively compiled Linux archive, with dpkg's own
# tools: the game under /usr/lib/deckstrike, the `deckstrike` launcher in /usr/bin, the menu entry
# and the theme icons under /usr/share. The save stays in each player's own data folder.
# Usage: tools/deb.sh [ARCHIVE]   (ARCHIVE: a Deckstrike-VERSION-linux-x64.tar.gz from
# tools/release.sh; without one, the release archive of <Version> is built first)
# Output: artifacts/deckstrike_VERSION_amd64.deb (a version's '-' becomes '~', so 1.2.0~beta.1 sorts
# before 1.2.0). Installs dpkg-dev when missing and root.
set -euo pipefail
cd "$(dirname "$0")/.."

fail() { echo "deb: $*" >&2; exit 1; }

archive="${1:-}"
if [ -z "$archive" ]; then
  version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
  tools/release.sh "$version" linux-x64
  archive="artifacts/Deckstrike-$version-linux-x64.tar.gz"
fi
[ -f "$archive" ] || fail "no archive at $archive"
name=$(basename "$archive" .tar.gz)
[[ "$name" =~ ^Deckstrike-(.+)-linux-x64$ ]] || fail "$archive is not a linux-x64 release archive"
version="${BASH_REMATCH[1]}"
debversion="${version//-/\~}"

if ! command -v dpkg-deb >/dev/null 2>&1 || ! command -v dpkg-shlibdeps >/dev/null 2>&1; then
  [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1 || fail "needs dpkg-dev (apt-get install dpkg-dev)"
  echo "installing: dpkg-dev"
  DEBIAN_FRONTEND=noninteractive apt-get update -qq
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends dpkg-dev >/dev/null
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
tar -C "$work" -xzf "$archive"
from="$work/$name"
[ -x "$from/Deckstrike" ] && [ -f "$from/lib/libraylib.so" ] || fail "$archive is not the native build (no Deckstrike with lib/libraylib.so)"

root="$work/root"
lib="$root/usr/lib/deckstrike"
doc="$root/usr/share/doc/deckstrike"
mkdir -p "$lib/lib" "$root/usr/bin" "$root/usr/share/applications" "$root/usr/share/icons" "$doc" "$root/DEBIAN"
cp -r "$from/Deckstrike" "$from/content" "$lib/"
cp "$from/lib/libraylib.so" "$lib/lib/"
# Debian ships libraries without their symbol tables; the program itself was stripped by its build.
strip --strip-unneeded "$lib/lib/libraylib.so"
cp -r "$from/lib/icons/hicolor" "$root/usr/share/icons/"
# A script rather than a link: the game finds its content beside the real program, wherever it is started from.
cat > "$root/usr/bin/deckstrike" <<'SH'
#!/bin/sh
exec /usr/lib/deckstrike/Deckstrike "$@"
SH
sed -e 's/^Exec=.*/Exec=deckstrike/' "$from/lib/deckstrike.desktop" > "$root/usr/share/applications/deckstrike.desktop"
cp "$from/README.txt" "$doc/"
# The manual page: the options as the program itself lists them (--help), so the two never disagree.
mkdir -p "$root/usr/share/man/man6"
{
  printf '.TH DECKSTRIKE 6 "" "Deckstrike %s" "Games"\n' "$version"
  printf '.SH NAME\ndeckstrike \\- single-player card-battle game\n'
  printf '.SH SYNOPSIS\n.B deckstrike\n[\\fIoptions\\fR]\n'
  printf '.SH DESCRIPTION\nDeal cards from your deck into a fanned hand, drag them into five lineup slots and throw them\n'
  printf 'at the boss of each round. Won rounds pay coins; the shop sells card packs.\n'
  printf '.SH OPTIONS\n'
  env -i HOME=/nonexistent "$from/Deckstrike" --help | awk '
    /^  --/ {
      line = substr($0, 3); split(line, w, /  +/)
      n = split(w[1], words, " "); opt = "\\fB" words[1] "\\fR"
      for (i = 2; i <= n; i++) opt = opt " \\fI" words[i] "\\fR"
      text = substr(line, length(w[1]) + 1); sub(/^ +/, "", text)
      gsub(/-/, "\\-", opt); print ".TP"; print opt; print text
    }'
  printf '.SH FILES\nThe save (playerData.dat), the preferences (prefs.json) and the log (player.log) are kept in\n'
  printf '.I $XDG_DATA_HOME/Deckstrike\n(by default\n.IR ~/.local/share/Deckstrike ),\nor in the folder given with \\fB\\-\\-data\\-dir\\fR.\n'
} | gzip -9n > "$root/usr/share/man/man6/deckstrike.6.gz"
{
  echo "Deckstrike $version"
  echo
  echo "The game's own code and content are the Deckstrike developers'. It ships with these libraries,"
  echo "under the licences that follow: raylib and GLFW (built into raylib), Raylib-cs, and the .NET runtime."
  for f in "$from"/licenses/*.txt; do
    echo
    echo "==> $(basename "$f" .txt)"
    echo
    tr -d '\r' < "$f"
  done
} > "$doc/copyright"
printf 'deckstrike (%s) stable; urgency=medium\n\n  * Release %s.\n\n -- Deckstrike developers <deckstrike@example.invalid>  %s\n' \
  "$debversion" "$version" "$(date -R -u -d "@${SOURCE_DATE_EPOCH:-$(date +%s)}")" | gzip -9n > "$doc/changelog.gz"
find "$root" -type d -exec chmod 755 {} +
find "$root" -type f -exec chmod 644 {} +
chmod 755 "$root/usr/bin/deckstrike" "$lib/Deckstrike"

# What the two programs link against, by dpkg's own lookup (the C library, for both)...
mkdir -p "$work/src/debian"
printf 'Source: deckstrike\n\nPackage: deckstrike\nArchitecture: amd64\n' > "$work/src/debian/control"
shlibs=$(cd "$work/src" && dpkg-shlibdeps -O "$lib/Deckstrike" "$lib/lib/libraylib.so" 2>/dev/null | sed -n 's/^shlibs:Depends=//p')
[ -n "$shlibs" ] || fail "dpkg-shlibdeps found no libraries"
# ...and what they open at run time, which no link records: raylib's OpenGL and X11 window libraries,
# and the runtime's ICU (whose package name carries its version, so every current one is accepted).
runtime="libgl1, libx11-6, libxcursor1, libxext6, libxi6, libxinerama1, libxrandr2, libxrender1"
icu="libicu72 | libicu76 | libicu74 | libicu70 | libicu67"
cat > "$root/DEBIAN/control" <<CONTROL
Package: deckstrike
Version: $debversion
Architecture: amd64
Maintainer: Deckstrike developers <deckstrike@example.invalid>
Installed-Size: $(du -sk --exclude=DEBIAN "$root" | cut -f1)
Depends: $shlibs, $runtime, $icu
Recommends: fontconfig, fonts-dejavu-core | fonts-liberation2, libasound2 | libpulse0
Section: games
Priority: optional
Description: single-player card-battle game
 Deal cards from your deck into a fanned hand, drag them into five lineup
 slots, where they score by their types and neighbours, and throw them at the
 boss of each round. Won rounds pay coins; the shop sells card packs.
CONTROL

mkdir -p artifacts
out="artifacts/deckstrike_${debversion}_amd64.deb"
rm -f "$out"
dpkg-deb --root-owner-group -Zxz --build "$root" "$out" >/dev/null
echo "$out"
