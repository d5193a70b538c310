#!/usr/bin/env bash
# Kills the bot's play with SIGKILL, ROUNDS times (default 100) on one data folder, at a moment
# MODE picks:
#   play    (the default) at random within MAX_SECONDS_BEFORE_KILL (default 4) of a level;
#   buying  in the shop, between 0 and 40 ms after the bot's first purchase, with coins enough
#           for a few dozen purchases given before each round (and the video cooling down);
#   video   in the shop, between 0 and 15 ms after the shop video's reward (its cooldown is
#           cleared before each round so that the bot watches it).
# After every kill the store must pass SQLite's integrity check, must not have been moved aside
# as damaged, must hold at least the coin total the HUD showed a second before the kill (read from
# --log-coins; less only by what a purchase in that second spent; in play mode), and the coins plus the price of everything owned must not have fallen; after the
# video, a reward that reached the disk must have its cooldown stored as running, so that the next
# start does not pay it again.
# With SLOW_SYNC_MS=N every disk sync of the game takes N ms more (a slow disk), and in the
# buying mode the kill comes up to N ms later, so it lands inside a purchase's writes more often.
# Usage: [SLOW_SYNC_MS=N] scripts/soak/kill-loop.sh [MODE] [ROUNDS] [MAX_SECONDS_BEFORE_KILL]
source "$(dirname "${BASH_SOURCE[0]}")/common.sh"

mode=play
if [[ "${1:-}" =~ ^(play|buying|video)$ ]]; then
    mode="$1"
    shift
fi

rounds="${1:-100}"
longest_ms=$(( ${2:-4} * 1000 ))
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
data="$work/data"

# A first run makes the store, so every round starts from one.
"$DRAWSTRING" --headless --seconds 0.1 --data-dir "$data" 2>/dev/null

failures=0
lost_rounds=0
for round in $(seq 1 "$rounds"); do
    case "$mode" in
        play)
            before=$(store_worth "$data")
            wait_ms=$(( 300 + (RANDOM * 32768 + RANDOM) % (longest_ms - 300) ))
            run_and_kill "$work" "$data" after "$wait_ms" -- --headless --autoplay --scene Level_1 --seconds 1000000 \
                --data-dir "$data" --log-coins
            ;;
        buying)
            before=$(store_prepare "$data" 1000 hold-cooldown)
            wait_ms=$(( RANDOM % (41 + ${SLOW_SYNC_MS:-0} * 2) ))
            run_and_kill "$work" "$data" spent "$wait_ms" -- --headless --autoplay --scene Shop --seconds 1000000 \
                --data-dir "$data" --log-coins
            ;;
        video)
            before=$(store_prepare "$data" 0 clear-cooldown)
            wait_ms=$(( RANDOM % 16 ))
            run_and_kill "$work" "$data" rewarded "$wait_ms" -- --headless --autoplay --scene Shop --seconds 1000000 \
                --data-dir "$data" --log-coins
            ;;
    esac

    read -r verdict stored < <(store_check "$data")
    after=$(store_worth "$data")
    read -r cooldown < <(store_cooldown "$data")
    kill_ms=$(cat "$work/killed_at")
    # The last total the HUD showed at least a second before the kill (0 when it showed none), or
    # less where a purchase in the last second spent some of it.
    shown=$(awk -v before=$(( kill_ms - 1000 )) '$1 == "coins" && $3 == "at" {
            if ($4 <= before) { total = $2; low = $2 } else if (low == "" || $2 < low) { low = $2 }
        } END { print (low == "" ? 0 : low) + 0 }' "$work/coins.log")
    last=$(awk '$1 == "coins" && $3 == "at" { total = $2 } END { print total + 0 }' "$work/coins.log")

    problems=""
    [[ "$(cat "$work/moment")" == "reached" ]] || problems+=" the moment to kill at never came: $(cat "$work/moment");"
    [[ "$verdict" == "ok" ]] || problems+=" integrity: $verdict;"
    compgen -G "$data/prefs.db.damaged-*" >/dev/null && problems+=" the store was moved aside as damaged;"
    grep -v '^drawstring: no sound' "$work/err" | grep -q . && problems+=" stderr: $(head -n 1 "$work/err");"
    # In the shop a purchase may be stored before its line is printed, so there the worth decides.
    if [[ "$mode" == "play" && $stored -lt $shown ]]; then
        problems+=" lost coins: the HUD showed $shown a second before the kill, the store holds $stored;"
        lost_rounds=$((lost_rounds + 1))
    elif [[ $after -lt $before ]]; then
        problems+=" lost a purchase: coins and the price of everything owned were $before before the round, $after after;"
        lost_rounds=$((lost_rounds + 1))
    fi

    if [[ "$mode" == "video" && $after -gt $before && "$cooldown" != "running" ]]; then
        problems+=" the reward is stored but its cooldown is not ($cooldown): the next start pays it again;"
        lost_rounds=$((lost_rounds + 1))
    fi

    printf 'round %3d (%s): killed %4d ms after %s; integrity %s; HUD %5d (a second before: %5d); stored %5d; worth %6d -> %6d; cooldown %s%s\n' \
        "$round" "$mode" "$wait_ms" "$(cat "$work/anchor")" "$verdict" "$last" "$shown" "$stored" "$before" "$after" "$cooldown" \
        "${problems:+  FAILED:$problems}"
    [[ -z "$problems" ]] || failures=$((failures + 1))
done

echo "$mode: $rounds rounds, $failures failed ($lost_rounds lost coins, purchases or cooldowns)"
[[ $failures -eq 0 ]]
