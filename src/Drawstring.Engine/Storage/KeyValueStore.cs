using Microsoft.Data.Sqlite;

namespace Drawstring.Engine.Storage;

/// <summary>
/// A persistent map from case-sensitive keys to 32-bit integers or text, kept in one SQLite
/// file (<c>prefs.db</c>) in the data folder. Every row is read once when the store opens and
/// reads are served from memory from then on, so a read never waits on the disk. A write is seen
/// by every read at once and is taken to the disk by a thread beside the caller's, within
/// moments, so no call waits on a sync either. The disk only ever holds a state memory held:
/// writes land in the order they were made, several made while the thread was busy land as one,
/// and the writes made inside <see cref="BeginTransaction"/> land together when it ends, all of
/// them or none. <see cref="Dispose"/> writes whatever is still queued before it closes the file.
/// </summary>
/// <remarks>
/// The store never fails from its caller's point of view. A write the disk refuses (a file
/// turned read-only, a full disk, a lock another program holds) still holds for every later read
/// of this run; it is kept as unsaved, retried at most once per <see cref="RetryInterval"/> from
/// later calls and once more on <see cref="Dispose"/>, <see cref="SaveProblem"/> says why, and the
/// open's notice is told once. Safe to call from any thread. What the writing thread finds is
/// told on the game's thread: the notice and <see cref="SaveProblemChanged"/> run from
/// <see cref="RaisePendingEvents"/> (the engine calls it every frame) or <see cref="Flush"/>;
/// <see cref="Restarted"/> runs on the writing thread.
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

    // Held by whoever talks to SQLite: the writing thread, and the close. Taken before _gate
    // when both are held, and never while the game's thread waits on _gate for long.
    private readonly Lock _disk = new();
    private readonly Dictionary<string, StoredValue> _values;
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    private readonly bool _onDisk;
    private readonly SaveThread? _saver;

    // The batch on its way to the disk; only the holder of _disk touches it.
    private readonly Dictionary<string, StoredValue> _batchValues = new(StringComparer.Ordinal);
    private readonly List<string> _batchKeys = new();
    private bool _batchClear;
    private bool _inFlight;
    private bool _saveWanted;
    private bool _closing;

    private readonly List<string> _untoldNotices = new();
    private bool _problemUntold;
    private volatile bool _hasNews;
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
        if (_onDisk)
        {
            _saver = new SaveThread(SaveQueued);
        }
    }

    /// <summary>
    /// Raised when <see cref="SaveProblem"/> changes: a write could not be saved, or what was
    /// left unsaved has now reached the disk.
    /// </summary>
    public event Action? SaveProblemChanged;

    /// <summary>
    /// Raised when the store's file was found deleted or replaced and a fresh one was made in its
    /// place (its folder made again if need be), before everything held in memory is written to it.
    /// Runs on the writing thread, so that whatever the new folder needs is done before anything
    /// else can claim it.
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

    private bool IsDirty => IsQueued || _inFlight;

    private bool IsQueued => _unsaved.Count > 0 || _clearUnsaved;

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
        // Writes made before the call are not made to fail by it.
        Flush();
        lock (_disk)
        {
            _writer?.RefuseWrites(refuse);
        }
    }

    /// <summary>
    /// Keeps the writing thread off the disk, as a sync that takes long would, until the returned
    /// scope is disposed on the same thread. For tests of what the callers see meanwhile.
    /// </summary>
    internal IDisposable HoldTheDiskForTesting()
    {
        _disk.Enter();
        return new DiskHold(_disk);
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
        // Counted from the saves of writes made after the call.
        Flush();
        lock (_disk)
        {
            _writer?.FailWrites(code, commits);
        }
    }

    /// <summary>
    /// Closes the file without the last save, leaving on disk what a process killed once the
    /// writing thread has caught up would: every write it could take is there, a batch still open
    /// and a retry still waiting its turn are not. For tests of what survives a kill.
    /// </summary>
    public void CloseAsIfKilledForTesting()
    {
        Flush();
        if (!BeginClosing())
        {
            return;
        }

        lock (_disk)
        {
            lock (_gate)
            {
                _disposed = true;
                _writer?.Dispose();
            }
        }
    }

    /// <summary>
    /// Waits until every write made so far has been to the disk and back (saved, or refused and
    /// kept for a retry), leaving aside a batch still open; then raises what the writing thread
    /// found, as <see cref="RaisePendingEvents"/> does. For the close and for tests: the game's
    /// frames never call it.
    /// </summary>
    public void Flush()
    {
        _saver?.WaitUntilIdle();
        RaisePendingEvents();
    }

    /// <summary>
    /// Tells, on the calling thread, what the writing thread found since the last call: the lines
    /// for the open's notice, then <see cref="SaveProblemChanged"/> if the problem changed. Costs
    /// a field read when there is nothing to tell; the engine calls it once a frame.
    /// </summary>
    public void RaisePendingEvents()
    {
        if (!_hasNews)
        {
            return;
        }

        string[] lines;
        bool problemChanged;
        lock (_gate)
        {
            _hasNews = false;
            lines = _untoldNotices.ToArray();
            _untoldNotices.Clear();
            problemChanged = _problemUntold;
            _problemUntold = false;
        }

        foreach (string line in lines)
        {
            _notice?.Invoke(line);
        }

        if (problemChanged)
        {
            SaveProblemChanged?.Invoke();
        }
    }

    /// <summary>
    /// Writes everything still queued (the last chance for this run's changes), then closes the
    /// file; while a batch is open (the close came from another thread) nothing queued is written,
    /// since it holds half the batch. Later calls on the store throw <see cref="ObjectDisposedException"/>.
    /// </summary>
    public void Dispose()
    {
        if (!BeginClosing())
        {
            return;
        }

        lock (_disk)
        {
            lock (_gate)
            {
                // A lock another program holds is waited on for a while here, rather than for the
                // short wait a write in play gets.
                _writer?.WaitForLocks((int)CloseLockWait.TotalMilliseconds);
                if (_onDisk && _transactionDepth > 0 && IsQueued)
                {
                    // Closed from another thread (a second signal) in the middle of a batch: what
                    // is queued holds half of it, and the disk never gets half a purchase.
                    int lost = _unsaved.Count + (_clearUnsaved ? 1 : 0);
                    Tell($"{lost} change{(lost == 1 ? "" : "s")} of this run could not be saved to {_location}: the game was stopped in the middle of a purchase");
                }
                else if (_onDisk && (IsDirty || HasMoved()))
                {
                    TakeQueued();
                    if (Answer(WriteBatch()) is SaveFailure failure)
                    {
                        int lost = _unsaved.Count + (_clearUnsaved ? 1 : 0);
                        Tell($"{lost} change{(lost == 1 ? "" : "s")} of this run could not be saved to {_location}: {failure.Reason} ({failure.Message})");
                    }
                }

                _disposed = true;
                _writer?.Dispose();
                _problemUntold = false;
            }
        }

        // Only the lines: the close may come from a signal's thread while the game's runs, and
        // the notice's followers belong to the game's thread.
        RaisePendingEvents();
    }

    // Lets the writing thread finish the batch it holds and stop; false when the store is
    // already closed or closing.
    private bool BeginClosing()
    {
        lock (_gate)
        {
            if (_disposed || _closing)
            {
                return false;
            }

            _closing = true;
        }

        _saver?.Stop();
        return true;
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
    // retry interval, so a locked or full disk costs one short try a second at most.
    private void SaveNowOrLater(bool wasDirty)
    {
        if (_transactionDepth > 0)
        {
            // Held back until the batch ends, so the disk never sees half of it.
            return;
        }

        if (!wasDirty || _clock.GetTimestamp() >= _nextAttempt)
        {
            RequestSave();
        }
    }

    private void RequestSave()
    {
        if (_closing)
        {
            // The close writes whatever is queued when it gets there.
            return;
        }

        _saveWanted = true;
        _saver!.Request();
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

        if (_onDisk && IsQueued && !_saveWanted && _transactionDepth == 0 && now >= _nextAttempt)
        {
            RequestSave();
        }
    }

    // The writing thread's step: takes what is queued, unless a batch is open or a failed write
    // is waiting out its retry interval, and writes it.
    private bool SaveQueued()
    {
        lock (_gate)
        {
            if (_closing || !_saveWanted || _transactionDepth > 0 || _clock.GetTimestamp() < _nextAttempt)
            {
                // An open batch asks again as it ends; a retry comes from the calls after its time.
                _saveWanted &= _transactionDepth > 0;
                _saver!.MarkIdle();
                return false;
            }

            _saveWanted = false;
            if (!IsQueued)
            {
                _saver!.MarkIdle();
                return false;
            }

            TakeQueued();
        }

        SaveFailure? failure;
        lock (_disk)
        {
            failure = WriteBatch();
        }

        lock (_gate)
        {
            Answer(failure);
        }

        return true;
    }

    // Moves what is queued into the batch: memory as it is now, for every key changed since the
    // last batch, so the disk goes from one state memory held to a later one.
    private void TakeQueued()
    {
        _batchValues.Clear();
        _batchKeys.Clear();
        foreach (string key in _unsaved)
        {
            _batchKeys.Add(key);
            if (_values.TryGetValue(key, out var value))
            {
                _batchValues[key] = value;
            }
        }

        _batchClear = _clearUnsaved;
        _unsaved.Clear();
        _clearUnsaved = false;
        _inFlight = true;
    }

    // With _disk held, _gate not.
    private SaveFailure? WriteBatch()
    {
        try
        {
            if (HasMoved())
            {
                lock (_gate)
                {
                    // Whatever the old file held is lost with it: all of memory goes to the new one.
                    _unsaved.UnionWith(_values.Keys);
                    _unsaved.UnionWith(_batchKeys);
                    _clearUnsaved = true;
                    TakeQueued();
                }

                if (Restart() is SaveFailure lost)
                {
                    return lost;
                }
            }

            return _writer!.Save(_batchValues, _batchKeys, _batchClear);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return new SaveFailure(SqliteCodes.IoError, OneLine.From(e.Message));
        }
    }

    // With _gate held: the batch reached the disk, or goes back into the queue, under anything
    // written since (memory holds the newer value either way).
    private SaveFailure? Answer(SaveFailure? failure)
    {
        _inFlight = false;
        if (failure is null)
        {
            SetProblem(_restartToldUntil != 0 ? RestartProblem : null);
            return null;
        }

        _unsaved.UnionWith(_batchKeys);
        _clearUnsaved |= _batchClear;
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
            lock (_gate)
            {
                Tell($"the progress store {_location} was deleted or replaced while the game ran; progress is saved to a fresh store there");
                _restartToldUntil = _clock.GetTimestamp() + (long)(RestartToldFor.TotalSeconds * _clock.TimestampFrequency);
            }
        }

        try
        {
            string folder = StoreFolder.Prepare(Path.GetDirectoryName(_location)!);
            if (Path.Exists(_location))
            {
                // The side files there are the old store's own log, whose every change memory
                // holds; moved along, they would pass for the newcomer's log and garble it.
                string movedTo = StoreFile.MoveAside(_location, [], _clock.GetUtcNow(), "replaced");
                lock (_gate)
                {
                    Tell($"the file found in place of the progress store was moved to {movedTo}");
                }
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
            Tell($"progress cannot be saved: {reason} ({_location}: {failure.Message}); the game plays on and keeps trying");
        }

        return failure;
    }

    // With _gate held.
    private void SetProblem(string? problem)
    {
        if (problem == SaveProblem)
        {
            return;
        }

        SaveProblem = problem;
        _problemUntold = true;
        _hasNews = true;
    }

    private sealed class DiskHold(Lock disk) : IDisposable
    {
        public void Dispose() => disk.Exit();
    }

    // With _gate held.
    private void Tell(string line)
    {
        _untoldNotices.Add(OneLine.From(line));
        _hasNews = true;
    }
}
