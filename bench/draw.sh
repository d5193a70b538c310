#!/usr/bin/env bash
# What drawing costs in the window back end under a virtual X server's software OpenGL.
#
# For each resolution: the idle main menu, the shop, a battle (the bot playing Level_3) and an
# empty raylib window (clear and two rectangles, bench/Drawstring.EmptyWindow), each in its own Xvfb. Prints one
# line per case:
#   scenario=draw case=menu res=1280x720 main_ms=… fps=… draw_calls=… vertices=… cpu_pct=… empty_cpu_pct=… cpu_vs_empty=…
# main_ms is the median main-thread CPU time per frame; draw_calls and vertices are per frame
# (library calls, and vertices as the library batches them); cpu_pct is the whole process
# (every thread, the GL driver's included) over the measured seconds, 100 = one core;
# cpu_vs_empty is that over the empty window's.
# The environment is left as a user's (llvmpipe starts one thread per core; LP_NUM_THREADS
# changes that and so the figures).
#
# Usage: bench/draw.sh [RESOLUTION…]   (default: 1280x720 1920x1080)
# WARMUP and MEASURE (seconds) can be set in the environment, and CASES (default "menu shop
# battle") to measure fewer.
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
warmup=${WARMUP:-4}
measure=${MEASURE:-8}
resolutions=("$@")
if [ ${#resolutions[@]} -eq 0 ]; then
  resolutions=(1280x720 1920x1080)
fi

for tool in xvfb-run awk; do
  command -v "$tool" >/dev/null || { echo "draw.sh: $tool is needed" >&2; exit 2; }
done

dotnet build "$root/src/Drawstring.Desktop" -c Release -v q -nologo >/dev/null
dotnet build "$root/bench/Drawstring.EmptyWindow" -c Release -v q -nologo >/dev/null
game="$root/src/Drawstring.Desktop/bin/Release/net10.0/drawstring"
empty="$root/bench/Drawstring.EmptyWindow/bin/Release/net10.0/empty-window"

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
ticks=$(getconf CLK_TCK)

# Runs "$@" in a fresh Xvfb of size $1 and prints the process's CPU % over the measured seconds.
cpu_of() {
  local res=$1
  shift
  xvfb-run -a -s "-screen 0 ${res}x24" bash -c '
    "$@" >/dev/null 2>"'"$work"'/stderr" &
    pid=$!
    sleep '"$warmup"'
    a=$(awk "{print \$14+\$15}" /proc/$pid/stat)
    sleep '"$measure"'
    b=$(awk "{print \$14+\$15}" /proc/$pid/stat)
    wait $pid || true
    awk -v a="$a" -v b="$b" "BEGIN { printf \"%.0f\", (b-a)*100/'"$ticks"'/'"$measure"' }"
  ' run "$@"
}

# Median main-thread ms, frames per second, mean draw calls and vertices of the measured frames.
frames_of() {
  awk -v skip="$warmup" -v span="$measure" '
    /^#/ { next }
    { t += $2 / 1000 }
    t > skip && t <= skip + span { print }' "$1" | sort -n -k1,1 | awk '
    { cpu[n++] = $1; wall += $2; calls += $3; verts += $4 }
    END {
      if (n == 0) { print "main_ms=? fps=? draw_calls=? vertices=?"; exit }
      printf "main_ms=%.2f fps=%.1f draw_calls=%.0f vertices=%.0f", cpu[int((n - 1) / 2)], n * 1000 / wall, calls / n, verts / n
    }'
}

seconds=$((warmup + measure + 1))
for res in "${resolutions[@]}"; do
  empty_cpu=$(cpu_of "$res" "$empty" "$res" "$seconds")
  echo "scenario=draw case=empty res=$res cpu_pct=$empty_cpu"
  for case in ${CASES:-menu shop battle}; do
    args=(--window "$res" --mute --seconds "$seconds" --data-dir "$work/data-$case-$res")
    case $case in
      shop) args+=(--scene Shop) ;;
      battle) args+=(--scene Level_3 --autoplay --seed 1) ;;
    esac

    stats="$work/$case-$res.txt"
    args+=(--draw-stats "$stats")
    cpu=$(cpu_of "$res" "$game" "${args[@]}")
    ratio=$(awk -v a="$cpu" -v b="$empty_cpu" 'BEGIN { if (b > 0) printf "%.2f", a / b; else print "?" }')
    echo "scenario=draw case=$case res=$res $(frames_of "$stats") cpu_pct=$cpu empty_cpu_pct=$empty_cpu cpu_vs_empty=$ratio"
  done
done
