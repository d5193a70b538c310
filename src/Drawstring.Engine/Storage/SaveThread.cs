namespace Drawstring.Engine.Storage;

/// <summary>
/// The thread beside the game loop that takes a store's writes to the disk, so a frame never
/// waits on a sync. It knows nothing of what it saves: woken by <see cref="Request"/>, it calls
/// its save step until the step says there is nothing (more) it may take.
/// </summary>
internal sealed class SaveThread
{
    private readonly AutoResetEvent _wake = new(initialState: false);
    private readonly ManualResetEventSlim _idle = new(initialState: true);
    private readonly Func<bool> _saveOnce;
    private readonly Thread _thread;
    private volatile bool _stopping;

    /// <param name="saveOnce">Saves one batch and returns true, or returns false (having called
    /// <see cref="MarkIdle"/>) when there is nothing it may take now.</param>
    public SaveThread(Func<bool> saveOnce)
    {
        _saveOnce = saveOnce;
        // A background thread never keeps a finished program alive; the store's close drains it first.
        _thread = new Thread(Run) { IsBackground = true, Name = "store writer" };
        _thread.Start();
    }

    /// <summary>Wakes the thread for new work. Call it inside the store's lock, with the work recorded.</summary>
    public void Request()
    {
        _idle.Reset();
        _wake.Set();
    }

    /// <summary>Says nothing is left to take. Call it inside the store's lock, where the step decided so.</summary>
    public void MarkIdle() => _idle.Set();

    /// <summary>Blocks until everything requested so far has been taken and answered, or was held back.</summary>
    public void WaitUntilIdle() => _idle.Wait();

    /// <summary>Lets the batch in progress finish, then ends the thread; later requests are not taken.</summary>
    public void Stop()
    {
        _stopping = true;
        _wake.Set();
        if (Thread.CurrentThread != _thread)
        {
            _thread.Join();
        }

        _idle.Set();
    }

    private void Run()
    {
        while (true)
        {
            _wake.WaitOne();
            while (!_stopping && _saveOnce())
            {
            }

            if (_stopping)
            {
                return;
            }
        }
    }
}
