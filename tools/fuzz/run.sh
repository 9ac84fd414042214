#!/usr/bin/env bash
# Coverage-guided fuzzing of the save, preferences and content loaders with SharpFuzz and afl-fuzz.
#
#   tools/fuzz/run.sh [SECONDS] [TARGET...]
#
# SECONDS is the run time of each target (default 600); all targets run side by side. TARGET is
# "save", "prefs", "content" (the cards file) or "content:RELATIVE/FILE.json"; default "save prefs content".
# Installs afl++ and the SharpFuzz instrumenting tool when they are missing, builds Release twice
# (plain for seeds and triage, instrumented for afl-fuzz), writes seed corpora from real files,
# fuzzes, prints afl-fuzz's figures and replays every crash through the plain build.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
seconds="${1:-600}"
shift || true
targets=("$@")
[ ${#targets[@]} -gt 0 ] || targets=(save prefs content)

out="$here/out"
tools="$here/.tools"
project="$here/Deckstrike.Fuzz/Deckstrike.Fuzz.csproj"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

if ! command -v afl-fuzz >/dev/null 2>&1; then
  echo "installing afl++"
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq
  apt-get install -y -qq afl++ >/dev/null
fi
if [ ! -x "$tools/sharpfuzz" ]; then
  echo "installing SharpFuzz.CommandLine"
  dotnet tool install --tool-path "$tools" SharpFuzz.CommandLine --version 2.3.0 >/dev/null
fi

rm -rf "$out/plain" "$out/afl"
dotnet publish "$project" -c Release -o "$out/plain" -v quiet -nologo
cp -r "$out/plain" "$out/afl"
# The game's assemblies and the save format decoder they drive; SharpFuzz's own and the fuzz driver stay as they are.
for dll in Deckstrike.Game.dll Deckstrike.Engine.dll System.Formats.Nrbf.dll; do
  echo "instrumenting $dll"
  "$tools/sharpfuzz" "$out/afl/$dll"
done

name_of() { echo "$1" | tr ':/.' '---'; }

corpus="$here/corpus"
rm -rf "$corpus"
for target in "${targets[@]}"; do
  seeds="$corpus/$(name_of "$target")"
  case "$target" in
    save) dotnet "$out/plain/Deckstrike.Fuzz.dll" seeds "$seeds" ;;
    prefs) dotnet "$out/plain/Deckstrike.Fuzz.dll" prefs-seeds "$seeds" ;;
    content) dotnet "$out/plain/Deckstrike.Fuzz.dll" content-seeds MyResources/cards.json "$seeds" ;;
    content:*) dotnet "$out/plain/Deckstrike.Fuzz.dll" content-seeds "${target#content:}" "$seeds" ;;
    *) echo "unknown target $target" >&2; exit 2 ;;
  esac
done

export AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_SKIP_CPUFREQ=1
# afl-fuzz refuses to start while the kernel pipes cores to a helper, unless told it may miss crashes.
if [ "$(cat /proc/sys/kernel/core_pattern 2>/dev/null)" != core ]; then
  echo core > /proc/sys/kernel/core_pattern 2>/dev/null || export AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1
fi

findings="$here/findings"
# Each content target copies the content into its own temp folder; afl-fuzz kills the targets, so those are cleared here.
export TMPDIR="$findings/.tmp"
rm -rf "$TMPDIR"
mkdir -p "$TMPDIR"
pids=()
for target in "${targets[@]}"; do
  name="$(name_of "$target")"
  rm -rf "$findings/$name"
  mkdir -p "$findings/$name"
  dict=()
  [[ "$target" == content* ]] && dict=(-x "$here/content.dict")
  run=("${target%%:*}")
  [[ "$target" == *:* ]] && run+=("${target#*:}")
  echo "fuzzing $target for ${seconds}s (log: findings/$name.log)"
  afl-fuzz -i "$corpus/$name" -o "$findings/$name" -t 5000 -m none -V "$seconds" "${dict[@]}" \
    -- "$(command -v dotnet)" "$out/afl/Deckstrike.Fuzz.dll" "${run[@]}" \
    >"$findings/$name.log" 2>&1 &
  pids+=($!)
done
status=0
for pid in "${pids[@]}"; do wait "$pid" || status=1; done
rm -rf "$TMPDIR"

for target in "${targets[@]}"; do
  name="$(name_of "$target")"
  stats="$findings/$name/default/fuzzer_stats"
  echo "== $target"
  if [ ! -f "$stats" ]; then
    echo "afl-fuzz did not run; the end of its log:"
    tail -n 20 "$findings/$name.log"
    continue
  fi
  grep -E '^(run_time|execs_done|execs_per_sec|corpus_count|edges_found|total_edges|bitmap_cvg|saved_crashes|saved_hangs) ' "$stats"
  crashes=("$findings/$name/default/crashes"/id:*)
  if [ -e "${crashes[0]}" ]; then
    echo "-- crashes replayed through the plain build:"
    dotnet "$out/plain/Deckstrike.Fuzz.dll" replay "$target" "${crashes[@]}" | grep -E '^(CRASH|ok|[A-Z][A-Za-z.]*Exception)' || true
  fi
done
exit $status
