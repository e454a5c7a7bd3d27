#!/usr/bin/env bash
# Process CPU per drawn city frame in the window, for one or more builds side by side, measured the same
# way for each: two runs of the game under xvfb-run (a short one and a long one), and the difference of
# their process CPU (user + system, every thread, the software GL's included) divided by the difference of
# their frames. Start-up and the first frames cancel out. With ROUNDS=N the builds take turns N times and
# the median of each is printed (other work on the machine hits them alike).
#   bench/scripts/window-cpu.sh [--window WxH] DIR_WITH_Plotwork.dll ...
# Environment: SHORT, LONG (frames, 200 and 800), ROUNDS (1), QUALITY (Auto, High or Low: written into
# the fresh data folder's preferences.json; a build that does not know it ignores it), XVFB_DISPLAY (a
# display number for xvfb-run; else it picks a free one), TARGET_MS (exit 1 when a build's median is above it).
set -euo pipefail
size=540x960
if [[ "${1:-}" == --window ]]; then size=$2; shift 2; fi
short=${SHORT:-200}
long=${LONG:-800}
rounds=${ROUNDS:-1}
display=(-a)
if [[ -n "${XVFB_DISPLAY:-}" ]]; then display=(-n "$XVFB_DISPLAY"); fi
data=$(mktemp -d)
trap 'rm -rf "$data" "$data.time" "$data.out"' EXIT
cpu() {
  local build=$1 frames=$2
  rm -rf "${data:?}"/*
  if [[ -n "${QUALITY:-}" ]]; then printf '{"graphicsQuality":"%s"}' "$QUALITY" >"$data/preferences.json"; fi
  rm -f "$data.time"
  if ! xvfb-run "${display[@]}" -s "-screen 0 1920x1080x24" /usr/bin/time -o "$data.time" -f "%U %S %e" \
    dotnet "$build/Plotwork.dll" --data-dir "$data" --seed 1 --window "$size" --frames "$frames" >"$data.out" 2>&1; then
    echo "window-cpu: the run of $build failed:" >&2
    tail -5 "$data.out" >&2
    exit 2
  fi
  tail -1 "$data.time"
}
declare -A results
for ((r = 0; r < rounds; r++)); do
  for build in "$@"; do
    read -r u1 s1 e1 <<<"$(cpu "$build" "$short")"
    read -r u2 s2 e2 <<<"$(cpu "$build" "$long")"
    line=$(awk -v u1="$u1" -v s1="$s1" -v e1="$e1" -v u2="$u2" -v s2="$s2" -v e2="$e2" -v n=$((long - short)) 'BEGIN {
      cpu = (u2 + s2 - u1 - s1) / n * 1000; wall = (e2 - e1) / n * 1000; printf "%.1f %.1f", cpu, wall }')
    results[$build]+="$line"$'\n'
    if ((rounds > 1)); then echo "round $((r + 1)) $build: ${line% *} ms CPU, ${line#* } ms wall per frame"; fi
  done
done
status=0
for build in "$@"; do
  read -r cpu wall <<<"$(printf '%s' "${results[$build]}" | sort -n | awk '{ c[NR] = $1; w[NR] = $2 } END { m = int((NR + 1) / 2); print c[m], w[m] }')"
  verdict=""
  if [[ -n "${TARGET_MS:-}" ]]; then
    if awk -v c="$cpu" -v t="$TARGET_MS" 'BEGIN { exit !(c <= t) }'; then verdict=" (target <= $TARGET_MS ms: met)"; else verdict=" (target <= $TARGET_MS ms: MISSED)"; status=1; fi
  fi
  awk -v cpu="$cpu" -v wall="$wall" -v b="$build" -v sz="$size" -v q="${QUALITY:-as saved}" -v n="$rounds" -v v="$verdict" 'BEGIN {
    printf "%s  %s, quality %s: %.1f ms CPU per frame%s, %.1f ms wall per frame (%.0f fps), %.2f cores busy%s\n", b, sz, q, cpu, (n > 1 ? " (median of " n ")" : ""), wall, 1000 / wall, cpu / wall, v }'
done
exit $status
