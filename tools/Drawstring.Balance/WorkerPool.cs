using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;

namespace Drawstring.Balance;

/// <summary>
/// Runs tries in a few copies of this program started as workers, each playing one try at a time
/// and taking the next from a shared queue, so a slow level does not hold up the others.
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
    public async Task<IReadOnlyDictionary<LevelTry, TryResult>> RunAsync(IReadOnlyList<LevelTry> tries, Action<LevelTry, TryResult> done)
    {
        var queue = new ConcurrentQueue<LevelTry>(tries);
        var results = new ConcurrentDictionary<LevelTry, TryResult>();
        var gate = new object();
        var loops = Enumerable.Range(0, Math.Min(_workers, Math.Max(1, tries.Count)))
            .Select(_ => Task.Run(() => WorkLoop(queue, results, (t, r) =>
            {
                lock (gate)
                {
                    done(t, r);
                }
            })));
        await Task.WhenAll(loops);
        return results;
    }

    private async Task WorkLoop(ConcurrentQueue<LevelTry> queue, ConcurrentDictionary<LevelTry, TryResult> results, Action<LevelTry, TryResult> done)
    {
        using var process = Process.Start(StartInfo()) ?? throw new InvalidOperationException("a worker could not be started");
        var errors = process.StandardError.ReadToEndAsync();
        while (queue.TryDequeue(out var levelTry))
        {
            await process.StandardInput.WriteLineAsync(TryLine.Write(levelTry));
            await process.StandardInput.FlushAsync();
            var line = await process.StandardOutput.ReadLineAsync()
                ?? throw new InvalidOperationException($"a worker stopped while playing level {levelTry.Level}: {(await errors).Trim()}");
            var result = TryLine.ReadResult(line);
            results[levelTry] = result;
            done(levelTry, result);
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
