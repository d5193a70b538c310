#!/usr/bin/env bash
# What drawing costs in the window back end under a virtual X server's software OpenGL, measured
# so that the machine's load can neither flatter nor spoil it.
#
# Cases: the idle main menu, the shop, a battle (the bot playing Level_3, seed 1) and an empty
# raylib window (clear and two rectangles, bench/Drawstring.EmptyWindow), all at 60 frames a second.
# Every run is pinned to the same cores (CORES) with the GL driver's worker threads fixed
# (LP_NUM_THREADS), the cases take turns within each round (in a different order each round), and
# the figure compared is CPU time per frame of the whole process, GL workers included, read from
# the process's own clock at every frame, so a run that loses frames to a busy machine is not
# counted cheaper. Per case and resolution, over ROUNDS rounds:
#   scenario=draw case=battle res=1280x720 build=this cpu_ms_frame=… cpu_ms_range=…-… main_ms=… fps=… draw_calls=… vertices=… cpu_vs_empty=… ratio_range=…-…
# cpu_ms_frame is the median over rounds; main_ms the median of each round's median main-thread
# CPU time per frame; draw_calls and vertices are per frame (library calls, vertices as the
# library batches them); cpu_vs_empty is the median case over the median empty window, and
# ratio_range the lowest and highest of each round's case over that round's empty window.
#
# Usage: bench/draw.sh [RESOLUTION…]   (default: 1280x720 1920x1080)
# Environment: WARMUP and MEASURE (seconds), ROUNDS (default 3), CASES (default "menu shop
# battle"), CORES (a taskset list, default 0-3), LP_THREADS (default: as many as CORES names), and
# COMPARE=DIR, another checkout of the game whose menu, shop and battle are measured in the same
# rounds as build=compare (before and after side by side).
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
warmup=${WARMUP:-3}
measure=${MEASURE:-6}
rounds=${ROUNDS:-3}
cores=${CORES:-0-3}
resolutions=("$@")
if [ ${#resolutions[@]} -eq 0 ]; then
  resolutions=(1280x720 1920x1080)
fi

for tool in Xvfb taskset python3; do
  command -v "$tool" >/dev/null || { echo "draw.sh: $tool is needed" >&2; exit 2; }
done

# The number of cores a taskset list names ("0-3,8" is five).
count_cores() {
  local n=0 part
  IFS=, read -ra parts <<<"$1"
  for part in "${parts[@]}"; do
    if [[ $part == *-* ]]; then
      n=$((n + ${part#*-} - ${part%-*} + 1))
    else
      n=$((n + 1))
    fi
  done
  echo "$n"
}
threads=${LP_THREADS:-$(count_cores "$cores")}

build() {
  dotnet build "$1/src/Drawstring.Desktop" -c Release -v q -nologo >/dev/null
}
build "$root"
dotnet build "$root/bench/Drawstring.EmptyWindow" -c Release -v q -nologo >/dev/null
empty="$root/bench/Drawstring.EmptyWindow/bin/Release/net10.0/empty-window"
builds=(this)
declare -A game=([this]="$root/src/Drawstring.Desktop/bin/Release/net10.0/drawstring")
if [ -n "${COMPARE:-}" ]; then
  build "$COMPARE"
  builds+=(compare)
  game[compare]="$COMPARE/src/Drawstring.Desktop/bin/Release/net10.0/drawstring"
fi

work=$(mktemp -d)
xvfb_pid=
cleanup() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

# A virtual X server of size $1 on a display it picks itself (others may be running their own).
start_server() {
  rm -f "$work/display"
  exec 3>"$work/display"
  Xvfb -displayfd 3 -screen 0 "${1}x24" -nolisten tcp >/dev/null 2>&1 &
  xvfb_pid=$!
  exec 3>&-
  for _ in $(seq 100); do
    [ -s "$work/display" ] && break
    sleep 0.05
  done
  [ -s "$work/display" ] || { echo "draw.sh: Xvfb did not start" >&2; exit 1; }
  display=":$(head -1 "$work/display")"
}

stop_server() {
  kill "$xvfb_pid" 2>/dev/null || true
  wait "$xvfb_pid" 2>/dev/null || true
  xvfb_pid=
}

# One run's frames file → "cpu_ms_frame main_ms fps draw_calls vertices" over the measured frames.
summarise() {
  python3 - "$1" "$warmup" "$measure" <<'PY'
import statistics, sys
path, skip, span = sys.argv[1], float(sys.argv[2]), float(sys.argv[3])
t, before, rows = 0.0, None, []
for line in open(path):
    if line.startswith('#'):
        continue
    main, wall, calls, verts, process = (float(v) for v in line.split())
    t += wall / 1000
    if t <= skip:
        before = process
    elif t <= skip + span:
        rows.append((main, wall, calls, verts, process))
if not rows or before is None:
    print('nan nan nan nan nan')
else:
    n = len(rows)
    print(f"{(rows[-1][4] - before) / n:.3f} {statistics.median(r[0] for r in rows):.3f} "
          f"{n * 1000 / sum(r[1] for r in rows):.1f} {sum(r[2] for r in rows) / n:.0f} {sum(r[3] for r in rows) / n:.0f}")
PY
}

seconds=$((warmup + measure + 1))
results="$work/results"
: >"$results"
for round in $(seq "$rounds"); do
  for res in "${resolutions[@]}"; do
    start_server "$res"
    runs=("empty empty")
    for b in "${builds[@]}"; do
      for c in ${CASES:-menu shop battle}; do
        runs+=("$b $c")
      done
    done
    # A different order each round, so no case always follows the same one.
    shift_by=$(((round - 1) % ${#runs[@]}))
    runs=("${runs[@]:shift_by}" "${runs[@]:0:shift_by}")
    for run in "${runs[@]}"; do
      read -r b c <<<"$run"
      stats="$work/$round-$res-$b-$c.txt"
      if [ "$c" = empty ]; then
        command=("$empty" "$res" "$seconds" "$stats")
      else
        command=("${game[$b]}" --window "$res" --mute --seconds "$seconds" --data-dir "$work/data-$b-$c-$res-$round" --draw-stats "$stats")
        case $c in
          shop) command+=(--scene Shop) ;;
          battle) command+=(--scene Level_3 --autoplay --seed 1) ;;
        esac
      fi
      DISPLAY=$display LP_NUM_THREADS=$threads taskset -c "$cores" "${command[@]}" >/dev/null 2>"$work/stderr" \
        || { echo "draw.sh: $b $c at $res failed:" >&2; cat "$work/stderr" >&2; exit 1; }
      echo "$round $res $b $c $(summarise "$stats")" >>"$results"
    done
    stop_server
  done
done

echo "# load $(cut -d' ' -f1-3 /proc/loadavg), cores $cores, LP_NUM_THREADS=$threads, $rounds rounds of ${measure} s"
python3 - "$results" "$(IFS=' '; echo "${resolutions[*]}")" "$(IFS=' '; echo "${builds[*]}")" "${CASES:-menu shop battle}" <<'PY'
import statistics, sys
rows = [line.split() for line in open(sys.argv[1])]
resolutions, builds, cases = sys.argv[2].split(), sys.argv[3].split(), sys.argv[4].split()
for res in resolutions:
    empty = {r[0]: float(r[4]) for r in rows if r[1] == res and r[3] == 'empty'}
    empty_median = statistics.median(empty.values())
    for build, case in [('-', 'empty')] + [(b, c) for b in builds for c in cases]:
        mine = [r for r in rows if r[1] == res and r[3] == case and (case == 'empty' or r[2] == build)]
        cpu = [float(r[4]) for r in mine]
        line = (f"scenario=draw case={case} res={res} build={build} cpu_ms_frame={statistics.median(cpu):.2f} "
                f"cpu_ms_range={min(cpu):.2f}-{max(cpu):.2f} main_ms={statistics.median(float(r[5]) for r in mine):.2f} "
                f"fps={statistics.median(float(r[6]) for r in mine):.1f}")
        if case != 'empty':
            ratios = [float(r[4]) / empty[r[0]] for r in mine]
            line += (f" draw_calls={statistics.median(float(r[7]) for r in mine):.0f} "
                     f"vertices={statistics.median(float(r[8]) for r in mine):.0f} "
                     f"cpu_vs_empty={statistics.median(cpu) / empty_median:.2f} ratio_range={min(ratios):.2f}-{max(ratios):.2f}")
        print(line)
PY
