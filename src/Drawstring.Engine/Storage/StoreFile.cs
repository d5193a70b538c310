using Microsoft.Data.Sqlite;

namespace Drawstring.Engine.Storage;

/// <summary>
/// The file-system side of opening a store: the folder, the connection, and telling a damaged
/// file (moved aside and replaced) from a store that cannot be used as things stand (reported in
/// plain words and left alone: a read-only file or folder, a folder or a pipe where the file
/// should be, a lock another program holds).
/// </summary>
internal static class StoreFile
{
    // ENXIO, what opening a socket gives.
    private const int NoSuchDevice = 6;

    /// <summary>Opens the store at <paramref name="path"/>, creating it if it is missing.</summary>
    /// <exception cref="StoreDamagedException">The file is there but is not a usable store.</exception>
    /// <exception cref="StoreUnavailableException">The file cannot be used for any other reason.</exception>
    public static SqliteConnection Connect(string path)
    {
        if (Directory.Exists(path))
        {
            throw new StoreUnavailableException(
                $"{path} is a folder, not the progress store; move it out of the way and the game starts a fresh store");
        }

        foreach (string side in StoreQuarantine.SideFileNames)
        {
            // SQLite opens these without a second look, and a pipe there blocks or swallows every commit.
            if (OwnFile.WhatIsThere(path + side) is string what)
            {
                throw new StoreUnavailableException(
                    $"{path + side} is {what}, not a regular file, so it cannot be the progress store's {side[1..]} file; move it out of the way");
            }
        }

        if (File.Exists(path))
        {
            // A read-write connection that finds damage still checkpoints and deletes the -wal
            // file when it closes, so a suspect file is judged without one: first by its header,
            // then through a read-only connection.
            CheckFile(path);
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

    public static string MoveAside(string path, IReadOnlyList<string> sideFiles, DateTimeOffset now, string why = "damaged")
    {
        try
        {
            return StoreQuarantine.MoveAside(path, sideFiles, now, why);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException($"the progress store {path} is damaged and could not be moved aside: {e.Message}", e);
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
            // How long opening waits on a lock held by another process before giving up, rather
            // than the 30 s default. Writes in play wait far less (StoreWriter).
            DefaultTimeout = 1,
        };
        return new SqliteConnection(settings.ToString());
    }

    /// <summary>
    /// Refuses what cannot be the store (a pipe, a socket, a device, a file that cannot be
    /// written), then reads the header.
    /// </summary>
    private static void CheckFile(string path)
    {
        Span<byte> header = stackalloc byte[16];
        int read;
        try
        {
            // Read and write at once: that is what the store needs, and unlike a plain read, it
            // does not wait for a writer when the name is a pipe.
            using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            if (!file.CanSeek)
            {
                throw NotAFile(path);
            }

            if (file.Length == 0)
            {
                // SQLite takes an empty file for an empty database.
                return;
            }

            read = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new StoreUnavailableException(CanRead(path)
                ? $"the progress store {path} is read-only; the game needs to write it to save progress"
                : $"the progress store {path} can be neither read nor written by this user", e);
        }
        catch (FileNotFoundException)
        {
            // Gone since it was seen; SQLite makes a fresh one.
            return;
        }
        catch (IOException e) when (e.HResult == NoSuchDevice)
        {
            // Sockets refuse to be opened at all.
            throw NotAFile(path, e);
        }
        catch (IOException e)
        {
            throw new StoreUnavailableException($"the progress store {path} cannot be opened: {e.Message}", e);
        }

        if (read < header.Length || !header.SequenceEqual("SQLite format 3\0"u8))
        {
            throw new StoreDamagedException("the file is not a database");
        }
    }

    private static StoreUnavailableException NotAFile(string path, Exception? inner = null) =>
        inner is null
            ? new($"{path} is not a regular file (a pipe?), so it cannot be the progress store; move it out of the way")
            : new($"{path} is not a regular file (a socket?), so it cannot be the progress store; move it out of the way", inner);

    // Only asked of a file that refused to be opened for writing, so a pipe never gets here to
    // block a read-only open.
    private static bool CanRead(string path)
    {
        try
        {
            if (new FileInfo(path).Length == 0)
            {
                return false;
            }

            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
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
        SqliteCodes.Primary(e.SqliteErrorCode) is SqliteCodes.NotADatabase or SqliteCodes.Corrupt;

    private static Exception Classify(string path, SqliteException e) =>
        SqliteCodes.Primary(e.SqliteErrorCode) switch
        {
            SqliteCodes.NotADatabase => new StoreDamagedException("the file is not a database", e),
            SqliteCodes.Corrupt => new StoreDamagedException("the file is corrupt", e),
            SqliteCodes.Busy or SqliteCodes.Locked => new StoreUnavailableException(
                $"the progress store {path} is locked by another program; close it and start again", e),
            SqliteCodes.CantOpen or SqliteCodes.ReadOnly or SqliteCodes.Perm => new StoreUnavailableException(
                $"the progress store {path} cannot be opened for writing: {Describe(e)}", e),
            _ => new StoreUnavailableException($"the progress store {path} cannot be opened: {Describe(e)}", e),
        };
}
