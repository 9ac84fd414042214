#!/usr/bin/env bash
# Plays scripted moments of the game in the real window and saves one screenshot for each.
# Usage: tools/screenshots.sh [OUTDIR]   (default: screenshots/). Needs Xvfb when no display is set.
# WINDOW=1280x800 takes them in a window of that size (default: the portrait phone's 540x960).
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-screenshots}"
mkdir -p "$out"
dotnet build src/Deckstrike.Desktop -c Release -v q -nologo >/dev/null
game=(dotnet src/Deckstrike.Desktop/bin/Release/net10.0/Deckstrike.Desktop.dll)
run=()
if [ -z "${DISPLAY:-}" ]; then run=(xvfb-run -a -s "-screen 0 2600x1600x24"); fi
size=(--window "${WINDOW:-540x960}")

# The first-run deck is three Squires (Card0-2) and two Acolytes (Card3-4): Squire, Acolyte, Squire,
# Acolyte, Squire doubles two Squires and beats the first boss in one attack.
play="wait 1; tap PlayButton; wait 3"
win="$play; drag Card3 Slot1; drag Card4 Slot3; drag Card0 Slot0; drag Card1 Slot2; drag Card2 Slot4; wait 0.5; key Space"
weak="$play; drag Card3 Slot2; key Space; wait 5; drag Card4 Slot2; key Space; wait 5; drag Card0 Slot2; key Space"
# The seed's first pack holds three cards new to the first-run player; each holds the reveal for a tap.
opened="$win; wait 13; tap NextRoundButton; wait 2; tap PackCell; wait 3; tap TapToContinue; wait 1; tap TapToContinue; wait 1; tap TapToContinue; wait 1.5"

# The tutorial, as a new player meets it.
t_play="wait 6.2; tap TutorialTapToContinue; wait 2.4"
t_equip="$t_play; tap PlayButton; wait 7.5; tap TutorialTapToContinue"
t_power="$t_equip; wait 0.5; drag TutorialHand Slot2; wait 4.2; tap TutorialTapToContinue; wait 0.5; drag TutorialHand Slot3; wait 3.2"
tutorial=(
  "tutorial-speech|$t_play|0.3"
  "tutorial-swipe|$t_equip; wait 0.9|0.25"
  "tutorial-arrow|$t_power|0.2"
)

shots=(
  "menu|wait 1|0.5"
  "settings|wait 1; tap SettingsButton|1"
  "service-panel|wait 1; tap SettingsButton; wait 1; tap ServicesButton|1"
  "dealt-hand|$play|0.5"
  "drag|$play; drag Card0 Slot0; hold Card3 Slot1|0.2"
  "attack-reveal|$win|2.2"
  "boss-hit|$win|5.2"
  "boss-death|$win|8"
  "won-panel|$win|13"
  "shop|$win; wait 13; tap NextRoundButton|2"
  "pack-reveal|$win; wait 13; tap NextRoundButton; wait 2; tap PackCell|4.5"
  "lost-panel|$weak|14"
  "final-number|$win|4.6"
  "menu-with-coins|$opened; tap ContinueButton|1.5"
  "deck-view|$play; drag Card0 Slot0; wait 0.5; key Space; wait 6; drag Card3 Slot0; key Tab|1"
  "eight-card-hand|$opened; tap ContinueButton; wait 1.5; tap PlayButton; wait 4; hover Card2|0.5"
)
shoot() {
  local entry=$1; shift
  IFS='|' read -r name script after <<<"$entry"
  data=$(mktemp -d)
  "${run[@]}" "${game[@]}" --data-dir "$data" --seed 3 "${size[@]}" "$@" --screenshot "$out/$name.png" --after "$after" --script "$script" >/dev/null 2>&1 \
    && echo "$out/$name.png" || echo "failed: $name" >&2
  rm -rf "$data"
}
for entry in "${tutorial[@]}"; do shoot "$entry"; done
# The other moments play as a player who has finished the tutorial.
for entry in "${shots[@]}"; do shoot "$entry" --skip-tutorial; done
# The first hand takes the whole first-run deck, the moment of the hint about spent cards.
shoot "hint|$play; wait 6|0.5" --skip-tutorial --hints
