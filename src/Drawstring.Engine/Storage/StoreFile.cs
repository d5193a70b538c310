using Microsoft.Data.Sqlite;

namespace Drawstring.Engine.Storage;

/// <summary>
/// The file-system side of opening a store: the folder, the connection, and telling a damaged
/// file (moved aside and replaced) from a store that is merely unavailable (reported, left alone).
/// </summary>
internal static class StoreFile
{
    // Primary SQLite result codes this code tells apart.
    private const int SqlitePerm = 3;
    private const int SqliteReadOnly = 8;
    private const int SqliteCorrupt = 11;
    private const int SqliteCantOpen = 14;
    private const int SqliteNotADatabase = 26;

    public static string CreateFolder(string dataDirectory)
    {
        try
        {
            string folder = Path.GetFullPath(dataDirectory);
            Directory.CreateDirectory(folder);
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new StoreUnavailableException($"Preferences folder {dataDirectory} cannot be created: {e.Message}", e);
        }
    }

    /// <summary>Opens the store at <paramref name="path"/>, creating it if it is missing.</summary>
    /// <exception cref="StoreDamagedException">The file is there but is not a usable store.</exception>
    /// <exception cref="StoreUnavailableException">The file cannot be reached for any other reason.</exception>
    public static SqliteConnection Connect(string path)
    {
        if (File.Exists(path))
        {
            // A read-write connection that finds damage still checkpoints and deletes the -wal
            // file when it closes, so a suspect file is judged without one: first by its header,
            // then through a read-only connection.
            CheckHeader(path);
            Verify(path);
        }

        var connection = CreateConnection(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            StoreSchema.Check(connection);
            StoreSchema.Configure(connection, onDisk: true);
            return connection;
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw Classify(path, e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public static string MoveAside(string path, DateTimeOffset now)
    {
        try
        {
            return StoreQuarantine.MoveAside(path, now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException($"Preferences store {path} is damaged and could not be moved aside: {e.Message}", e);
        }
    }

    public static string Describe(SqliteException e) => OneLine.From(e.Message);

    private static SqliteConnection CreateConnection(string path, SqliteOpenMode mode)
    {
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            Cache = SqliteCacheMode.Private,
            // Without pooling, disposing the store really closes the file, so it can be moved
            // aside or deleted straight after.
            Pooling = false,
            // How long a write waits on a lock held by another process before giving up; the
            // game loop should stall briefly at worst, never for the 30 s default.
            DefaultTimeout = 1,
        };
        return new SqliteConnection(settings.ToString());
    }

    private static void CheckHeader(string path)
    {
        Span<byte> header = stackalloc byte[16];
        int read;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (file.Length == 0)
            {
                // SQLite takes an empty file for an empty database.
                return;
            }

            read = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new StoreDamagedException("the file cannot be read", e);
        }
        catch (IOException e)
        {
            throw new StoreUnavailableException($"Preferences store {path} cannot be read: {e.Message}", e);
        }

        if (read < header.Length || !header.SequenceEqual("SQLite format 3\0"u8))
        {
            throw new StoreDamagedException("the file is not a database");
        }
    }

    private static void Verify(string path)
    {
        using var connection = CreateConnection(path, SqliteOpenMode.ReadOnly);
        try
        {
            connection.Open();
            StoreSchema.Check(connection);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            throw Classify(path, e);
        }
        catch (SqliteException)
        {
            // Something only a read-only connection trips over (such as a WAL left by a killed
            // process that needs recovering); the read-write open decides.
        }
    }

    private static bool IsDamage(SqliteException e) =>
        (e.SqliteErrorCode & 0xFF) is SqliteNotADatabase or SqliteCorrupt;

    private static Exception Classify(string path, SqliteException e)
    {
        int code = e.SqliteErrorCode & 0xFF;
        switch (code)
        {
            case SqliteNotADatabase:
                return new StoreDamagedException("the file is not a database", e);
            case SqliteCorrupt:
                return new StoreDamagedException("the file is corrupt", e);
            case SqliteCantOpen or SqliteReadOnly or SqlitePerm when Path.Exists(path):
                // If the folder is what refuses, moving the file aside fails too and is reported then.
                return new StoreDamagedException("the file cannot be opened for writing", e);
            case SqliteCantOpen or SqliteReadOnly or SqlitePerm:
                return new StoreUnavailableException(
                    $"Preferences store {path} cannot be created; the folder is not writable: {Describe(e)}", e);
            default:
                return new StoreUnavailableException($"Preferences store {path} cannot be opened: {Describe(e)}", e);
        }
    }
}
