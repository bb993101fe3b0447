#!/usr/bin/env bash
# Solves the first level in a real window with real pointer events (xdotool), taking screenshots on the way:
# scattered, half solved, and the win panel. Needs Xvfb, xdotool and ImageMagick's import.
# Usage: tools/window-solve.sh OUTDIR [SEED]
set -euo pipefail
cd "$(dirname "$0")/.."
. tools/window-display.sh
out="${1:?output folder}"
seed="${2:-7}"
mkdir -p "$out"
settings="$out/settings.json"
echo '{"testAds": {"appOpenFillRate": 0, "bannerFillRate": 0}}' > "$settings"

dotnet build src/App -v q >/dev/null
dotnet build tools/PieceMap -v q >/dev/null
dotnet run --no-build --project tools/PieceMap -- "$seed" "$settings" > "$out/pieces.txt"

open_display
trap 'kill $game $xvfb 2>/dev/null || true' EXIT
dotnet run --no-build --project src/App -- --scene Puzzle --seed "$seed" --settings "$settings" \
  --data-dir "$out/data" > "$out/game.log" 2>&1 &
game=$!
sleep 6
import -window root "$out/1-scattered.png"

drag() {
  local x=$1 y=$2 tx=$3 ty=$4
  xdotool mousemove "$x" "$y"; sleep 0.1
  xdotool mousedown 1; sleep 0.1
  for step in 1 2 3 4 5 6 7 8; do
    xdotool mousemove $(( x + (tx - x) * step / 8 )) $(( y + (ty - y) * step / 8 )); sleep 0.05
  done
  sleep 0.1
  xdotool mouseup 1; sleep 0.4
}

# The piece added last to the loose list is picked first where pieces overlap: take them from the highest id down.
count=$(wc -l < "$out/pieces.txt")
half=$(( count / 2 ))
done_count=0
while read -r id x y tx ty; do
  drag "$x" "$y" "$tx" "$ty"
  done_count=$(( done_count + 1 ))
  if [ "$done_count" -eq "$half" ]; then
    import -window root "$out/2-half.png"
  fi
done < <(sort -rn "$out/pieces.txt")

sleep 4
import -window root "$out/3-won.png"
kill "$game" 2>/dev/null || true
wait "$game" 2>/dev/null || true
grep -E "Gem|ItemCount|_roomCount|Sofa" "$out/game.log" || true
