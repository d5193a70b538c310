# Shared by the soak scripts: builds the program once (Release) and points $DRAWSTRING at it.
# Set DRAWSTRING to a built program to skip the build.
set -euo pipefail

SOAK_ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"

if [[ -z "${DRAWSTRING:-}" ]]; then
    dotnet build -c Release "$SOAK_ROOT/src/Drawstring.Desktop" -v quiet -nologo >/dev/null
    DRAWSTRING="$SOAK_ROOT/src/Drawstring.Desktop/bin/Release/net10.0/drawstring"
fi

now_ms() { date +%s%3N; }

# SLOW_SYNC_MS=N makes every disk sync of the game wait N ms (scripts/soak/slow-sync.c, preloaded).
if [[ -n "${SLOW_SYNC_MS:-}" ]]; then
    SLOW_SYNC_LIB="$(mktemp -d)/slow-sync.so"
    cc -shared -fPIC -O2 -o "$SLOW_SYNC_LIB" "$SOAK_ROOT/scripts/soak/slow-sync.c" -ldl
    export SLOW_SYNC_MS
fi

# Prints the integrity verdict of the store in folder $1 ("ok" when sound) and the stored coins.
store_check() {
    python3 - "$1/prefs.db" <<'PY'
import sqlite3, sys
db = sqlite3.connect(f"file:{sys.argv[1]}?mode=ro", uri=True)
verdict = "; ".join(row[0] for row in db.execute("PRAGMA integrity_check"))
row = db.execute("SELECT int_value FROM kv WHERE key = 'Coins'").fetchone()
print(verdict, row[0] if row and row[0] is not None else 0)
PY
}

# Prints what the store in folder $1 is worth: its coins plus the price of every upgrade and skin
# it holds, at the prices of content/shop.json. A purchase keeps it; no kill may make it fall.
store_worth() {
    python3 - "$1/prefs.db" "$SOAK_ROOT/content/shop.json" <<'PY'
import json, sqlite3, sys
shop = json.load(open(sys.argv[2]))
db = sqlite3.connect(f"file:{sys.argv[1]}?mode=ro", uri=True)
stored = {key: value for key, value in db.execute("SELECT key, int_value FROM kv WHERE kind = 0")}
defaults = {"arrows": 10, "playerHP": 100, "arrowDMG": 10}
worth = stored.get("Coins", 0)
for stat, offer in shop["stats"].items():
    worth += (stored.get(stat, defaults[stat]) - defaults[stat]) // offer["amount"] * offer["price"]
for skin, price in shop["skins"].items():
    worth += price if stored.get(f"{skin}_bought", 0) == 1 else 0
print(worth)
PY
}

# Adds $2 coins to the store in folder $1 and sets the shop video's cooldown as a finished one
# leaves it ($3 = clear-cooldown) or as one still running (hold-cooldown: no video, so the coins
# change by purchases only); prints what the store is worth afterwards.
store_prepare() {
    python3 - "$1/prefs.db" "$2" "$3" <<'PY'
import sqlite3, sys
db = sqlite3.connect(sys.argv[1])
coins = (db.execute("SELECT int_value FROM kv WHERE key = 'Coins'").fetchone() or (0,))[0] or 0
db.execute("INSERT OR REPLACE INTO kv (key, kind, int_value, text_value) VALUES ('Coins', 0, ?, NULL)", (coins + int(sys.argv[2]),))
cooldown = {"clear-cooldown": (0, 0, 180), "hold-cooldown": (1, 1, 180)}[sys.argv[3]]
for key, value in zip(("AdButtonPressed", "KeepUpdatingAdTimer", "AdTimerLeft"), cooldown):
    db.execute("INSERT OR REPLACE INTO kv (key, kind, int_value, text_value) VALUES (?, 0, ?, NULL)", (key, value))
db.commit()
db.close()
PY
    store_worth "$1"
}

# Prints "running" when the store in folder $1 holds the shop video's cooldown as one the next
# start resumes, else the keys as they are.
store_cooldown() {
    python3 - "$1/prefs.db" <<'PY'
import sqlite3, sys
db = sqlite3.connect(f"file:{sys.argv[1]}?mode=ro", uri=True)
keys = {key: value for key, value in db.execute(
    "SELECT key, int_value FROM kv WHERE key IN ('AdButtonPressed', 'KeepUpdatingAdTimer', 'AdTimerLeft')")}
running = keys.get("KeepUpdatingAdTimer") == 1 and keys.get("AdTimerLeft", 0) > 0
print("running" if running else ",".join(f"{k}={v}" for k, v in sorted(keys.items())) or "none")
PY
}

# run_and_kill WORK DATA ANCHOR MS -- ARGS...: starts the program with ARGS and SIGKILLs it MS
# milliseconds after ANCHOR: "after" (its start), "spent" (the first fall of the HUD's coins, a
# purchase) or "rewarded" (the first rise in the shop, the video's reward). Leaves coins.log, err,
# killed_at (Unix ms), anchor and moment ("reached", or why not) in WORK.
run_and_kill() {
    local work="$1" anchor="$3" wait_ms="$4"
    shift 5
    SLOW_SYNC_LIB="${SLOW_SYNC_LIB:-}" python3 - "$work" "$anchor" "$wait_ms" "$DRAWSTRING" "$@" <<'PY'
import os, signal, subprocess, sys, threading, time
work, anchor, wait_ms, program, args = sys.argv[1], sys.argv[2], int(sys.argv[3]), sys.argv[4], sys.argv[5:]
log = open(os.path.join(work, "coins.log"), "w")
err = open(os.path.join(work, "err"), "w")
env = dict(os.environ)
if os.environ.get("SLOW_SYNC_LIB"):
    env["LD_PRELOAD"] = os.environ["SLOW_SYNC_LIB"]
child = subprocess.Popen([program, *args], stdout=subprocess.PIPE, stderr=err, text=True, bufsize=1, env=env)
moment, described = "the game exited first", anchor
guard = threading.Timer(120, child.kill)
guard.start()
if anchor == "after":
    time.sleep(wait_ms / 1000)
    moment, described = "reached", "the start"
else:
    last = None
    for line in child.stdout:
        log.write(line)
        parts = line.split()
        if len(parts) != 4 or parts[0] != "coins":
            continue
        coins = int(parts[1])
        if last is not None and ((anchor == "spent" and coins < last) or (anchor == "rewarded" and coins > last)):
            time.sleep(wait_ms / 1000)
            moment, described = "reached", ("a purchase" if anchor == "spent" else "the video's reward")
            break
        last = coins
killed_at = int(time.time() * 1000)
child.send_signal(signal.SIGKILL)
rest, _ = child.communicate()
guard.cancel()
log.write(rest or "")
for name, text in (("killed_at", str(killed_at)), ("anchor", described), ("moment", moment)):
    with open(os.path.join(work, name), "w") as f:
        f.write(text + "\n")
PY
}
