namespace Drawstring.Balance;

/// <summary>
/// Plays jobs (level tries or whole campaigns) on a few threads of this process, each thread
/// taking the next job from a shared queue, so a slow level does not hold up the others. A job
/// makes its own engine, which is the current one of its thread alone: the jobs never see each
/// other's state.
/// </summary>
public sealed class PlayThreads
{
    // As much as the main thread has: a level's physics and the bot's plans run deep.
    private const int StackBytes = 8 * 1024 * 1024;

    private readonly int _threads;

    /// <summary>Plays on at most <paramref name="threads"/> threads at once.</summary>
    public PlayThreads(int threads)
    {
        _threads = threads;
    }

    /// <summary>
    /// Plays every job with <paramref name="play"/>; <paramref name="done"/> hears of each as it ends,
    /// one at a time. A job that throws stops the others from starting new ones, and the run ends in
    /// an <see cref="InvalidOperationException"/> naming it.
    /// </summary>
    public IReadOnlyDictionary<TJob, TResult> Run<TJob, TResult>(IReadOnlyList<TJob> jobs, Func<TJob, TResult> play, Action<TJob, TResult> done)
        where TJob : notnull
    {
        var next = -1;
        var results = new Dictionary<TJob, TResult>();
        var gate = new object();
        Exception? failure = null;
        TJob failed = default!;

        void Work()
        {
            int index;
            while ((index = Interlocked.Increment(ref next)) < jobs.Count && Volatile.Read(ref failure) == null)
            {
                var job = jobs[index];
                TResult result;
                try
                {
                    result = play(job);
                }
                catch (Exception e)
                {
                    lock (gate)
                    {
                        if (failure == null)
                        {
                            failed = job;
                            Volatile.Write(ref failure, e);
                        }
                    }

                    return;
                }

                lock (gate)
                {
                    results[job] = result;
                    done(job, result);
                }
            }
        }

        var threads = Enumerable.Range(0, Math.Min(_threads, Math.Max(1, jobs.Count)))
            .Select(n => new Thread(Work, StackBytes) { Name = $"balance play {n + 1}", IsBackground = true })
            .ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        return failure == null
            ? results
            : throw new InvalidOperationException($"playing {failed} failed: {failure.Message}", failure);
    }
}
