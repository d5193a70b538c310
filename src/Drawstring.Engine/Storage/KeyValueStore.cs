using Microsoft.Data.Sqlite;

namespace Drawstring.Engine.Storage;

/// <summary>
/// A persistent map from case-sensitive keys to 32-bit integers or text, kept in one SQLite
/// file (<c>prefs.db</c>) in the data folder. Every write is its own transaction and is on disk
/// when the call returns; nothing is cached, so every read sees the latest write. One
/// connection and its prepared statements stay open for the store's lifetime, which keeps a
/// write cheap enough to make from the game loop. Safe to call from any thread.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    /// <summary>The name of the store's file inside the data folder.</summary>
    public const string FileName = "prefs.db";

    private readonly Lock _gate = new();
    private readonly SqliteConnection _connection;
    private readonly string _location;
    private readonly SqliteCommand _getInt;
    private readonly SqliteCommand _getString;
    private readonly SqliteCommand _hasKey;
    private readonly SqliteCommand _setInt;
    private readonly SqliteCommand _setString;
    private readonly SqliteCommand _deleteKey;
    private readonly SqliteCommand _deleteAll;
    private bool _disposed;

    private KeyValueStore(SqliteConnection connection, string location)
    {
        _connection = connection;
        _location = location;

        string table = StoreSchema.Table;
        _getInt = Prepare(
            $"SELECT int_value FROM {table} WHERE key = $key AND kind = {StoreSchema.IntKind} AND typeof(int_value) = 'integer'",
            ("$key", SqliteType.Text));
        _getString = Prepare(
            $"SELECT text_value FROM {table} WHERE key = $key AND kind = {StoreSchema.TextKind} AND typeof(text_value) = 'text'",
            ("$key", SqliteType.Text));
        _hasKey = Prepare($"SELECT 1 FROM {table} WHERE key = $key", ("$key", SqliteType.Text));
        _setInt = Prepare(
            $"INSERT INTO {table} (key, kind, int_value, text_value) VALUES ($key, {StoreSchema.IntKind}, $value, NULL) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, int_value = excluded.int_value, text_value = NULL",
            ("$key", SqliteType.Text), ("$value", SqliteType.Integer));
        _setString = Prepare(
            $"INSERT INTO {table} (key, kind, int_value, text_value) VALUES ($key, {StoreSchema.TextKind}, NULL, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, int_value = NULL, text_value = excluded.text_value",
            ("$key", SqliteType.Text), ("$value", SqliteType.Text));
        _deleteKey = Prepare($"DELETE FROM {table} WHERE key = $key", ("$key", SqliteType.Text));
        _deleteAll = Prepare($"DELETE FROM {table}");
    }

    /// <summary>
    /// Opens the store in <paramref name="dataDirectory"/>, creating the folder and the file as
    /// needed. A damaged file is moved aside to <c>prefs.db.damaged-&lt;UTC time&gt;</c>, a fresh
    /// store is started, and one line saying so (with the old file's full path) goes to
    /// <paramref name="notice"/>.
    /// </summary>
    /// <param name="dataDirectory">The folder that holds <c>prefs.db</c>.</param>
    /// <param name="notice">Receives the one-line message when a damaged store was replaced.</param>
    /// <returns>The open store; dispose it to close the file.</returns>
    /// <exception cref="StoreUnavailableException">
    /// The folder cannot be created or written, or the file is in use or unreadable.
    /// </exception>
    public static KeyValueStore Open(string dataDirectory, Action<string>? notice = null) =>
        Open(dataDirectory, notice, TimeProvider.System);

    /// <summary>Opens a store that lives in memory only and is gone when disposed.</summary>
    /// <returns>An empty store.</returns>
    public static KeyValueStore OpenInMemory()
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        StoreSchema.Configure(connection, onDisk: false);
        return Wrap(connection, "in memory");
    }

    internal static KeyValueStore Open(string dataDirectory, Action<string>? notice, TimeProvider clock)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDirectory);

        string folder = StoreFile.CreateFolder(dataDirectory);
        string path = Path.Combine(folder, FileName);

        StoreDamagedException damage;
        try
        {
            return Wrap(StoreFile.Connect(path), path);
        }
        catch (StoreDamagedException e)
        {
            damage = e;
        }

        string movedTo = StoreFile.MoveAside(path, clock.GetUtcNow());
        KeyValueStore fresh;
        try
        {
            fresh = Wrap(StoreFile.Connect(path), path);
        }
        catch (StoreDamagedException e)
        {
            throw new StoreUnavailableException(
                $"Preferences store {path} could not be started after moving a damaged one to {movedTo}: {e.Message}", e);
        }

        try
        {
            notice?.Invoke(OneLine.From(
                $"The preferences store was damaged ({damage.Message}); a fresh one was started and the old file is now at {movedTo}"));
        }
        catch
        {
            fresh.Dispose();
            throw;
        }

        return fresh;
    }

    private static KeyValueStore Wrap(SqliteConnection connection, string location)
    {
        try
        {
            return new KeyValueStore(connection, location);
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw new StoreUnavailableException($"Preferences store {location} cannot be opened: {StoreFile.Describe(e)}", e);
        }
    }

    /// <summary>Reads an integer.</summary>
    /// <param name="key">The key, compared case-sensitively.</param>
    /// <param name="defaultValue">Returned when the key is missing or holds text.</param>
    /// <returns>The stored integer, or <paramref name="defaultValue"/>.</returns>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            object? value = Scalar(_getInt, key, "read");
            return value is long stored && stored >= int.MinValue && stored <= int.MaxValue ? (int)stored : defaultValue;
        }
    }

    /// <summary>Stores an integer, replacing whatever the key held.</summary>
    /// <param name="key">The key, compared case-sensitively.</param>
    /// <param name="value">The value to keep.</param>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _setInt.Parameters[1].Value = value;
            Execute(_setInt, key, "write");
        }
    }

    /// <summary>Reads text.</summary>
    /// <param name="key">The key, compared case-sensitively.</param>
    /// <param name="defaultValue">Returned when the key is missing or holds an integer.</param>
    /// <returns>The stored text, or <paramref name="defaultValue"/>.</returns>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return Scalar(_getString, key, "read") as string ?? defaultValue;
        }
    }

    /// <summary>Stores text, replacing whatever the key held.</summary>
    /// <param name="key">The key, compared case-sensitively.</param>
    /// <param name="value">The value to keep.</param>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            _setString.Parameters[1].Value = value;
            Execute(_setString, key, "write");
        }
    }

    /// <summary>Tells whether the key holds a value of either kind.</summary>
    /// <param name="key">The key, compared case-sensitively.</param>
    /// <returns><see langword="true"/> when the key is present.</returns>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return Scalar(_hasKey, key, "read") is not null;
        }
    }

    /// <summary>Removes the key; does nothing when it is missing.</summary>
    /// <param name="key">The key, compared case-sensitively.</param>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            Execute(_deleteKey, key, "delete from");
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            Execute(_deleteAll, key: null, "clear");
        }
    }

    /// <summary>Closes the file. Later calls on the store throw <see cref="ObjectDisposedException"/>.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            _getInt.Dispose();
            _getString.Dispose();
            _hasKey.Dispose();
            _setInt.Dispose();
            _setString.Dispose();
            _deleteKey.Dispose();
            _deleteAll.Dispose();
            _connection.Dispose();
        }
    }

    private SqliteCommand Prepare(string sql, params (string Name, SqliteType Type)[] parameters)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, type) in parameters)
        {
            command.Parameters.Add(name, type);
        }

        command.Prepare();
        return command;
    }

    private object? Scalar(SqliteCommand command, string key, string action)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        command.Parameters[0].Value = key;
        try
        {
            return command.ExecuteScalar();
        }
        catch (SqliteException e)
        {
            throw Unavailable(action, e);
        }
    }

    private void Execute(SqliteCommand command, string? key, string action)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (key is not null)
        {
            command.Parameters[0].Value = key;
        }

        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            throw Unavailable(action, e);
        }
    }

    private StoreUnavailableException Unavailable(string action, SqliteException e) =>
        new($"Could not {action} the preferences store ({_location}): {StoreFile.Describe(e)}", e);
}
