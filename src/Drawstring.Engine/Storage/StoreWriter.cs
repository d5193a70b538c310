using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Drawstring.Engine.Storage;

/// <summary>
/// The disk side of an open store: reads every row once at open, then writes changes back.
/// Writes step SQLite's statements directly: the ADO.NET layer waits out a locked file in
/// 150 ms naps for at least a whole second, and a write runs on the game loop, so here a lock
/// held by another program is waited on for <see cref="BusyWaitMilliseconds"/> and then reported.
/// </summary>
internal sealed class StoreWriter : IDisposable
{
    /// <summary>How long a write waits on a lock another program holds before it gives up.</summary>
    public const int BusyWaitMilliseconds = 10;

    private readonly SqliteConnection _connection;
    private readonly sqlite3 _db;
    private readonly sqlite3_stmt _setInt;
    private readonly sqlite3_stmt _setText;
    private readonly sqlite3_stmt _delete;
    private readonly sqlite3_stmt _deleteAll;
    private byte[] _utf8 = new byte[256];
    private int? _fault;
    private int _commitsBeforeFault;

    public StoreWriter(SqliteConnection connection)
    {
        _connection = connection;
        _db = connection.Handle ?? throw new InvalidOperationException("The store's connection is not open.");
        raw.sqlite3_busy_timeout(_db, BusyWaitMilliseconds);

        string table = StoreSchema.Table;
        _setInt = Prepare(
            $"INSERT INTO {table} (key, kind, int_value, text_value) VALUES (?1, {StoreSchema.IntKind}, ?2, NULL) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, int_value = excluded.int_value, text_value = NULL");
        _setText = Prepare(
            $"INSERT INTO {table} (key, kind, int_value, text_value) VALUES (?1, {StoreSchema.TextKind}, NULL, ?2) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, int_value = NULL, text_value = excluded.text_value");
        _delete = Prepare($"DELETE FROM {table} WHERE key = ?1");
        _deleteAll = Prepare($"DELETE FROM {table}");
    }

    /// <summary>The SQLite handle, for what only it can be asked.</summary>
    public sqlite3 Database => _db;

    /// <summary>Every row of the table, as the store keeps them.</summary>
    public Dictionary<string, StoredValue> ReadAll()
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        using var command = _connection.CreateCommand();
        command.CommandText =
            $"SELECT key, kind, typeof(int_value) = 'integer', int_value, typeof(text_value) = 'text', text_value FROM {StoreSchema.Table}";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            long kind = reader.GetInt64(1);
            values[reader.GetString(0)] = kind switch
            {
                StoreSchema.IntKind when reader.GetBoolean(2) => new StoredValue(StoredKind.Integer, reader.GetInt64(3), null),
                StoreSchema.TextKind when reader.GetBoolean(4) => StoredValue.Of(reader.GetString(5)),
                _ => new StoredValue(StoredKind.Unreadable, 0, null),
            };
        }

        return values;
    }

    /// <summary>
    /// Writes <paramref name="keys"/> as <paramref name="values"/> holds them (a key missing there
    /// is deleted), after deleting every row first when <paramref name="clearFirst"/> is set. All
    /// of it lands or none of it does.
    /// </summary>
    /// <returns>Null when it is on disk; otherwise what went wrong.</returns>
    public SaveFailure? Save(IReadOnlyDictionary<string, StoredValue> values, IReadOnlyCollection<string> keys, bool clearFirst)
    {
        var failure = _commitsBeforeFault-- <= 0 && _fault is int code
            ? new SaveFailure(code, $"simulated failure {code}")
            : Commit(values, keys, clearFirst);
        if (failure?.Code == SqliteCodes.Full)
        {
            // The log holds pages the store file already has room for: moving them in and cutting
            // the log to nothing hands the disk its space back, where otherwise the log would keep it.
            Checkpoint();
        }

        return failure;
    }

    /// <summary>
    /// Makes every write after the next <paramref name="commits"/> fail with the SQLite result
    /// <paramref name="code"/> (null: none fail), as a full disk or a lock would; what tests use.
    /// </summary>
    public void FailWrites(int? code, int commits)
    {
        _fault = code;
        _commitsBeforeFault = commits;
    }

    private SaveFailure? Commit(IReadOnlyDictionary<string, StoredValue> values, IReadOnlyCollection<string> keys, bool clearFirst)
    {
        // The common case, one changed key, is one statement and so its own transaction.
        bool batch = clearFirst || keys.Count != 1;
        if (batch && raw.sqlite3_exec(_db, "BEGIN IMMEDIATE") != raw.SQLITE_OK)
        {
            return LastFailure();
        }

        bool done = !clearFirst || Step(_deleteAll);
        foreach (string key in keys)
        {
            if (!done)
            {
                break;
            }

            done = values.TryGetValue(key, out var value) ? Write(key, value) : Delete(key);
        }

        if (done && (!batch || raw.sqlite3_exec(_db, "COMMIT") == raw.SQLITE_OK))
        {
            return null;
        }

        var failure = LastFailure();
        if (batch && raw.sqlite3_get_autocommit(_db) == 0)
        {
            raw.sqlite3_exec(_db, "ROLLBACK");
        }

        return failure;
    }

    /// <summary>How long the next writes wait on a lock another program holds.</summary>
    public void WaitForLocks(int milliseconds) => raw.sqlite3_busy_timeout(_db, milliseconds);

    /// <summary>Moves what the log holds into the store file and truncates the log; best effort.</summary>
    public void Checkpoint() => raw.sqlite3_exec(_db, "PRAGMA wal_checkpoint(TRUNCATE)");

    /// <summary>
    /// Makes every later write fail as on a file that turned read-only, and back; what tests use,
    /// since a test running as root writes through any file mode.
    /// </summary>
    public void RefuseWrites(bool refuse)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = refuse ? "PRAGMA query_only = ON" : "PRAGMA query_only = OFF";
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        _setInt.Dispose();
        _setText.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    private bool Write(string key, StoredValue value)
    {
        if (value.Kind == StoredKind.Integer)
        {
            BindText(_setInt, 1, key);
            raw.sqlite3_bind_int64(_setInt, 2, value.Number);
            return Step(_setInt);
        }

        BindText(_setText, 1, key);
        BindText(_setText, 2, value.Text ?? string.Empty);
        return Step(_setText);
    }

    private bool Delete(string key)
    {
        BindText(_delete, 1, key);
        return Step(_delete);
    }

    // Bound by length, so text with a NUL in it is kept whole; SQLite copies the bytes at once,
    // which lets one buffer serve every parameter.
    private void BindText(sqlite3_stmt statement, int index, string text)
    {
        if (text.Length == 0)
        {
            // An empty span has no address, and a text bound from no address is NULL.
            raw.sqlite3_bind_text(statement, index, string.Empty);
            return;
        }

        int length = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (length > _utf8.Length)
        {
            _utf8 = new byte[Math.Max(length, _utf8.Length * 2)];
        }

        int used = Encoding.UTF8.GetBytes(text, _utf8);
        raw.sqlite3_bind_text(statement, index, _utf8.AsSpan(0, used));
    }

    private static bool Step(sqlite3_stmt statement)
    {
        int result = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        return result == raw.SQLITE_DONE;
    }

    private SaveFailure LastFailure() =>
        new(SqliteCodes.Primary(raw.sqlite3_errcode(_db)), OneLine.From(raw.sqlite3_errmsg(_db).utf8_to_string()));

    private sqlite3_stmt Prepare(string sql)
    {
        if (raw.sqlite3_prepare_v2(_db, sql, out sqlite3_stmt statement) != raw.SQLITE_OK)
        {
            statement.Dispose();
            throw new SqliteException(raw.sqlite3_errmsg(_db).utf8_to_string(), raw.sqlite3_errcode(_db));
        }

        return statement;
    }
}
