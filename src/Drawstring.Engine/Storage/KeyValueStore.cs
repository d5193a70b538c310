using Microsoft.Data.Sqlite;

namespace Drawstring.Engine.Storage;

/// <summary>
/// A persistent map from case-sensitive keys to 32-bit integers or text, kept in one SQLite
/// file (<c>prefs.db</c>) in the data folder. Every row is read once when the store opens and
/// reads are served from memory from then on, so a read never waits on the disk. Every write is
/// its own transaction and is on disk when the call returns, unless it is made inside
/// <see cref="BeginTransaction"/>: then it is seen at once by every read, and reaches the disk with
/// the transaction's other writes when the transaction ends, all together or not at all.
/// </summary>
/// <remarks>
/// The store never fails from its caller's point of view. A write the disk refuses (a file
/// turned read-only, a full disk, a lock another program holds) still holds for every later read
/// of this run; it is kept as unsaved, retried at most once per <see cref="RetryInterval"/> from
/// later calls and once more on <see cref="Dispose"/>, <see cref="SaveProblem"/> says why, and the
/// open's notice is told once. Safe to call from any thread; the notice and
/// <see cref="SaveProblemChanged"/> run on the calling thread, inside the store's lock.
/// </remarks>
public sealed class KeyValueStore : IDisposable
{
    /// <summary>The name of the store's file inside the data folder.</summary>
    public const string FileName = "prefs.db";

    /// <summary>The shortest time between two attempts to save what a failed write left unsaved.</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(1);

    /// <summary>How long the strip says that progress went to a fresh store after its file was deleted.</summary>
    public static readonly TimeSpan RestartToldFor = TimeSpan.FromSeconds(10);

    private const string RestartProblem = "Progress file was deleted: saved again to a new one";

    private readonly Lock _gate = new();
    private readonly Dictionary<string, StoredValue> _values;
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    private readonly bool _onDisk;
    private StoreWriter? _writer;
    private readonly string _location;
    private readonly Action<string>? _notice;
    private readonly TimeProvider _clock;
    private bool _clearUnsaved;
    private int _transactionDepth;
    private bool _dirtyBeforeTransaction;
    private long _nextAttempt;
    private long _restartToldUntil;
    private bool _told;
    private bool _disposed;

    private KeyValueStore(
        Dictionary<string, StoredValue> values, StoreWriter? writer, string location, Action<string>? notice, TimeProvider clock)
    {
        _values = values;
        _writer = writer;
        _onDisk = writer is not null;
        _location = location;
        _notice = notice;
        _clock = clock;
    }

    /// <summary>
    /// Raised when <see cref="SaveProblem"/> changes: a write could not be saved, or what was
    /// left unsaved has now reached the disk.
    /// </summary>
    public event Action? SaveProblemChanged;

    /// <summary>
    /// Raised when the store's file was found deleted or replaced and a fresh one was made in its
    /// place (its folder made again if need be), before everything held in memory is written to it.
    /// </summary>
    public event Action? Restarted;

    /// <summary>
    /// Why progress cannot be saved, in one short sentence for the screen; null while everything
    /// written is on disk.
    /// </summary>
    public string? SaveProblem { get; private set; }

    /// <summary>
    /// How long the last save on <see cref="Dispose"/> waits for a lock another program holds
    /// before it gives up on what is unsaved.
    /// </summary>
    public TimeSpan CloseLockWait { get; set; } = TimeSpan.FromSeconds(2);

    /// <summary>
    /// True while some write of this run has not reached the disk; after <see cref="Dispose"/>,
    /// whether its last try left changes unsaved.
    /// </summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (_gate)
            {
                return IsDirty;
            }
        }
    }

    private bool IsDirty => _unsaved.Count > 0 || _clearUnsaved;

    /// <summary>
    /// Starts a batch of writes that reach the disk together: one purchase, say, whose coins and
    /// upgrade must never be saved one without the other. Every read sees the batch's writes at
    /// once; the disk sees them when the returned scope is disposed. Batches may nest; the
    /// outermost one saves.
    /// </summary>
    /// <returns>The scope; dispose it to save the batch.</returns>
    public StoreTransaction BeginTransaction()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_transactionDepth++ == 0)
            {
                _dirtyBeforeTransaction = IsDirty;
            }

            return new StoreTransaction(this);
        }
    }

    internal void EndTransaction()
    {
        lock (_gate)
        {
            if (_transactionDepth == 0 || --_transactionDepth > 0 || _disposed || !_onDisk || !IsDirty)
            {
                return;
            }

            SaveNowOrLater(_dirtyBeforeTransaction);
        }
    }

    /// <summary>
    /// Opens the store in <paramref name="dataDirectory"/>, creating the folder and the file as
    /// needed. A damaged file, or a database of some other program, is moved aside to
    /// <c>prefs.db.damaged-&lt;UTC time&gt;</c> with the side files it had, a fresh store is
    /// started, and one line saying so goes to <paramref name="notice"/>.
    /// </summary>
    /// <param name="dataDirectory">The folder that holds <c>prefs.db</c>.</param>
    /// <param name="notice">
    /// Receives one-line messages: a damaged store replaced, the first write of the run that
    /// could not be saved, and changes still unsaved when the store closes.
    /// </param>
    /// <returns>The open store; dispose it to close the file.</returns>
    /// <exception cref="StoreUnavailableException">
    /// The store cannot be used: its folder cannot be made or written, <c>prefs.db</c> is a
    /// folder, a pipe or other non-file, is read-only, or is locked by another program.
    /// </exception>
    public static KeyValueStore Open(string dataDirectory, Action<string>? notice = null) =>
        Open(dataDirectory, notice, TimeProvider.System);

    /// <summary>Opens a store that lives in memory only and is gone when disposed.</summary>
    /// <returns>An empty store.</returns>
    public static KeyValueStore OpenInMemory() =>
        new(new Dictionary<string, StoredValue>(StringComparer.Ordinal), writer: null, "in memory", notice: null, TimeProvider.System);

    internal static KeyValueStore Open(string dataDirectory, Action<string>? notice, TimeProvider clock)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDirectory);

        string folder = StoreFolder.Prepare(dataDirectory);
        string path = Path.Combine(folder, FileName);
        var sideFiles = StoreQuarantine.SideFilesOf(path);

        StoreDamagedException damage;
        try
        {
            return Load(StoreFile.Connect(path), path, notice, clock);
        }
        catch (StoreDamagedException e)
        {
            damage = e;
        }

        string movedTo = StoreFile.MoveAside(path, sideFiles, clock.GetUtcNow());
        KeyValueStore fresh;
        try
        {
            fresh = Load(StoreFile.Connect(path), path, notice, clock);
        }
        catch (StoreDamagedException e)
        {
            throw new StoreUnavailableException(
                $"the progress store {path} could not be started after moving a damaged one to {movedTo}: {e.Message}", e);
        }

        try
        {
            notice?.Invoke(OneLine.From(damage.IsForeign
                ? $"{path} is not this game's progress store ({damage.Message}); it was moved to {movedTo} and a fresh store was started"
                : $"the progress store {path} was damaged ({damage.Message}); it was moved to {movedTo} and a fresh one was started"));
        }
        catch
        {
            fresh.Dispose();
            throw;
        }

        return fresh;
    }

    private static KeyValueStore Load(SqliteConnection connection, string path, Action<string>? notice, TimeProvider clock)
    {
        StoreWriter? writer = null;
        try
        {
            writer = new StoreWriter(connection);
            return new KeyValueStore(writer.ReadAll(), writer, path, notice, clock);
        }
        catch (SqliteException e)
        {
            if (writer is null)
            {
                connection.Dispose();
            }
            else
            {
                writer.Dispose();
            }

            throw new StoreUnavailableException($"the progress store {path} cannot be read: {StoreFile.Describe(e)}", e);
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
            RetryIfDue();
            return _values.TryGetValue(key, out var value) && value.TryGetInt(out int number) ? number : defaultValue;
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
            Change(key, StoredValue.Of(value));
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
            RetryIfDue();
            return _values.TryGetValue(key, out var value) && value.Kind == StoredKind.Text ? value.Text! : defaultValue;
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
            Change(key, StoredValue.Of(value));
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
            RetryIfDue();
            return _values.ContainsKey(key);
        }
    }

    /// <summary>Removes the key; does nothing when it is missing.</summary>
    /// <param name="key">The key, compared case-sensitively.</param>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            Change(key, value: null);
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            bool wasDirty = IsDirty;
            _values.Clear();
            if (!_onDisk)
            {
                return;
            }

            _unsaved.Clear();
            _clearUnsaved = true;
            SaveNowOrLater(wasDirty);
        }
    }

    /// <summary>
    /// Makes every later write of this store fail as on a file that turned read-only, or lets
    /// them through again. Tests use it: a test that runs as root writes through any file mode.
    /// </summary>
    internal void RefuseWritesForTesting(bool refuse)
    {
        lock (_gate)
        {
            _writer?.RefuseWrites(refuse);
        }
    }

    /// <summary>
    /// Lets the next <paramref name="commits"/> saves reach the disk and fails every one after
    /// them with the SQLite result <paramref name="code"/> (a full disk is 13, a lock 5), or lets
    /// them through again with null. For tests and fault rehearsals: faults no test can make on
    /// the real disk, taking every path a real one would.
    /// </summary>
    /// <param name="code">The SQLite result code the saves fail with; null for none.</param>
    /// <param name="commits">How many saves still succeed first.</param>
    public void FailWritesForTesting(int? code, int commits = 0)
    {
        lock (_gate)
        {
            _writer?.FailWrites(code, commits);
        }
    }

    /// <summary>
    /// Closes the file without the last save, leaving on disk what a process killed now would.
    /// For tests of what survives a kill.
    /// </summary>
    public void CloseAsIfKilledForTesting()
    {
        lock (_gate)
        {
            _disposed = true;
            _writer?.Dispose();
        }
    }

    /// <summary>
    /// Makes a last attempt to save what is still unsaved, then closes the file. Later calls on
    /// the store throw <see cref="ObjectDisposedException"/>.
    /// </summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            // The last chance for this run's changes: a lock another program holds is waited
            // on for a while rather than for the short wait a write in play gets.
            _writer?.WaitForLocks((int)CloseLockWait.TotalMilliseconds);
            if (_onDisk && (IsDirty || HasMoved()) && Save() is SaveFailure failure)
            {
                int lost = _unsaved.Count + (_clearUnsaved ? 1 : 0);
                _notice?.Invoke(OneLine.From(
                    $"{lost} change{(lost == 1 ? "" : "s")} of this run could not be saved to {_location}: {failure.Reason} ({failure.Message})"));
            }

            _disposed = true;
            _writer?.Dispose();
        }
    }

    private void Change(string key, StoredValue? value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        bool wasDirty = IsDirty;
        if (value is StoredValue kept)
        {
            _values[key] = kept;
        }
        else if (!_values.Remove(key))
        {
            // Memory holds what the disk should: a key missing here is gone there too, or its
            // deletion is already waiting to be saved.
            return;
        }

        if (!_onDisk)
        {
            return;
        }

        _unsaved.Add(key);
        SaveNowOrLater(wasDirty);
    }

    // A healthy store writes at once. Once a write has failed, the next attempt waits out the
    // retry interval, so a locked or full disk costs the game loop one short try a second at most.
    private void SaveNowOrLater(bool wasDirty)
    {
        if (_transactionDepth > 0)
        {
            // Held back until the batch ends, so the disk never sees half of it.
            return;
        }

        if (!wasDirty || _clock.GetTimestamp() >= _nextAttempt)
        {
            Save();
        }
    }

    private void RetryIfDue()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        long now = _clock.GetTimestamp();
        if (_restartToldUntil != 0 && now >= _restartToldUntil)
        {
            _restartToldUntil = 0;
            if (!IsDirty)
            {
                SetProblem(null);
            }
        }

        if (_onDisk && IsDirty && _transactionDepth == 0 && now >= _nextAttempt)
        {
            Save();
        }
    }

    private SaveFailure? Save()
    {
        if (HasMoved() && Restart() is SaveFailure lost)
        {
            return Failed(lost);
        }

        var failure = _writer!.Save(_values, _unsaved, _clearUnsaved);
        if (failure is null)
        {
            _unsaved.Clear();
            _clearUnsaved = false;
            SetProblem(_restartToldUntil != 0 ? RestartProblem : null);
            return null;
        }

        return Failed(failure.Value);
    }

    // No writer means the file was lost and no fresh one could be made yet: the next save tries again.
    private bool HasMoved() => _writer is null || StoreFileMoved.Check(_writer.Database, _location);

    /// <summary>
    /// The file was deleted (its folder with it, perhaps) or replaced under the running game:
    /// whatever it still writes would reach no file. A fresh store is made at the same path and
    /// everything held in memory is written into it with the next save; a file put in its place
    /// is moved aside first, never overwritten.
    /// </summary>
    private SaveFailure? Restart()
    {
        if (_writer is not null)
        {
            _writer.Dispose();
            _writer = null;
            _unsaved.UnionWith(_values.Keys);
            _clearUnsaved = true;
            _notice?.Invoke(OneLine.From(
                $"the progress store {_location} was deleted or replaced while the game ran; progress is saved to a fresh store there"));
            _restartToldUntil = _clock.GetTimestamp() + (long)(RestartToldFor.TotalSeconds * _clock.TimestampFrequency);
        }

        try
        {
            string folder = StoreFolder.Prepare(Path.GetDirectoryName(_location)!);
            if (Path.Exists(_location))
            {
                // The side files there are the old store's own log, whose every change memory
                // holds; moved along, they would pass for the newcomer's log and garble it.
                string movedTo = StoreFile.MoveAside(_location, [], _clock.GetUtcNow(), "replaced");
                _notice?.Invoke(OneLine.From($"the file found in place of the progress store was moved to {movedTo}"));
            }

            _writer = new StoreWriter(StoreFile.Connect(Path.Combine(folder, FileName)));
            Restarted?.Invoke();
            return null;
        }
        catch (Exception e) when (e is StoreUnavailableException or StoreDamagedException or SqliteException or IOException or UnauthorizedAccessException)
        {
            return new SaveFailure(SqliteCodes.CantOpen, OneLine.From(e.Message));
        }
    }

    private SaveFailure Failed(SaveFailure failure)
    {
        _nextAttempt = _clock.GetTimestamp() + (long)(RetryInterval.TotalSeconds * _clock.TimestampFrequency);
        var reason = failure.Reason;
        SetProblem($"Progress cannot be saved: {reason}");
        if (!_told)
        {
            _told = true;
            _notice?.Invoke(OneLine.From(
                $"progress cannot be saved: {reason} ({_location}: {failure.Message}); the game plays on and keeps trying"));
        }

        return failure;
    }

    private void SetProblem(string? problem)
    {
        if (problem == SaveProblem)
        {
            return;
        }

        SaveProblem = problem;
        SaveProblemChanged?.Invoke();
    }
}
