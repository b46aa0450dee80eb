#!/usr/bin/env bash
# Plays the player's build as a person would, on a 1366x768 virtual screen with real (xdotool) clicks that hold
# the button for no time at all, and writes what the screen showed to OUT (default person-play/):
#   screen-main.png     the fitted window on the whole screen, main screen, fresh data folder
#   resize-*.png        the slot machine, the rating dialog over it, two window sizes, Escape closing the dialog
#   ar-start.png        a first start under LANG=ar_EG.UTF-8
#   ar-restart-*.png    a restart on the same data folder: the app-open ad closed with ✕, the settings, the
#                       privacy policy page of the simulated host, Escape closing only the page
# Needs Xvfb, xdotool and ImageMagick's import (apt-get install xvfb xdotool imagemagick).
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(realpath -m "${1:-person-play}")
mkdir -p "$out"
dotnet build src/Helm.App/Helm.App.csproj -c Release --nologo -v quiet -o out/app >&2
display=:$((90 + RANDOM % 100))
Xvfb "$display" -screen 0 1366x768x24 >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb' EXIT
export DISPLAY=$display
sleep 1
data=$(mktemp -d)

window() { xdotool search --sync --name '^Helm$' | head -1; }
# A click at window pixels: press and release with no delay between them.
click() { xdotool mousemove $((X + $1)) $((Y + $2)) click 1; }

echo "1. main screen, then the slot machine and the rating dialog through two resizes" >&2
rm -rf "$data/a"
timeout 60 out/app/helm --seconds 20 --data-dir "$data/a" > "$out/run-a.log" 2>&1 &
app=$!
sleep 6.5
W=$(window); eval "$(xdotool getwindowgeometry --shell "$W")"
import -window root "$out/screen-main.png"
click 194 524 # "Show the slots"
sleep 1
xdotool windowmove "$W" 100 30 windowsize "$W" 900 640
X=100; Y=30
sleep 1.2
import -window "$W" "$out/resize-machine-900x640.png"
click 450 565 # "Rate us" at this size
sleep 1.2
import -window "$W" "$out/resize-dialog-900x640.png"
xdotool windowsize "$W" 430 720
sleep 1.2
import -window "$W" "$out/resize-dialog-430x720.png"
xdotool mousemove $((X + 215)) $((Y + 100)) key Escape
sleep 1
import -window "$W" "$out/resize-escape-430x720.png"
wait $app

echo "2. a first start in Arabic, then a restart on the same data folder" >&2
LANG=ar_EG.UTF-8 timeout 60 out/app/helm --seconds 8 --data-dir "$data/ar" > "$out/run-ar1.log" 2>&1 &
app=$!
sleep 2.5
import -window root "$out/ar-start.png"
wait $app
LANG=ar_EG.UTF-8 timeout 60 out/app/helm --seconds 16 --data-dir "$data/ar" > "$out/run-ar2.log" 2>&1 &
app=$!
sleep 5.5
W=$(window); eval "$(xdotool getwindowgeometry --shell "$W")"
import -window "$W" "$out/ar-restart-ad.png"
click 353 34 # the app-open ad's ✕
sleep 1.5
click 70 610 # the settings tile (on the left in Arabic)
sleep 1.5
import -window "$W" "$out/ar-restart-settings.png"
click 265 505 # the privacy policy link
sleep 1
import -window "$W" "$out/ar-restart-privacy.png"
xdotool key Escape
sleep 1
import -window "$W" "$out/ar-restart-after-escape.png"
wait $app
rm -rf "$data"
grep -h -E "ad closed|page (on screen|closed)" "$out"/run-*.log >&2 || true
echo "screens in $out" >&2
