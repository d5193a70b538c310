#!/usr/bin/env bash
# How long a start takes, from the launch: to the exit of a one-frame headless run, and to the
# first frame shown in a window on a virtual X server (Xvfb, software OpenGL), for the developer
# build (Release, as `dotnet build -c Release` makes it) and for the published one a player runs
# (the Linux archive of scripts/package, unpacked). The cases run in turns, RUNS times each after
# one run not counted, so a busy moment on the machine lands on all of them alike. Prints one
# line per build and case:
#   scenario=start build=published case=window runs=10 first_frame_ms=min/median/max exit_ms=min/median/max
# and, with MARKS=1, the median of each mark the program prints on its way (DRAWSTRING_START_TRACE),
# then the load before and after.
#
# The data folder is made by the run not counted and kept: the figures are a returning player's
# start, with a store to open.
#
# The level case times the first level: the bot of --autoplay presses Play on the main
# menu (about a second in) and the window's frame that changes to the level is timed whole
# (change_frame_ms: the engine's frame, the drawing and the swap; 16.7 is a frame that kept the
# pace), with the frame after it (after_frame_ms).
#
# Usage: bench/start.sh   (RUNS, default 10; ARCHIVE, default the newest in out/dist; BUILDS,
# default "dev published"; CASES, default "headless window level"; BEFORE_DEV, BEFORE_ARCHIVE and ALSO below)
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
runs=${RUNS:-10}
builds=${BUILDS:-dev published}
cases=${CASES:-headless window level}

for tool in Xvfb awk sort tar; do
  command -v "$tool" >/dev/null || { echo "start.sh: $tool is needed" >&2; exit 2; }
done

work=$(mktemp -d)
xvfb_pid=
cleanup() {
  [[ -n "$xvfb_pid" ]] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

declare -A program
if [[ " $builds " == *" dev "* ]]; then
  dotnet build "$root/src/Drawstring.Desktop" -c Release -v q -nologo >/dev/null
  program[dev]="$root/src/Drawstring.Desktop/bin/Release/net10.0/drawstring"
fi

if [[ " $builds " == *" published "* ]]; then
  archive=${ARCHIVE:-$(ls -t "$root"/out/dist/drawstring-*-linux-x64.tar.gz 2>/dev/null | head -1)}
  [[ -n "$archive" && -f "$archive" ]] || { echo "start.sh: no Linux archive in out/dist; run scripts/package first (or set ARCHIVE)" >&2; exit 2; }
  mkdir -p "$work/published"
  tar -C "$work/published" -xzf "$archive"
  program[published]="$work/published/drawstring/drawstring"
  echo "start.sh: published build from $archive ($(date -r "$archive" -u '+%Y-%m-%d %H:%M UTC'))"
fi

# Builds to hold beside these in the same runs, say a copy of an earlier one: BEFORE_DEV names a
# developer build's program, BEFORE_ARCHIVE a Linux archive.
if [[ -n "${BEFORE_DEV:-}" ]]; then
  program[dev-before]=$BEFORE_DEV
  builds="$builds dev-before"
fi

if [[ -n "${BEFORE_ARCHIVE:-}" ]]; then
  mkdir -p "$work/published-before"
  tar -C "$work/published-before" -xzf "$BEFORE_ARCHIVE"
  program[published-before]="$work/published-before/drawstring/drawstring"
  builds="$builds published-before"
fi

# More published builds to compare, as LABEL=ARCHIVE words in ALSO (a build setting tried, say).
for also in ${ALSO:-}; do
  mkdir -p "$work/${also%%=*}"
  tar -C "$work/${also%%=*}" -xzf "${also#*=}"
  program[${also%%=*}]="$work/${also%%=*}/drawstring/drawstring"
  builds="$builds ${also%%=*}"
done

if [[ " $cases " == *" window "* || " $cases " == *" level "* ]]; then
  exec 3>"$work/display"
  Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb_pid=$!
  exec 3>&-
  for _ in $(seq 100); do
    [[ -s "$work/display" ]] && break
    sleep 0.05
  done
  [[ -s "$work/display" ]] || { echo "start.sh: Xvfb did not start" >&2; exit 1; }
  display=":$(head -1 "$work/display")"
fi

# One run of build $1 in case $2: appends "first_frame_ms exit_ms" to $work/$1-$2.times and the
# program's marks ("name ms" lines) to $work/$1-$2.marks.
run_once() {
  local build=$1 case=$2 args
  args=(--mute --data-dir "$work/data-$build-$case")
  if [[ $case == headless ]]; then
    # Headless frames are 1/60 s of game time: 0.02 s is one frame.
    args+=(--headless --seconds 0.02)
  elif [[ $case == level ]]; then
    args+=(--autoplay --seconds 3)
  else
    # In a window --seconds is real time from just before the first frame, which takes longer
    # than this: it runs and the next check ends the loop. (Shorter can end a busy machine's
    # run before its first frame.)
    args+=(--seconds 0.02)
  fi

  local before after err="$work/stderr"
  before=$EPOCHREALTIME
  if ! DISPLAY=${display:-} DRAWSTRING_START_TRACE=$before "${program[$build]}" "${args[@]}" >/dev/null 2>"$err"; then
    echo "start.sh: the $build build's $case run failed:" >&2
    cat "$err" >&2
    exit 1
  fi
  after=$EPOCHREALTIME
  local first
  if [[ $case == level ]]; then
    first=$(awk '$2 == "start" && $3 ~ /^change-Level_/ { c = $4 } $2 == "start" && $3 ~ /^after-Level_/ { a = $4 } END { if (c != "") print c, a }' "$err")
  else
    first=$(awk '$2 == "start" && $3 == "first-frame" { print $4 }' "$err")
  fi
  [[ -n "$first" ]] || { echo "start.sh: the $build build's $case run showed no first frame" >&2; cat "$err" >&2; exit 1; }
  if [[ $case == level ]]; then
    echo "$first" >>"$work/$build-$case.times"
  else
    awk -v a="$before" -v b="$after" -v f="$first" 'BEGIN { printf "%s %.1f\n", f, (b - a) * 1000 }' >>"$work/$build-$case.times"
  fi
  awk '$2 == "start" { print $3, $4 }' "$err" >>"$work/$build-$case.marks"
}

# min/median/max of the numbers on stdin, with $1 decimals (default none).
spread() {
  sort -n | awk -v d="${1:-0}" '{ v[n++] = $1 } END { f = "%." d "f"; printf f "/" f "/" f, v[0], v[int((n - 1) / 2)], v[n - 1] }'
}

echo "start.sh: load before $(uptime | sed 's/.*load average: //')"
for round in $(seq 0 "$runs"); do
  for case in $cases; do
    for build in $builds; do
      run_once "$build" "$case"
      if [[ $round == 0 ]]; then
        # Disk caches and the data folder: the first run of each is not counted.
        rm -f "$work/$build-$case.times" "$work/$build-$case.marks"
      fi
    done
  done
done

for case in $cases; do
  for build in $builds; do
    times="$work/$build-$case.times"
    if [[ $case == level ]]; then
      echo "scenario=start build=$build case=$case runs=$runs change_frame_ms=$(cut -d' ' -f1 "$times" | spread 1) after_frame_ms=$(cut -d' ' -f2 "$times" | spread 1)"
    else
      echo "scenario=start build=$build case=$case runs=$runs first_frame_ms=$(cut -d' ' -f1 "$times" | spread) exit_ms=$(cut -d' ' -f2 "$times" | spread)"
    fi
    if [[ ${MARKS:-0} == 1 ]]; then
      # Marks in the order they come, each the median of its runs.
      awk '!seen[$1]++ { print $1 }' "$work/$build-$case.marks" | while read -r mark; do
        printf '  %s=%s' "$mark" "$(awk -v m="$mark" '$1 == m { print $2 }' "$work/$build-$case.marks" | sort -n | awk '{ v[n++] = $1 } END { printf "%.0f", v[int((n - 1) / 2)] }')"
      done
      echo
    fi
  done
done
echo "start.sh: load after $(uptime | sed 's/.*load average: //')"
