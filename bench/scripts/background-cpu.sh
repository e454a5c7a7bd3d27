#!/usr/bin/env bash
# Process CPU of the game while its window is in the background, for one or more builds: the game is started
# on a virtual display with a window manager, left to reach the city (or a mini-game), then a window of the
# bench's own takes the focus (`bench -- hold-focus`), and the game's CPU (user + system, every thread) is
# read from /proc over MEASURE seconds; then the game is minimised and read again. A mini-game run this way
# pauses when it loses the focus (as players leave it by default), so it shows a paused game's cost.
#   bench/scripts/background-cpu.sh [--window WxH] [--scene NAME] DIR_WITH_Plotwork.dll ...
# Environment: XVFB_DISPLAY (the display number to use, required), BENCH_DLL (Plotwork.Bench.dll, default
# the Release build beside this script), MEASURE (seconds, default 20), QUALITY (written into the fresh
# data folder), TARGET_PERCENT (default 5: exit 1 when a figure is above it).
set -euo pipefail
size=540x960
scene=
while [[ "${1:-}" == --* ]]; do
  case $1 in
    --window) size=$2; shift 2 ;;
    --scene) scene=$2; shift 2 ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
done
: "${XVFB_DISPLAY:?set XVFB_DISPLAY to a free display number}"
here=$(cd "$(dirname "$0")/.." && pwd)
bench=${BENCH_DLL:-$here/bin/Release/net10.0/Plotwork.Bench.dll}
measure=${MEASURE:-20}
target=${TARGET_PERCENT:-5}
ticks=$(getconf CLK_TCK)
export DISPLAY=:$XVFB_DISPLAY
data=$(mktemp -d)
pids=()
cleanup() {
  for p in "${pids[@]}"; do kill "$p" 2>/dev/null || true; done
  wait 2>/dev/null || true
  rm -rf "$data"
}
trap cleanup EXIT
Xvfb ":$XVFB_DISPLAY" -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
pids+=($!)
sleep 1
openbox >/dev/null 2>&1 &
pids+=($!)
sleep 1
cputicks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }
percent() { # pid seconds
  local a b
  a=$(cputicks "$1"); sleep "$2"; b=$(cputicks "$1")
  awk -v a="$a" -v b="$b" -v t="$ticks" -v s="$2" 'BEGIN { printf "%.1f", (b - a) / t / s * 100 }'
}
status=0
met() { [[ "$1" != n/a ]] && awk -v p="$1" -v t="$target" 'BEGIN { exit !(p <= t) }'; }
verdict() { if met "$1"; then echo "met"; else echo "MISSED"; fi; }
for build in "$@"; do
  rm -rf "${data:?}"/*
  if [[ -n "${QUALITY:-}" ]]; then printf '{"graphicsQuality":"%s"}' "$QUALITY" >"$data/preferences.json"; fi
  args=(--data-dir "$data" --seed 1 --window "$size")
  if [[ -n "$scene" ]]; then args+=(--scene "$scene"); fi
  dotnet "$build/Plotwork.dll" "${args[@]}" >/dev/null 2>&1 &
  game=$!
  pids+=($game)
  sleep 12 # to the city (or the mini-game), past the first frames
  front=$(percent "$game" 5)
  HOLD_SECONDS=$((2 * measure + 20)) dotnet "$bench" hold-focus >/dev/null 2>&1 &
  holder=$!
  pids+=($holder)
  sleep 4
  back=$(percent "$game" "$measure")
  win=$(xdotool search --pid "$game" 2>/dev/null | head -1 || true)
  mini="n/a"
  if [[ -n "$win" ]]; then
    xdotool windowminimize "$win" 2>/dev/null || true
    sleep 2
    mini=$(percent "$game" "$measure")
  fi
  kill "$holder" 2>/dev/null || true
  kill "$game" 2>/dev/null || true
  # It should quit at once (it saves first); one that does not within ten seconds is reported and ended.
  for _ in $(seq 20); do kill -0 "$game" 2>/dev/null || break; sleep 0.5; done
  if kill -0 "$game" 2>/dev/null; then echo "$build did not quit within 10 s of SIGTERM" >&2; kill -9 "$game"; status=1; fi
  wait "$game" 2>/dev/null || true
  met "$back" || status=1
  met "$mini" || status=1
  echo "$build  $size${scene:+ $scene}: in front $front% of a core; in the background $back% (target <= $target%: $(verdict "$back")); minimised $mini% (target <= $target%: $(verdict "$mini"))"
  grep -E "Window (in the background|in front)|Run paused|Graphics quality" "$data/plotwork.log" | head -4 | sed 's/^/    /' || true
done
exit $status
