#!/usr/bin/env bash
# Process CPU per drawn city frame in the window, for one or more builds side by side, measured the same
# way for each: two runs of the game under xvfb-run at 540 x 960 (a short one and a long one), and the
# difference of their process CPU (user + system, every thread, the software GL's included) divided by the
# difference of their frames. Start-up and the first frames cancel out.
#   bench/scripts/window-cpu.sh [--window WxH] DIR_WITH_Plotwork.dll ...
set -euo pipefail
size=540x960
if [[ "${1:-}" == --window ]]; then size=$2; shift 2; fi
short=${SHORT:-200}
long=${LONG:-800}
w=${size%x*}; h=${size#*x}
for build in "$@"; do
  data=$(mktemp -d)
  cpu() {
    local frames=$1 t
    rm -rf "$data"/*
    xvfb-run -a -s "-screen 0 1920x1080x24" /usr/bin/time -o "$data.time" -f "%U %S %e" \
      dotnet "$build/Plotwork.dll" --data-dir "$data" --seed 1 --window "$size" --frames "$frames" >/dev/null 2>&1
    tail -1 "$data.time"
  }
  read -r u1 s1 e1 <<<"$(cpu "$short")"
  read -r u2 s2 e2 <<<"$(cpu "$long")"
  awk -v u1="$u1" -v s1="$s1" -v e1="$e1" -v u2="$u2" -v s2="$s2" -v e2="$e2" -v n=$((long - short)) -v b="$build" -v sz="$size" 'BEGIN {
    cpu = (u2 + s2 - u1 - s1) / n * 1000; wall = (e2 - e1) / n * 1000;
    printf "%s  %s: %.1f ms CPU per frame, %.1f ms wall per frame (%.0f fps), %.2f cores busy\n", b, sz, cpu, wall, 1000 / wall, cpu / wall }'
  rm -rf "$data" "$data.time"
done
