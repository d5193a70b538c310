#!/usr/bin/env bash
# Kills the bot's play with SIGKILL at a random moment, ROUNDS times (default 100) on one data
# folder. After every kill the store must pass SQLite's integrity check, must not have been moved
# aside as damaged, and must hold at least the coin total the HUD showed a second before the kill
# (read from --log-coins).
# Usage: scripts/soak/kill-loop.sh [ROUNDS] [MAX_SECONDS_BEFORE_KILL]
source "$(dirname "${BASH_SOURCE[0]}")/common.sh"

rounds="${1:-100}"
longest_ms=$(( ${2:-4} * 1000 ))
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
data="$work/data"

failures=0
lost_rounds=0
for round in $(seq 1 "$rounds"); do
    "$DRAWSTRING" --headless --autoplay --scene Level_1 --seconds 1000000 --data-dir "$data" --log-coins \
        >"$work/coins.log" 2>"$work/err" &
    pid=$!
    wait_ms=$(( 300 + (RANDOM * 32768 + RANDOM) % (longest_ms - 300) ))
    sleep "$(printf '%d.%03d' $(( wait_ms / 1000 )) $(( wait_ms % 1000 )))"
    kill_ms=$(now_ms)
    kill -KILL "$pid"
    wait "$pid" 2>/dev/null || true

    read -r verdict stored < <(store_check "$data")
    # The last total the HUD showed at least a second before the kill (0 when it showed none).
    shown=$(awk -v before=$(( kill_ms - 1000 )) '$1 == "coins" && $3 == "at" && $4 <= before { total = $2 } END { print total + 0 }' "$work/coins.log")
    last=$(awk '$1 == "coins" && $3 == "at" { total = $2 } END { print total + 0 }' "$work/coins.log")

    problems=""
    [[ "$verdict" == "ok" ]] || problems+=" integrity: $verdict;"
    compgen -G "$data/prefs.db.damaged-*" >/dev/null && problems+=" the store was moved aside as damaged;"
    grep -v '^drawstring: no sound' "$work/err" | grep -q . && problems+=" stderr: $(head -n 1 "$work/err");"
    if [[ $stored -lt $shown ]]; then
        problems+=" lost coins: the HUD showed $shown a second before the kill, the store holds $stored;"
        lost_rounds=$((lost_rounds + 1))
    fi

    printf 'round %3d: killed after %4d ms; integrity %s; HUD %5d (a second before: %5d); stored %5d%s\n' \
        "$round" "$wait_ms" "$verdict" "$last" "$shown" "$stored" "${problems:+  FAILED:$problems}"
    [[ -z "$problems" ]] || failures=$((failures + 1))
done

echo "$rounds rounds, $failures failed ($lost_rounds lost coins)"
[[ $failures -eq 0 ]]
