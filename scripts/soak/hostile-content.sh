#!/usr/bin/env bash
# Plays a table of broken level files through --levels, then pipes, devices, sockets, links to
# them and oversized files in the place of the level, shop and ad settings files (the last two in
# a copy of the program's folder). Each must end within a second with exit code 2 and one line on
# stderr naming the problem, and must leave the data folder untouched.
# Usage: scripts/soak/hostile-content.sh
source "$(dirname "${BASH_SOURCE[0]}")/common.sh"

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

good='"meleeEnemyToSpawn": [2], "rangeEnemyToSpawn": [1], "meleeEnemyHP": 20, "rangeEnemyHP": 20, "rangeEnemyArrowDMG": 8, "bossEnemyHP": 150'
level() { printf '{"level": %s, %s}' "$1" "${2:-$good}"; }
with() { # with FIELD VALUE: the good level 1 with one field replaced
    python3 -c 'import json,sys; d=json.loads(sys.argv[1]); d[sys.argv[2]]=json.loads(sys.argv[3]); print(json.dumps({"levels":[d]}))' \
        "$(level 1)" "$1" "$2"
}

names=()
files=()
add() { names+=("$1"); files+=("$work/case-${#files[@]}.json"); printf '%s' "$2" > "${files[-1]}"; }

# Content that once hung the game, slowed it thirtyfold or ran it out of memory.
add "a billion enemies in a wave"        "$(with meleeEnemyToSpawn '[1000000000]')"
add "ten thousand enemies in a wave"     "$(with meleeEnemyToSpawn '[10000]')"
add "level 2147483647"                   "$(with level 2147483647)"
add "level 2000000000"                   "$(with level 2000000000)"
add "level as a string"                  "$(with level '"1"')"
add "level null"                         "$(with level null)"
add "level true"                         "$(with level true)"
add "level 0"                            "$(with level 0)"
add "level 201"                          "$(with level 201)"
add "level 1.5"                          "$(with level 1.5)"
add "51 waves"                           "$(with meleeEnemyToSpawn "[$(python3 -c 'print(",".join(["1"]*51))')]")"
add "melee and ranged 51 in one wave"    "$(with rangeEnemyToSpawn '[49]')"
add "hit points 1e400 (infinite)"       "{\"levels\": [$(level 1 "${good/\"meleeEnemyHP\": 20/\"meleeEnemyHP\": 1e400}")]}"
add "hit points 1e39"                    "$(with bossEnemyHP 1e39)"
add "negative arrow damage"              "$(with rangeEnemyArrowDMG -1)"
add "201 levels"                         "$(python3 -c 'import sys; print("{\"levels\": [" + ",".join(sys.argv[1].replace("@", str(n)) for n in range(1, 202)) + "]}")' "$(level @)")"
add "a file of 2 MB"                     "$(printf '{"levels": [%s]}' "$(level 1)"; head -c 2000000 /dev/zero | tr '\0' ' ')"
# The earlier ones.
add "malformed JSON"                     '{"levels": ['
add "a list at the top"                  '[]'
add "an empty list"                      '{"levels": []}'
add "a gap in the levels"                "{\"levels\": [$(level 1), $(level 3)]}"
add "a level twice"                      "{\"levels\": [$(level 1), $(level 1)]}"
add "a missing field"                    '{"levels": [{"level": 1}]}'
add "hit points as text"                 "$(with meleeEnemyHP '"lots"')"
add "a negative enemy count"             "$(with meleeEnemyToSpawn '[-1]')"
add "an unknown field"                   "$(with bos true)"
add "boss as text"                       "$(with boss '"yes"')"
add "no hit points for enemies present"  "$(with meleeEnemyHP 0)"
add "an entry that is not an object"     '{"levels": [1]}'
# Fields that would leave a level unplayable or unseen.
add "a field as text"                    "$(with field '"flat"')"
add "a field without stands"             "$(with field '{"archerX": -9}')"
add "a stand under the ground"           "$(with field '{"stands": [[5, -4]]}')"
add "a crate at the archer's feet"       "$(with field '{"stands": [[5, 0]], "crates": [[-9, 1]]}')"
add "a thousand stands"                  "$(with field "{\"stands\": [$(python3 -c 'print(",".join(["[5, 0]"]*1000))')]}")"
add "an archer at x 1e400"               "{\"levels\": [$(level 1 "$good, \"field\": {\"archerX\": 1e400, \"stands\": [[5, 0]]}")]}"
add "a cliff walkers cannot follow"      "$(with field '{"ground": {"archer": 0, "enemies": 2, "slopeFrom": 0, "slopeTo": 0.5}, "stands": [[5, 0]]}')"
names+=("a file that does not exist"); files+=("$work/missing.json")
names+=("a folder, not a file"); files+=("$work/folder.json"); mkdir "$work/folder.json"
names+=("/dev/zero itself"); files+=("/dev/zero")

# Special files, each in the place of the file named first. The shop and ad settings files are
# read from the program's content folder, so those cases run a copy of the program.
copy="$work/program"
cp -r "$(dirname "$DRAWSTRING")" "$copy"
special_names=()
special_kinds=()
special() { special_names+=("$2 ($1)"); special_kinds+=("$1|$2"); }
for file in levels shop ads; do
    special "$file" "a pipe"
    special "$file" "a link to a pipe"
    special "$file" "a link to /dev/zero"
    special "$file" "a socket"
done
special shop "a file of 2 MB"
special ads "a file of 2 MB"

# make_special KIND PATH: puts the special file KIND at PATH.
make_special() {
    rm -rf "$2"
    case "$1" in
        "a pipe") mkfifo "$2" ;;
        "a link to a pipe") mkfifo "$2.pipe"; ln -s "$2.pipe" "$2" ;;
        "a link to /dev/zero") ln -s /dev/zero "$2" ;;
        "a socket") python3 -c 'import socket, sys; socket.socket(socket.AF_UNIX).bind(sys.argv[1])' "$2" ;;
        "a file of 2 MB") { printf '{}'; head -c 2000000 /dev/zero | tr '\0' ' '; } > "$2" ;;
    esac
}

failures=0
total=0
printf '%-36s %4s %6s  %s\n' "case" "exit" "ms" "line"

# check NAME DATA START: judges the run that just ended with $code.
check() {
    local took=$(( $(now_ms) - $3 )) lines line verdict=""
    lines=$(grep -c '' "$work/err" || true)
    line="$(head -c 300 "$work/err" | head -n 1)"
    [[ $code -eq 2 ]] || verdict+=" exit $code, not 2;"
    [[ $lines -eq 1 ]] || verdict+=" $lines lines on stderr;"
    [[ $took -le 1000 ]] || verdict+=" took ${took} ms;"
    [[ ! -e "$2" ]] || verdict+=" the data folder was touched;"
    grep -q '   at ' "$work/err" && verdict+=" a stack trace;"
    printf '%-36s %4s %6s  %s\n' "$1" "$code" "$took" "${line#drawstring: $work/}"
    total=$((total + 1))
    if [[ -n "$verdict" ]]; then
        echo "  FAILED:$verdict"
        failures=$((failures + 1))
    fi
}

for i in "${!names[@]}"; do
    data="$work/data-$i"
    start=$(now_ms)
    set +e
    timeout 10 "$DRAWSTRING" --headless --seconds 1 --levels "${files[$i]}" --data-dir "$data" >"$work/out" 2>"$work/err"
    code=$?
    set -e
    check "${names[$i]}" "$data" "$start"
done

for i in "${!special_kinds[@]}"; do
    file="${special_kinds[$i]%%|*}"
    kind="${special_kinds[$i]#*|}"
    data="$work/special-data-$i"
    target="$copy/content/$file.json"
    cp "$target" "$work/$file.json.shipped"
    make_special "$kind" "$target"
    start=$(now_ms)
    set +e
    timeout 10 "$copy/$(basename "$DRAWSTRING")" --headless --seconds 1 --data-dir "$data" >"$work/out" 2>"$work/err"
    code=$?
    set -e
    check "${special_names[$i]}" "$data" "$start"
    rm -rf "$target" "$target.pipe"
    cp "$work/$file.json.shipped" "$target"
done

echo "$total cases, $failures failed"
[[ $failures -eq 0 ]]
