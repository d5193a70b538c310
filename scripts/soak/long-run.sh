#!/usr/bin/env bash
# Long headless bot play: SECONDS of game time (default 30000) from level 1 with a 128 MB managed
# heap limit, after a run a tenth as long. The campaign is won in about 2,000 s of play; --replay
# keeps the bot playing after it (the last level, again and again), so each run lasts as long as
# it is asked to and the long one really plays ten times the short one. Both must end with exit 0 and no error in the report,
# and the long run's peak memory must stay within 25% (plus 10 MB) of the short run's: a heap
# that grows with every scene visited dies of the limit or shows here.
# Usage: scripts/soak/long-run.sh [SECONDS]
source "$(dirname "${BASH_SOURCE[0]}")/common.sh"

seconds="${1:-30000}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
export DOTNET_GCHeapHardLimit=0x8000000

# run NAME SECONDS: plays, then prints "peak-kB scenes errors exit wall-s"
run() {
    local start code
    start=$(now_ms)
    set +e
    /usr/bin/time -f '%M' -o "$work/$1.rss" "$DRAWSTRING" --headless --autoplay --replay --scene Level_1 --seed 1 \
        --seconds "$2" --data-dir "$work/$1-data" --report "$work/$1.json" >"$work/$1.out" 2>"$work/$1.err"
    code=$?
    set -e
    python3 - "$work/$1.json" "$(tail -n 1 "$work/$1.rss")" "$code" "$(( $(now_ms) - start ))" <<'PY'
import json, sys
path, rss, code, ms = sys.argv[1:]
try:
    report = json.load(open(path))
    scenes, errors = len(report["scenes"]), len(report["errors"])
except (OSError, ValueError):
    scenes, errors = 0, -1
print(rss, scenes, errors, code, f"{int(ms) / 1000:.0f}")
PY
}

read -r short_kb short_scenes short_errors short_code short_s < <(run short "$(( seconds / 10 ))")
echo "short: $(( seconds / 10 )) s of play, $short_scenes scenes, $short_errors errors, exit $short_code, peak $(( short_kb / 1024 )) MB, ${short_s} s wall"
read -r long_kb long_scenes long_errors long_code long_s < <(run long "$seconds")
echo "long:  $seconds s of play, $long_scenes scenes, $long_errors errors, exit $long_code, peak $(( long_kb / 1024 )) MB, ${long_s} s wall"

failures=0
for side in short long; do
    code_var="${side}_code"; errors_var="${side}_errors"
    if [[ ${!code_var} -ne 0 || ${!errors_var} -ne 0 ]]; then
        echo "FAILED: the $side run ended with exit ${!code_var} and ${!errors_var} errors:"
        head -n 5 "$work/$side.err"
        failures=$((failures + 1))
    fi
done

limit_kb=$(( short_kb * 5 / 4 + 10240 ))
if [[ $long_kb -gt $limit_kb ]]; then
    echo "FAILED: memory grew: peak $(( long_kb / 1024 )) MB against $(( limit_kb / 1024 )) MB allowed"
    failures=$((failures + 1))
fi

[[ $failures -eq 0 ]] && echo "ok"
[[ $failures -eq 0 ]]
