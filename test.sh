#!/usr/bin/env bash
# Runs every test on this machine: installs what the window tests need when it is missing,
# restores, checks formatting and naming, validates the content, checks the unpacked Linux release
# and the .deb made from it, and runs the test suite. Extra arguments go to `dotnet test`.
set -euo pipefail
cd "$(dirname "$0")"

# Packages the window tests need: the virtual display, its auth helper, font lookup, a font,
# software OpenGL, and the tools that play the live window from outside.
install_needs() {
  local need=()
  command -v Xvfb >/dev/null 2>&1 || need+=(xvfb)
  command -v xauth >/dev/null 2>&1 || need+=(xauth)
  command -v fc-match >/dev/null 2>&1 || need+=(fontconfig)
  # The live window tests drive the real pointer and keys from outside and read the window back.
  command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
  command -v import >/dev/null 2>&1 || need+=(imagemagick)
  local pkg
  for pkg in libgl1-mesa-dri libglx-mesa0 fonts-dejavu-core; do
    dpkg -s "$pkg" >/dev/null 2>&1 || need+=("$pkg")
  done
  [ ${#need[@]} -eq 0 ] && return 0
  if [ "$(id -u)" -ne 0 ]; then
    echo "test.sh: missing packages: ${need[*]}; run as root or install them with: sudo apt-get install ${need[*]}" >&2
    exit 1
  fi
  echo "installing: ${need[*]}"
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq
  apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null
}

restore() {
  dotnet restore Deckstrike.sln
  dotnet run --project src/Deckstrike.Desktop -c Release -- --version
}

# Whitespace, style and the naming rules of .editorconfig; prints what differs and fails.
check_format() {
  dotnet format Deckstrike.sln --verify-no-changes --no-restore
}

validate_content() {
  dotnet run --project src/Deckstrike.Tools -c Release -- validate-content
}

# The Linux archive a player downloads: unpacked into an empty folder, started without the SDK.
check_release() {
  tools/check-release.sh
}

# The Debian package made from the archive just checked (so the native build is compiled once):
# installed on this machine, started, removed. Installing needs root; otherwise it is skipped.
check_deb() {
  if [ "$(id -u)" -ne 0 ] || ! command -v dpkg >/dev/null 2>&1; then
    echo "test.sh: the .deb check needs root on Debian or Ubuntu; skipped"
    return 0
  fi
  local base
  base=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
  tools/check-deb.sh "artifacts/Deckstrike-${base%%-*}-check-linux-x64.tar.gz"
}

run_tests() {
  dotnet test Deckstrike.sln -c Release "$@"
}

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
install_needs
restore
check_format
validate_content
check_release
check_deb
run_tests "$@"
