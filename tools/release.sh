#!/usr/bin/env bash
# Builds the player archives: self-contained, so a player needs no .NET installed.
# Usage: tools/release.sh [VERSION] [RID ...]
#   VERSION defaults to <Version> in Directory.Build.props; RIDs default to every platform we ship:
#   linux-x64 (.tar.gz), win-x64 (.zip), osx-x64 and osx-arm64 (Deckstrike.app, zipped).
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
# ReadyToRun: the runtime starts from precompiled code, which halves the time to the first frame
# (see the README's release figures); trimming is left off, since the game's components, its
# settings loader and the warm-up pass all reach types by reflection.
flags=(-c Release --self-contained -p:Version="$version" -p:PublishReadyToRun=true)
# shellcheck disable=SC2206
[ -n "${RELEASE_PUBLISH_FLAGS:-}" ] && flags+=(${RELEASE_PUBLISH_FLAGS})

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

publish() { # RID DEST
  echo "publishing $1"
  # A build folder of its own: nothing a developer build or an earlier publish left behind can leak in.
  dotnet publish src/Deckstrike.Desktop -r "$1" "${flags[@]}" --artifacts-path "$work/build" -o "$2" -v q -nologo >"$work/publish-$1.log" 2>&1 \
    || { cat "$work/publish-$1.log" >&2; exit 1; }
  find "$2" -name '*.pdb' -delete
  # The program takes the game's name; the host finds Deckstrike.Desktop.dll by its own record.
  if [ -f "$2/Deckstrike.Desktop.exe" ]; then mv "$2/Deckstrike.Desktop.exe" "$2/Deckstrike.exe"
  else mv "$2/Deckstrike.Desktop" "$2/Deckstrike"; fi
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
      cp "$work/icon/deckstrike.png" "$work/icon/deckstrike.desktop" "$stage/"
      mkdir -p "$stage/icons" && cp -r "$work/icon/hicolor" "$stage/icons/"
      cp tools/release/install-desktop-entry.sh "$stage/"
      chmod +x "$stage/Deckstrike" "$stage/install-desktop-entry.sh"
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
      publish "$rid" "$app/MacOS"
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
