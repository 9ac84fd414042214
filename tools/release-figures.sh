#!/usr/bin/env bash
# Measures the Linux release built three ways, side by side in one run: ReadyToRun (the runtime's
# files beside the program), one trimmed ReadyToRun file, and natively compiled (the release).
# For each: the archive's size, its unpacked size, the entries at its top, the time from launch to
# the first drawn frame (median of RUNS; "warm" reuses one data folder, as a player's later starts
# do, so the sprites come from the data folder's cache; "first start" gives each launch an empty
# one), and the resident memory after five seconds on the idle menu.
# Usage: tools/release-figures.sh [RUNS]   (default 10; needs a display or xvfb-run)
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-10}"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 ALSOFT_DRIVERS=null
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
builds=(readytorun single-file native)
for b in "${builds[@]}"; do
  echo "building $b"
  start=$(date +%s)
  RELEASE_LINUX_BUILD=$b tools/release.sh "$version" linux-x64 >/dev/null
  echo "  $(( $(date +%s) - start )) s"
  cp "artifacts/Deckstrike-$version-linux-x64.tar.gz" "$work/$b.tar.gz"
  mkdir "$work/$b"
  tar -C "$work/$b" -xzf "$work/$b.tar.gz"
  mkdir "$work/$b-data"
done

# Launch to first drawn frame, in ms: the game logs the wall-clock time of its first frame; a
# screenshot of that frame ends the run.
startup() { # PROGRAM DATA
  local t0 out
  t0=$(date +%s%3N)
  out=$("$1" --data-dir "$2" --skip-tutorial --screenshot "$2/first-frame.png" --after 0 2>/dev/null)
  echo $(( $(sed -n 's/^first frame drawn at unix time \([0-9]*\) ms$/\1/p' <<<"$out") - t0 ))
}

# Resident memory in MB after five seconds on the idle menu.
idle_rss() { # PROGRAM DATA
  "$1" --data-dir "$2" --skip-tutorial >/dev/null 2>&1 &
  local pid=$! kb
  sleep 5
  kb=$(awk '/^VmRSS:/ { print $2 }' "/proc/$pid/status")
  kill "$pid"
  wait "$pid" 2>/dev/null || true
  awk -v k="$kb" 'BEGIN { printf "%.0f MB", k / 1024 }'
}

median() { sort -n | awk '{ a[NR] = $1 } END { print a[int((NR + 1) / 2)] }'; }
mb() { awk -v b="$1" 'BEGIN { printf "%.1f MB", b / 1000000 }'; }

program() { echo "$work/$1/Deckstrike-$version-linux-x64/Deckstrike"; }

# One launch each to fill the warm folders, then interleaved, so a change of load falls on every build alike.
for b in "${builds[@]}"; do startup "$(program "$b")" "$work/$b-data" >/dev/null; done
declare -A warm cold
for ((i = 0; i < runs; i++)); do
  for b in "${builds[@]}"; do
    warm[$b]+="$(startup "$(program "$b")" "$work/$b-data") "
    fresh=$(mktemp -d)
    cold[$b]+="$(startup "$(program "$b")" "$fresh") "
    rm -rf "$fresh"
  done
done

echo
echo "| build | archive (.tar.gz) | unpacked | entries at the top | launch to first frame, warm (median of $runs) | first start (median of $runs) | idle resident memory |"
echo "|---|---:|---:|---:|---:|---:|---:|"
for b in "${builds[@]}"; do
  case $b in
    readytorun) label="ReadyToRun, runtime files beside it" ;;
    single-file) label="one trimmed ReadyToRun file" ;;
    native) label="natively compiled (the release)" ;;
  esac
  top="$work/$b/Deckstrike-$version-linux-x64"
  echo "| $label | $(mb "$(stat -c %s "$work/$b.tar.gz")") | $(mb "$(du -sb "$top" | cut -f1)") | $(ls -A "$top" | wc -l) | $(tr ' ' '\n' <<<"${warm[$b]}" | grep . | median) ms | $(tr ' ' '\n' <<<"${cold[$b]}" | grep . | median) ms | $(idle_rss "$(program "$b")" "$work/$b-data") |"
done
