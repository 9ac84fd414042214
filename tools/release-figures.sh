#!/usr/bin/env bash
# Measures the Linux release side by side: archive size, unpacked size and the time from launch to
# the first drawn frame for `dotnet run`, a plain self-contained publish, the release archive that
# tools/release.sh makes (ReadyToRun) and a composite ReadyToRun build. Usage: tools/release-figures.sh [RUNS] (default 5; the median is shown).
# Needs a display or xvfb-run.
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-5}"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 ALSOFT_DRIVERS=null
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi

build() { # NAME FLAGS...
  local name=$1; shift
  dotnet publish src/Deckstrike.Desktop -c Release -r linux-x64 --self-contained "$@" --artifacts-path "$work/build-$name" -o "$work/$name" -v q -nologo >"$work/$name.log" 2>&1 \
    || { cat "$work/$name.log" >&2; exit 1; }
  find "$work/$name" -name '*.pdb' -delete
  tar -C "$work" -czf "$work/$name.tar.gz" "$name"
}

# Launch to first drawn frame, in ms: the game prints the wall-clock time of its first frame.
startup() { # COMMAND...
  local data t0 out
  data=$(mktemp -d)
  t0=$(date +%s%3N)
  out=$("$@" --bench-frames 30 --data-dir "$data" 2>/dev/null)
  rm -rf "$data"
  echo $(( $(sed -n 's/^first drawn frame at unix time \([0-9]*\) ms$/\1/p' <<<"$out") - t0 ))
}

median() { sort -n | awk '{ a[NR] = $1 } END { print a[int((NR + 1) / 2)] }'; }

mb() { awk -v b="$1" 'BEGIN { printf "%.1f MB", b / 1000000 }'; }

echo "building"
dotnet build src/Deckstrike.Desktop -c Release -v q -nologo >/dev/null
build plain
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
tools/release.sh "$version" linux-x64 >/dev/null
cp "artifacts/Deckstrike-$version-linux-x64.tar.gz" "$work/readytorun.tar.gz"
tar -C "$work" -xzf "$work/readytorun.tar.gz"
mv "$work/Deckstrike-$version-linux-x64" "$work/readytorun"
build composite -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true

# Interleaved, so a change of load on the machine falls on every build alike.
declare -A times
for ((i = 0; i < runs; i++)); do
  times[run]+="$(startup dotnet run -c Release --project src/Deckstrike.Desktop --) "
  times[plain]+="$(startup "$work/plain/Deckstrike.Desktop") "
  times[readytorun]+="$(startup "$work/readytorun/Deckstrike") "
  times[composite]+="$(startup "$work/composite/Deckstrike.Desktop") "
done

echo
echo "| build | archive (.tar.gz) | unpacked | launch to first drawn frame (median of $runs) |"
echo "|---|---:|---:|---:|"
echo "| \`dotnet run\` (needs the SDK) | | | $(tr ' ' '\n' <<<"${times[run]}" | grep . | median) ms |"
for name in plain readytorun composite; do
  case $name in
    plain) label="self-contained publish" ;;
    readytorun) label="the release archive: self-contained, ReadyToRun" ;;
    composite) label="self-contained, ReadyToRun composite with the runtime" ;;
  esac
  echo "| $label | $(mb "$(stat -c %s "$work/$name.tar.gz")") | $(mb "$(du -sb "$work/$name" | cut -f1)") | $(tr ' ' '\n' <<<"${times[$name]}" | grep . | median) ms |"
done
