#!/usr/bin/env bash
# Frame times in the window with the frame-rate cap off, side by side in one run: an empty window, the home
# screen, levels 60 (the heaviest board) and 120, the heaviest bolt-mode level, and level 60 at 1080x1920, each
# the median and spread of the last K of N frames. Each screen is opened directly (QUILLETRY_OPEN) as a
# returning player sees it, and each line names the screen the run reported; a run that did not reach its
# screen, or left it, is marked FAILED and the script exits non-zero.
# Usage: bench/frame-times.sh [DISPLAY] [N] [K]   (needs Xvfb; builds nothing: build Release first)
# With SHOT=DIR each run also writes its last frame to DIR/<screen>.png; APP=path/Quilletry.dll times another build.
set -euo pipefail
cd "$(dirname "$0")/.."
display=${1:-:193}; frames=${2:-1500}; last=${3:-600}
export DISPLAY=$display
if ! xdpyinfo >/dev/null 2>&1; then
  Xvfb "$display" -screen 0 1200x2000x24 >/dev/null 2>&1 & xvfb=$!
  trap 'kill $xvfb' EXIT
  sleep 1
fi
data=$(mktemp -d)
failed=0
# With LAYERS_BOTH=1 each screen runs twice, drawn every frame (QUILLETRY_LAYERS=0) and through kept layers, one after the other.
# run NAME EXPECTED [options…]: one window run opened on QUILLETRY_OPEN=$open; EXPECTED is the screen line it must end on.
run() {
  if [[ -n "${LAYERS_BOTH:-}" ]]; then
    local name=$1; shift
    LAYERS_BOTH= QUILLETRY_LAYERS=0 run "$name-direct" "$@"
    LAYERS_BOTH= QUILLETRY_LAYERS=1 run "$name-layers" "$@"
    return
  fi
  local name=$1 expected=$2; shift 2
  local shot=()
  [[ -n "${SHOT:-}" ]] && mkdir -p "$SHOT" && shot=(--screenshot "$SHOT/$name.png")
  cp -r "$data/save" "$data/$name"
  local out
  out=$(QUILLETRY_OPEN=${open:-} dotnet "${APP:-src/App/bin/Release/net10.0/Quilletry.dll}" --data-dir "$data/$name" \
    --frames "$frames" --frame-times "$last" "${shot[@]}" "$@" 2>/dev/null || true)
  local screen times
  screen=$(grep '^screen:' <<<"$out" | tail -1 | sed 's/^screen: //' || true)
  times=$(grep '^frames' <<<"$out" || echo "no frame times")
  if [[ -n "$expected" && "$screen" != "$expected" ]]; then
    printf '%-22s FAILED: ended on "%s", not "%s"; %s\n' "$name" "${screen:-no screen}" "$expected" "$times"
    failed=1
  else
    printf '%-22s %-28s %s\n' "$name" "${screen:-empty window}" "$times"
  fi
}
# A returning player's save past level 60, so that the game opens on the home.
dotnet bench/bin/Release/net10.0/Bench.dll --save-at-level "$data/save" 59 >/dev/null
open=        run empty "" --blank
open=home    run home "home"
open=60      run level-60 "level 60 in play"
open=120     run level-120 "level 120 in play"
open=bolt:31 run bolt-31 "bolt-mode level 31 in play"
open=60      run level-60-1080 "level 60 in play" --size 1080x1920
rm -rf "$data"
exit $failed
