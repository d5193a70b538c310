using Microsoft.Data.Sqlite;

namespace Drawstring.Engine.Storage;

/// <summary>
/// What the store needs from a connection: a sound file with a usable table (<see cref="Check"/>,
/// which only reads) and a journal set up for crash safety (<see cref="Configure"/>, which writes).
/// </summary>
internal static class StoreSchema
{
    public const string Table = "kv";
    public const long IntKind = 0;
    public const long TextKind = 1;

    /// <summary>Pages the write-ahead log grows by before it is moved into the store file.</summary>
    public const int LogCheckpointPages = 16;

    /// <summary>The size the log is cut back to once moved into the file.</summary>
    public const int LogSizeLimitBytes = 64 * 1024;

    private static readonly string[] ValueColumns = ["kind", "int_value", "text_value"];

    /// <summary>Throws <see cref="StoreDamagedException"/> when the file cannot serve as a store.</summary>
    public static void Check(SqliteConnection connection)
    {
        CheckIntegrity(connection);
        CheckTable(connection);
    }

    /// <summary>Sets the journal up and creates the table if it is missing.</summary>
    public static void Configure(SqliteConnection connection, bool onDisk)
    {
        if (onDisk)
        {
            // WAL: a commit is a single append to the -wal file, which is what keeps a write
            // cheap. FULL syncs that append before the commit returns, so a finished write
            // survives a killed process and a power cut alike.
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");

            // Each commit appends a page or two to the log, and SQLite's own defaults move the log
            // into the file only every thousand pages and never give the space back: 4 MB of log
            // for a store of a few KB, enough to fill a nearly full disk by itself. Moving it every
            // 16 pages and cutting it back to 64 KB keeps it small for one extra sync a dozen commits.
            Execute(connection, $"PRAGMA wal_autocheckpoint = {LogCheckpointPages}");
            Execute(connection, $"PRAGMA journal_size_limit = {LogSizeLimitBytes}");
        }

        Execute(connection,
            $"CREATE TABLE IF NOT EXISTS {Table} (" +
            "key TEXT NOT NULL PRIMARY KEY, " +
            "kind INTEGER NOT NULL, " +
            "int_value INTEGER, " +
            "text_value TEXT) WITHOUT ROWID");
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check(1)";
        string verdict = command.ExecuteScalar() as string ?? "no result";
        if (verdict != "ok")
        {
            // SQLite heads the report with the schema name; the line after it says what is wrong.
            string problem = verdict.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .FirstOrDefault(line => !line.StartsWith("***", StringComparison.Ordinal)) ?? verdict;
            throw new StoreDamagedException($"integrity check failed: {problem}");
        }
    }

    /// <summary>Throws when the table exists in a shape the store cannot use.</summary>
    private static void CheckTable(SqliteConnection connection)
    {
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT type FROM sqlite_master WHERE name = $name";
            command.Parameters.AddWithValue("$name", Table);
            object? type = command.ExecuteScalar();
            if (type is null)
            {
                CheckNotForeign(connection);
                return;
            }

            if (!"table".Equals(type))
            {
                throw new StoreDamagedException($"'{Table}' is a {type}, not a table");
            }
        }

        CheckColumns(connection);
    }

    /// <summary>
    /// A database without our table is ours only while it holds nothing else (SQLite's own
    /// bookkeeping aside); one with tables of its own belongs to some other program.
    /// </summary>
    private static void CheckNotForeign(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText =
            "SELECT name FROM sqlite_master WHERE type IN ('table', 'view') AND name NOT LIKE 'sqlite!_%' ESCAPE '!' ORDER BY name LIMIT 4";
        var names = new List<string>();
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                names.Add(reader.GetString(0));
            }
        }

        if (names.Count > 0)
        {
            string listed = string.Join(", ", names.Take(3).Select(name => $"'{name}'"));
            throw new StoreDamagedException(
                $"it holds another program's tables: {listed}{(names.Count > 3 ? " and more" : "")}", foreign: true);
        }
    }

    private static void CheckColumns(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT name, \"notnull\", dflt_value IS NOT NULL, pk FROM pragma_table_info('{Table}')";
        using var reader = command.ExecuteReader();

        bool keyIsPrimary = false;
        int primaryColumns = 0;
        var present = new HashSet<string>(StringComparer.Ordinal);
        while (reader.Read())
        {
            string name = reader.GetString(0);
            bool notNull = reader.GetInt64(1) != 0;
            bool hasDefault = reader.GetInt64(2) != 0;
            bool primary = reader.GetInt64(3) != 0;

            present.Add(name);
            if (primary)
            {
                primaryColumns++;
                keyIsPrimary |= name == "key";
            }

            // An extra column is harmless unless every insert would have to fill it.
            bool ours = name == "key" || Array.IndexOf(ValueColumns, name) >= 0;
            if (!ours && notNull && !hasDefault)
            {
                throw new StoreDamagedException($"table '{Table}' has an unknown required column '{name}'");
            }
        }

        if (!keyIsPrimary || primaryColumns != 1)
        {
            throw new StoreDamagedException($"table '{Table}' is not keyed by 'key'");
        }

        foreach (string column in ValueColumns)
        {
            if (!present.Contains(column))
            {
                throw new StoreDamagedException($"table '{Table}' has no '{column}' column");
            }
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
