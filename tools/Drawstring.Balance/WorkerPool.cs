using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;

namespace Drawstring.Balance;

/// <summary>
/// Runs jobs (level tries or whole campaigns) in a few copies of this program started as workers,
/// each playing one job at a time and taking the next from a shared queue, so a slow level does
/// not hold up the others. A job goes out as one line and comes back as one line.
/// </summary>
public sealed class WorkerPool
{
    private readonly int _workers;
    private readonly IReadOnlyList<string> _workerArguments;

    /// <summary>Uses <paramref name="workers"/> processes, each started with <paramref name="workerArguments"/> after --worker.</summary>
    public WorkerPool(int workers, IReadOnlyList<string> workerArguments)
    {
        _workers = workers;
        _workerArguments = workerArguments;
    }

    /// <summary>Plays every try; <paramref name="done"/> hears of each as it ends (from the pool's threads, one at a time).</summary>
    public Task<IReadOnlyDictionary<LevelTry, TryResult>> RunAsync(IReadOnlyList<LevelTry> tries, Action<LevelTry, TryResult> done) =>
        RunAsync(tries, TryLine.Write, TryLine.ReadResult, done);

    /// <summary>
    /// Plays every job, each sent as <paramref name="write"/> makes it and answered in a line that
    /// <paramref name="read"/> reads; <paramref name="done"/> hears of each as it ends, one at a time.
    /// </summary>
    public async Task<IReadOnlyDictionary<TJob, TAnswer>> RunAsync<TJob, TAnswer>(
        IReadOnlyList<TJob> jobs, Func<TJob, string> write, Func<string, TAnswer> read, Action<TJob, TAnswer> done)
        where TJob : notnull
    {
        var queue = new ConcurrentQueue<TJob>(jobs);
        var results = new ConcurrentDictionary<TJob, TAnswer>();
        var gate = new object();
        var loops = Enumerable.Range(0, Math.Min(_workers, Math.Max(1, jobs.Count)))
            .Select(_ => Task.Run(() => WorkLoop(queue, results, write, read, (t, r) =>
            {
                lock (gate)
                {
                    done(t, r);
                }
            })));
        await Task.WhenAll(loops);
        return results;
    }

    private async Task WorkLoop<TJob, TAnswer>(
        ConcurrentQueue<TJob> queue,
        ConcurrentDictionary<TJob, TAnswer> results,
        Func<TJob, string> write,
        Func<string, TAnswer> read,
        Action<TJob, TAnswer> done)
        where TJob : notnull
    {
        using var process = Process.Start(StartInfo()) ?? throw new InvalidOperationException("a worker could not be started");
        var errors = process.StandardError.ReadToEndAsync();
        while (queue.TryDequeue(out var job))
        {
            var request = write(job);
            await process.StandardInput.WriteLineAsync(request);
            await process.StandardInput.FlushAsync();
            var line = await process.StandardOutput.ReadLineAsync()
                ?? throw new InvalidOperationException($"a worker stopped while playing '{request}': {(await errors).Trim()}");
            var result = read(line);
            results[job] = result;
            done(job, result);
        }

        process.StandardInput.Close();
        await process.WaitForExitAsync();
    }

    private ProcessStartInfo StartInfo()
    {
        var info = new ProcessStartInfo
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        // Started as "dotnet Drawstring.Balance.dll" the process is the host, and the tool's own
        // assembly has to be named to it again.
        var self = Environment.ProcessPath ?? "dotnet";
        info.FileName = self;
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            info.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        }

        info.ArgumentList.Add("--worker");
        foreach (var argument in _workerArguments)
        {
            info.ArgumentList.Add(argument);
        }

        info.Environment["DOTNET_gcServer"] = "0";
        info.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        return info;
    }
}
