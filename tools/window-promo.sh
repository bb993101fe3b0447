#!/usr/bin/env bash
# Cross promotion in a real window against the local catalogue server: the rotating banner in the puzzle scene, the
# interstitial that the restart button brings up (the network's test ads are set not to fill), its close button,
# and a click on the banner, which reaches the link opener with the game's store link. Keeps screenshots and logs.
# Needs Xvfb, xdotool and ImageMagick's import. Usage: tools/window-promo.sh OUTDIR [PORT]
set -euo pipefail
cd "$(dirname "$0")/.."
. tools/window-display.sh
out="$(realpath -m "${1:?output folder}")"
port="${2:-$((20000 + RANDOM % 20000))}"
mkdir -p "$out"
settings="$out/settings.json"
cat > "$settings" <<JSON
{"testAds": {"appOpenFillRate": 0, "bannerFillRate": 0, "interstitialFillRate": 0},
 "crossPromotion": {"catalogueAddress": "http://127.0.0.1:$port/catalogue.json", "accountFolder": "PuzzleCottageGames"}}
JSON

dotnet build src/App -v q >/dev/null
dotnet build tools/CatalogueServer -v q >/dev/null
dotnet run --no-build --project tools/CatalogueServer -- --port "$port" > "$out/server.log" 2>&1 &
server=$!
open_display
trap 'kill $game $server $xvfb 2>/dev/null || true' EXIT
sleep 2
dotnet run --no-build --project src/App -- --scene Puzzle --settings "$settings" --data-dir "$out/data" > "$out/game.log" 2>&1 &
game=$!
sleep 8
import -window root "$out/1-banner.png"


# The restart button (second in the top bar) shows an interstitial when one is ready: ours.
click 130 40
sleep 1.5
import -window root "$out/2-interstitial.png"

# Its close button, top right; then the banner comes back and the level restarts.
click 1238 42
sleep 1.5
import -window root "$out/3-closed.png"

# A click on the banner at the bottom centre opens the promoted game's store page.
click 640 695
sleep 1
import -window root "$out/4-banner-clicked.png"
kill "$game" 2>/dev/null || true
wait "$game" 2>/dev/null || true
grep -E "CrossPromotion|address|Banner" "$out/data/puzzle-cottage.log" > "$out/promo-lines.txt" || true
echo "screenshots and logs in $out"
