using System.Diagnostics;
using System.Runtime.CompilerServices;
using Drawstring.Engine.Storage;

namespace Drawstring.Engine.Tests.Storage;

/// <summary>
/// Lets the test assembly double as the child of the kill test. Started as a program with
/// <see cref="FolderVariable"/> set, it writes to the store in that folder, waits for the writes
/// to be on disk, prints "written" and goes on writing until it is killed: a pair of keys one
/// after the other, and a pair in one batch. The parent kills it with SIGKILL and looks at what
/// reached the disk.
/// </summary>
internal static class KillProbe
{
    public const string FolderVariable = "DRAWSTRING_KILL_PROBE_FOLDER";
    public const string CountKey = "shots";
    public const int LastCount = 99;
    public const string NameKey = "archer";
    public const string NameValue = "last write before the kill";
    public const string FirstKey = "written first";
    public const string SecondKey = "written second";
    public const string BatchCountKey = "batch count";
    public const string BatchTextKey = "batch text";

    private const string Ready = "written";
    private const string Busy = "writing";
    private const int RoundsBeforeTheKill = 300;

    // Runs as the assembly loads, before the test host's empty entry point, so the child needs
    // no entry point of its own. In the test host the variable is unset and this does nothing.
    [ModuleInitializer]
    internal static void RunAsChildIfAsked()
    {
        string? folder = Environment.GetEnvironmentVariable(FolderVariable);
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }

        var store = KeyValueStore.Open(folder);
        for (int count = 0; count <= LastCount; count++)
        {
            store.SetInt(CountKey, count);
        }

        store.SetString(NameKey, NameValue);
        store.Flush();
        Console.Out.WriteLine(Ready);
        Console.Out.Flush();

        // Should the parent die first, stdin closes and the child goes too.
        var parentGone = Task.Run(Console.In.ReadToEnd);
        for (int round = 1; !parentGone.IsCompleted; round++)
        {
            store.SetInt(FirstKey, round);
            store.SetInt(SecondKey, round);
            using (store.BeginTransaction())
            {
                store.SetInt(BatchCountKey, round);
                store.SetString(BatchTextKey, round.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }

            if (round == RoundsBeforeTheKill)
            {
                // The kill comes while the writes go on and the writing thread is busy with them.
                Console.Out.WriteLine(Busy);
                Console.Out.Flush();
            }
        }

        Environment.Exit(3);
    }

    /// <summary>Runs the child against <paramref name="folder"/> and SIGKILLs it once it has written.</summary>
    public static void RunAndKill(string folder)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(KillProbe).Assembly.Location);
        start.Environment[FolderVariable] = folder;

        using var child = Process.Start(start) ?? throw new InvalidOperationException("the child did not start");
        var errors = child.StandardError.ReadToEndAsync();
        try
        {
            // A guard against a child that hangs, not a timing: "written" normally comes in well under a second.
            foreach (string expected in new[] { Ready, Busy })
            {
                var line = child.StandardOutput.ReadLineAsync();
                if (!line.Wait(TimeSpan.FromMinutes(1)) || line.Result != expected)
                {
                    child.Kill();
                    child.WaitForExit();
                    throw new InvalidOperationException(
                        $"the child did not report '{expected}' (said '{(line.IsCompleted ? line.Result : "nothing")}'): {errors.Result}");
                }
            }

            // Process.Kill sends SIGKILL on Unix: no finalizers, no disposal, no SQLite close.
            child.Kill();
            child.WaitForExit();
        }
        finally
        {
            if (!child.HasExited)
            {
                child.Kill();
                child.WaitForExit();
            }
        }

        if (!OperatingSystem.IsWindows() && child.ExitCode != 128 + 9)
        {
            throw new InvalidOperationException($"the child was not killed by SIGKILL (exit code {child.ExitCode}): {errors.Result}");
        }
    }

    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }

        string? current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet")
        {
            return current;
        }

        return "dotnet";
    }
}
