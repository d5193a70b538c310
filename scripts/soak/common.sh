# Shared by the soak scripts: builds the program once (Release) and points $DRAWSTRING at it.
# Set DRAWSTRING to a built program to skip the build.
set -euo pipefail

SOAK_ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"

if [[ -z "${DRAWSTRING:-}" ]]; then
    dotnet build -c Release "$SOAK_ROOT/src/Drawstring.Desktop" -v quiet -nologo >/dev/null
    DRAWSTRING="$SOAK_ROOT/src/Drawstring.Desktop/bin/Release/net10.0/drawstring"
fi

now_ms() { date +%s%3N; }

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
