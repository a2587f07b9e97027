#!/usr/bin/env bash
# Frame times in the window with the frame-rate cap off, side by side in one run: an empty window, the home
# screen and level 60 (the heaviest board), each the median and spread of the last K of N frames.
# Usage: bench/frame-times.sh [DISPLAY] [N] [K]   (needs Xvfb and xdotool; builds nothing: build Release first)
# With SHOT=FILE.png the level run also writes its last frame to FILE.png; APP=path/Quilletry.dll times another build.
set -euo pipefail
cd "$(dirname "$0")/.."
display=${1:-:193}; frames=${2:-1500}; last=${3:-600}
export DISPLAY=$display
if ! xdpyinfo >/dev/null 2>&1; then
  Xvfb "$display" -screen 0 1280x1024x24 >/dev/null 2>&1 & xvfb=$!
  trap 'kill $xvfb' EXIT
  sleep 1
fi
data=$(mktemp -d)
app() { dotnet "${APP:-src/App/bin/Release/net10.0/Quilletry.dll}" --data-dir "$data/$1" --frames "$frames" --frame-times "$last" "${@:2}" 2>/dev/null | grep '^frames'; }
dotnet bench/bin/Release/net10.0/Bench.dll --save-at-level "$data/level" 59 >/dev/null
cp -r "$data/level" "$data/home"
echo "empty window: $(app blank --blank)"
echo "home screen:  $(app home)"
# Level 60: press Play once the home is up (the window is centred on the screen; Play is at 50 %, 77 %).
( for _ in $(seq 40); do
    sleep 0.5
    win=$(xdotool search --name '^Quilletry$' 2>/dev/null | head -1) || continue
    sleep 4
    eval "$(xdotool getwindowgeometry --shell "$win")"
    xdotool mousemove --window "$win" $((WIDTH / 2)) $((HEIGHT * 77 / 100)) click 1
    break
  done ) &
echo "level 60:     $(app level ${SHOT:+--screenshot "$SHOT"})"
wait
rm -rf "$data"
