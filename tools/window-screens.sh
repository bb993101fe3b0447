#!/usr/bin/env bash
# Screenshots of the jigsaw screen's states and of the Create screen in a real window under Xvfb, for looking at the
# UI: playing (with the first tip), paused, settings open, hints used up, the win and the lose panels, Create as it
# opens and Create after a file that is not a picture. Each state is set up through the player's data folder and
# real pointer events (xdotool). Needs Xvfb, xdotool and ImageMagick's import.
# Usage: tools/window-screens.sh OUTDIR [WIDTHxHEIGHT]   (default 1280x720)
set -uo pipefail
cd "$(dirname "$0")/.."
. tools/window-display.sh
out="${1:?output folder}"
res="${2:-1280x720}"
w=${res%x*}
h=${res#*x}
mkdir -p "$out"
dotnet build src/App -v q >/dev/null || exit 1
settings="$out/settings.json"
echo '{"testAds": {"appOpenFillRate": 0, "bannerFillRate": 0}}' > "$settings"

open_display "$res"
trap 'kill $xvfb 2>/dev/null || true' EXIT
sleep 2

# Reference units (1920 x 1080) to window pixels: the canvas scales by the geometric mean of the two ratios.
scale=$(python3 -c "import math; print(math.sqrt($w / 1920 * $h / 1080))")
px() { python3 -c "print(int(round($1 * $scale)))"; }
# The screens change with a fade: a click here waits for it to end.
click_settle=0.6

# shot NAME PREFS-LINES ARGS ACTION: a fresh data folder with those preferences, the game, the action, a screenshot.
shot() {
  local name=$1 prefs=$2 args=$3 action=$4
  local data="$out/data-$name"
  rm -rf "$data"
  mkdir -p "$data"
  printf '%b' "$prefs" > "$data/prefs.jsonl"
  # shellcheck disable=SC2086
  dotnet run --no-build --project src/App -- --settings "$settings" --data-dir "$data" --seed 7 $args > "$out/$name.log" 2>&1 &
  local game=$!
  sleep 5
  # The window opens at 1280 x 720: make it fill the screen, so the positions below are the game's own.
  xdotool search --sync --onlyvisible --name "Puzzle Cottage" windowmove 0 0 windowsize "$w" "$h" >/dev/null 2>&1
  sleep 1
  $action
  import -window root "$out/$name.png"
  kill "$game" 2>/dev/null
  wait "$game" 2>/dev/null
}

none() { sleep 0.5; }
pause() { click "$(px 76)" "$(px 60)"; }
settings_open() { click "$(px 316)" "$(px 60)"; }
hint_to_win() { click $((w - $(px 86))) "$(px 60)"; sleep 4.5; }
time_up() { sleep 3; }
not_a_picture() { click "$(px 240)" "$(px 240)"; xdotool type --delay 20 "$out/not-a-picture.txt"; xdotool key Return; sleep 1.5; }
echo "This is a letter, not a picture." > "$out/not-a-picture.txt"

# Level 6 has a countdown; level 0's board has six pieces, five of them placed, so one hint wins it.
timed='{"k":"Level","i":6}\n{"k":"BackCOllider","i":2}\n'
shot playing '{"k":"Level","i":6}\n{"k":"Gem","i":12}\n' "--scene Puzzle" none
shot paused "$timed" "--scene Puzzle" pause
shot settings "$timed" "--scene Puzzle" settings_open
shot hints-used-up "$timed"'{"k":"Puzzle_puzzle06_8x6_hints","i":0}\n' "--scene Puzzle" none
shot win '{"k":"BackCOllider","i":2}\n{"k":"Puzzle_puzzle00_3x2","s":"0|1|2|3|4|"}\n{"k":"Puzzle_puzzle00_3x2_Positions","s":"5/5.7/3.4/-0.001/0|"}\n' "--scene Puzzle" hint_to_win
shot lose "$timed"'{"k":"Puzzle_puzzle06_8x6_timer","f":2.5}\n' "--scene Puzzle" time_up
shot create "" "--scene Create" none
shot create-error "" "--scene Create" not_a_picture
ls "$out"/*.png
