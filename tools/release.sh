#!/usr/bin/env bash
# Builds the player archives: self-contained, so a player needs no .NET installed.
# Usage: tools/release.sh [VERSION] [RID ...]
#   VERSION defaults to <Version> in Directory.Build.props; RIDs default to every platform we ship:
#   linux-x64 (.tar.gz, natively compiled), win-x64 (.zip), osx-x64 and osx-arm64 (Deckstrike.app, zipped).
# Output: artifacts/Deckstrike-VERSION-RID.{tar.gz,zip}. RELEASE_PUBLISH_FLAGS adds publish options.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

version="${1:-}"
[ $# -gt 0 ] && shift
if [ -z "$version" ]; then
  version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
fi
if ! [[ "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+(-[0-9A-Za-z.-]+)?$ ]]; then
  echo "release: '$version' is not a version like 1.2.3 or 1.2.3-beta.1" >&2
  exit 2
fi
rids=("$@")
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64 win-x64 osx-x64 osx-arm64)
for rid in "${rids[@]}"; do
  case "$rid" in linux-x64|win-x64|osx-x64|osx-arm64) ;; *) echo "release: unknown platform '$rid'" >&2; exit 2 ;; esac
done

needs_zip=false
for rid in "${rids[@]}"; do [[ "$rid" != linux-* ]] && needs_zip=true; done
if $needs_zip && ! command -v zip >/dev/null 2>&1 && ! command -v python3 >/dev/null 2>&1; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "installing: zip"
    DEBIAN_FRONTEND=noninteractive apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends zip >/dev/null
  else
    echo "release: the Windows and macOS archives need zip or python3 (apt-get install zip)" >&2
    exit 2
  fi
fi

# make_zip FOLDER ARCHIVE: FOLDER's name at the top, executable bits kept (macOS needs them).
make_zip() {
  if command -v zip >/dev/null 2>&1; then
    (cd "$(dirname "$1")" && zip -qry9 "$2" "$(basename "$1")")
  else
    python3 - "$1" "$2" <<'PY'
import os, sys, zipfile
folder, archive = sys.argv[1], sys.argv[2]
base = os.path.dirname(folder)
with zipfile.ZipFile(archive, "w", zipfile.ZIP_DEFLATED, compresslevel=9) as z:
    for root, dirs, files in os.walk(folder):
        dirs.sort()
        for name in [*dirs, *sorted(files)]:
            path = os.path.join(root, name)
            info = zipfile.ZipInfo.from_file(path, os.path.relpath(path, base))
            info.create_system = 3  # Unix, so the mode bits are read back
            info.compress_type = zipfile.ZIP_DEFLATED
            if info.is_dir():
                z.writestr(info, b"")
            else:
                with open(path, "rb") as f:
                    z.writestr(info, f.read())
PY
  fi
}

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
# Linux ships natively compiled: one program, no runtime beside it, the first frame without a JIT.
# Windows and macOS cannot be compiled natively from Linux, so they ship as one trimmed ReadyToRun file
# each (precompiled code, the runtime inside). RELEASE_LINUX_BUILD=readytorun or single-file builds the
# Linux archive those other ways instead, for comparing them (tools/release-figures.sh).
linux_build="${RELEASE_LINUX_BUILD:-native}"
case "$linux_build" in native|readytorun|single-file) ;; *) echo "release: RELEASE_LINUX_BUILD is native, readytorun or single-file" >&2; exit 2 ;; esac
flags=(-c Release --self-contained -p:Version="$version")
# shellcheck disable=SC2206
[ -n "${RELEASE_PUBLISH_FLAGS:-}" ] && flags+=(${RELEASE_PUBLISH_FLAGS})
single_file=(-p:PublishReadyToRun=true -p:PublishSingleFile=true -p:PublishTrimmed=true)

build_flags() { # RID: the publish options of that platform's build
  case "$1:$linux_build" in
    linux-*:native) echo -p:PublishAot=true ;;
    linux-*:readytorun) echo -p:PublishReadyToRun=true ;;
    *) echo "${single_file[@]}" ;;
  esac
}

# The native compiler links with clang and binutils' linker and strips with objcopy.
native_tools() {
  local need=()
  command -v clang >/dev/null 2>&1 || need+=(clang)
  command -v ld >/dev/null 2>&1 && command -v objcopy >/dev/null 2>&1 || need+=(binutils)
  [ ${#need[@]} -eq 0 ] && return 0
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "installing: ${need[*]}"
    DEBIAN_FRONTEND=noninteractive apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null
  else
    echo "release: the native Linux build needs ${need[*]} (apt-get install ${need[*]})" >&2
    exit 2
  fi
}
for rid in "${rids[@]}"; do [[ "$rid" == linux-* && "$linux_build" == native ]] && native_tools; done

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p artifacts

echo "painting the icon"
dotnet run --project src/Deckstrike.Tools -c Release -v q -- icon --out "$work/icon" >/dev/null

nuget="${NUGET_PACKAGES:-$HOME/.nuget/packages}"

licenses() { # RID DEST
  mkdir -p "$2"
  cp tools/release/licenses/*.txt "$2/"
  local pack
  pack=$(ls -d "$nuget/microsoft.netcore.app.runtime.$1"/*/ 2>/dev/null | sort -V | tail -n 1)
  if [ -z "$pack" ] || [ ! -f "$pack/LICENSE.TXT" ]; then
    echo "release: no runtime pack for $1 under $nuget" >&2
    exit 1
  fi
  # System.Formats.Nrbf comes from the same repository under the same licence as the runtime.
  cp "$pack/LICENSE.TXT" "$2/dotnet-runtime.txt"
  cp "$pack/THIRD-PARTY-NOTICES.TXT" "$2/dotnet-runtime-third-party-notices.txt"
}

readme() { # RID DEST
  local platform start
  case "$1" in
    linux-x64) platform="Linux x64"; start=tools/release/start-linux-x64.txt ;;
    win-x64) platform="Windows x64"; start=tools/release/start-win-x64.txt ;;
    osx-x64) platform="macOS, Intel"; start=tools/release/start-osx.txt ;;
    osx-arm64) platform="macOS, Apple silicon"; start=tools/release/start-osx.txt ;;
  esac
  awk -v version="$version" -v platform="$platform" -v startfile="$start" '
    /^@START@$/ { while ((getline line < startfile) > 0) print line; next }
    { gsub(/@VERSION@/, version); gsub(/@PLATFORM@/, platform); print }
  ' tools/release/README.txt > "$2"
  # Windows readers expect CRLF line ends.
  if [ "$1" = win-x64 ]; then sed -i 's/$/\r/' "$2"; fi
}

publish() { # RID DEST [LIBDIR]: LIBDIR (default DEST/lib) takes the native libraries
  echo "publishing $1"
  local log="$work/publish-$1.log" libdir="${3:-$2/lib}"
  # shellcheck disable=SC2046
  # A build folder of its own: nothing a developer build or an earlier publish left behind can leak in.
  dotnet publish src/Deckstrike.Desktop -r "$1" "${flags[@]}" $(build_flags "$1") --artifacts-path "$work/build" -o "$2" -nologo -v q -clp:NoSummary >"$log" 2>&1 \
    || { cat "$log" >&2; exit 1; }
  # Trimming and native compilation warn where code might break without its reflection: none may ship.
  if grep -E "warning IL[0-9]+" "$log" >&2; then
    echo "release: the $1 build has trimming or native compilation warnings (above)" >&2
    exit 1
  fi
  find "$2" \( -name '*.pdb' -o -name '*.dbg' -o -name '*.dSYM' \) -prune -exec rm -rf {} +
  # The program takes the game's name.
  if [ -f "$2/Deckstrike.Desktop.exe" ]; then mv "$2/Deckstrike.Desktop.exe" "$2/Deckstrike.exe"
  else mv "$2/Deckstrike.Desktop" "$2/Deckstrike"; fi
  # The runtime files a one-file program still needs beside it (raylib's library) go out of sight;
  # the game loads them from there. A ReadyToRun folder keeps its runtime where the host looks for it.
  if [ -f "$2/Deckstrike.dll" ] || [ -f "$2/Deckstrike.Desktop.dll" ]; then return 0; fi
  local f
  for f in "$2"/*; do
    case "${f##*/}" in
      Deckstrike|Deckstrike.exe|content) ;;
      *) mkdir -p "$libdir"; mv "$f" "$libdir/" ;;
    esac
  done
}

info_plist() { # DEST
  cat > "$1" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>Deckstrike</string>
  <key>CFBundleDisplayName</key><string>Deckstrike</string>
  <key>CFBundleIdentifier</key><string>com.deckstrike.game</string>
  <key>CFBundleExecutable</key><string>Deckstrike</string>
  <key>CFBundleIconFile</key><string>deckstrike</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>${version%%-*}</string>
  <key>CFBundleVersion</key><string>${version}</string>
  <key>CFBundleInfoDictionaryVersion</key><string>6.0</string>
  <key>LSApplicationCategoryType</key><string>public.app-category.card-games</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
PLIST
}

for rid in "${rids[@]}"; do
  name="Deckstrike-$version-$rid"
  stage="$work/$rid/$name"
  mkdir -p "$stage"
  case "$rid" in
    linux-x64)
      publish "$rid" "$stage"
      # At the top what a player looks for; the menu entry, its icons and its installer beside raylib in lib/.
      cp "$work/icon/deckstrike.png" "$stage/"
      mkdir -p "$stage/lib/icons" && cp -r "$work/icon/hicolor" "$stage/lib/icons/"
      cp "$work/icon/deckstrike.desktop" tools/release/install-desktop-entry.sh "$stage/lib/"
      chmod +x "$stage/Deckstrike" "$stage/lib/install-desktop-entry.sh"
      readme "$rid" "$stage/README.txt"
      licenses "$rid" "$stage/licenses"
      rm -f "artifacts/$name.tar.gz"
      tar -C "$work/$rid" --owner=0 --group=0 -czf "artifacts/$name.tar.gz" "$name"
      ;;
    win-x64)
      publish "$rid" "$stage"
      cp "$work/icon/deckstrike.ico" "$stage/"
      readme "$rid" "$stage/README.txt"
      licenses "$rid" "$stage/licenses"
      for f in "$stage"/licenses/*.txt; do sed -i 's/\r\?$/\r/' "$f"; done
      rm -f "artifacts/$name.zip"
      make_zip "$work/$rid/$name" "$root/artifacts/$name.zip"
      ;;
    osx-*)
      app="$stage/Deckstrike.app/Contents"
      mkdir -p "$app/Resources"
      publish "$rid" "$app/MacOS" "$app/Frameworks"
      chmod +x "$app/MacOS/Deckstrike"
      cp "$work/icon/deckstrike.icns" "$app/Resources/"
      info_plist "$app/Info.plist"
      readme "$rid" "$stage/README.txt"
      licenses "$rid" "$stage/licenses"
      rm -f "artifacts/$name.zip"
      make_zip "$work/$rid/$name" "$root/artifacts/$name.zip"
      ;;
  esac
  echo "artifacts/$(basename "$(ls artifacts/"$name".* | head -n 1)")"
done
