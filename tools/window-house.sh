#!/usr/bin/env bash
# Walks a first run in a real window with real pointer events (xdotool), taking screenshots on the way: the
# splash, the loading bar, the flight into the first room, the tutorial's first step, a variant panel, the
# decorated room and the house after a first win has been paid. Needs Xvfb, xdotool and ImageMagick's import.
# Usage: tools/window-house.sh OUTDIR
set -euo pipefail
cd "$(dirname "$0")/.."
. tools/window-display.sh
out="${1:?output folder}"
mkdir -p "$out"
rm -rf "$out/data"
settings="$out/settings.json"
echo '{"testAds": {"appOpenFillRate": 0, "bannerFillRate": 0, "interstitialFillRate": 0}}' > "$settings"
dotnet build src/App -v q >/dev/null

open_display
trap 'kill $game $xvfb 2>/dev/null || true' EXIT
dotnet run --no-build --project src/App -- --settings "$settings" --data-dir "$out/data" > "$out/game.log" 2>&1 &
game=$!

# Waits until the log says the scene was built.
scene() {
  for _ in $(seq 1 300); do
    grep -q "Scene '$1' built" "$out/game.log" 2>/dev/null && return 0
    sleep 0.05
  done
  echo "scene '$1' never came" >&2
  return 1
}

# Where an item's button is on a 1280 x 720 window: the middle of its place in the 1600 x 1200 room picture,
# which covers the window (scaled by 0.8, 120 pixels cropped at the top).
item() {
  awk -F'\t' -v name="$1" '$1 == name { printf "%d %d\n", ($3 + $5 / 2) * 0.8, ($4 + $6 / 2) * 0.8 - 120 }' assets/items/placement.txt
}

scene Splash; sleep 1.5; import -window root "$out/1-splash.png"
scene Loading; import -window root "$out/2-loading.png"
scene "doll house"; sleep 1.0; import -window root "$out/3-flight.png"
scene "Living Room"; sleep 1.0; import -window root "$out/4-tutorial.png"

# The three tutorial steps: open the item's variants, choose one (the sofa's second), close the panel.
for name in Sofa Curtain SideTable; do
  read -r x y < <(item "$name")
  click "$x" "$y"; sleep 0.8
  if [ "$name" = Sofa ]; then
    import -window root "$out/5-variants.png"
    click 563 580; sleep 0.7
  fi
  click 952 471; sleep 0.6
done
import -window root "$out/6-decorated.png"
# The no-gems notice after the three starting gems, then the way home.
click 640 430; sleep 0.4
click 1113 72; scene "doll house"; sleep 1.0
import -window root "$out/7-house.png"
kill "$game" 2>/dev/null || true
wait "$game" 2>/dev/null || true
grep -E "Scene '|warning|error" "$out/game.log" || true
