using Drawstring.Engine;
using Drawstring.Engine.Services.Analytics;
using Drawstring.Engine.Storage;
using Drawstring.Game.Ads;
using Drawstring.Game.Menus;

namespace Drawstring.Runs;

/// <summary>
/// A run of the game, window or headless: the store, the engine with every scene registered, the
/// first scene asked for, and the report following along. <see cref="Finish"/> ends it in order.
/// </summary>
public sealed class GameSession
{
    /// <summary>Exit code when the engine caught errors during the run.</summary>
    public const int RunHadErrors = 1;

    /// <summary>The scene a run starts in when none is named.</summary>
    public const string DefaultScene = "MainMenu";

    private readonly KeyValueStore _store;
    private DataFolderLock _folderLock;
    private bool _stopped;

    private GameSession(RunOptions options, KeyValueStore store, DataFolderLock folderLock, GameEngine engine)
    {
        Options = options;
        _store = store;
        _folderLock = folderLock;
        Engine = engine;
        Report = new RunReport(engine);
    }

    /// <summary>The options of the run.</summary>
    public RunOptions Options { get; }

    /// <summary>The engine.</summary>
    public GameEngine Engine { get; }

    /// <summary>What the report will say.</summary>
    public RunReport Report { get; }

    /// <summary>
    /// Reads the level file, makes the engine, registers the scenes, opens the store and asks for
    /// the first scene. Bad input (an unknown scene, a broken level file, an unusable data folder)
    /// prints one line on <paramref name="error"/> and gives <see cref="CommandLine.UsageError"/> instead.
    /// </summary>
    public static GameSession? Start(RunOptions options, TextWriter error, out int exitCode)
    {
        var plan = SessionPlan.Make(options, error, out exitCode);
        return plan == null ? null : Open(plan, error, out exitCode);
    }

    /// <summary>
    /// Opens the store of <paramref name="plan"/> (claiming the data folder first), puts the
    /// engine on it and asks for the first scene. An unusable data folder prints one line on
    /// <paramref name="error"/> and gives <see cref="CommandLine.UsageError"/> instead; the plan
    /// is used up either way.
    /// </summary>
    public static GameSession? Open(SessionPlan plan, TextWriter error, out int exitCode)
    {
        exitCode = CommandLine.UsageError;
        var options = plan.Options;
        var engine = plan.Engine;
        DataFolderLock? folderLock = null;
        KeyValueStore store;
        try
        {
            // The lock comes first: a damaged store is moved aside only by the copy that owns the folder.
            folderLock = DataFolder.Claim(options.DataDir);
            if (options.OldDataDir is string oldFolder
                && SaveMove.Run(oldFolder, options.DataDir, line => error.WriteLine($"drawstring: {line}")) == SaveMoveOutcome.Failed)
            {
                // The save stays whole where it was; this run plays on it there.
                folderLock.Dispose();
                options = options with { DataDir = oldFolder, OldDataDir = null };
                folderLock = DataFolder.Claim(options.DataDir);
            }

            store = KeyValueStore.Open(options.DataDir, notice: line => error.WriteLine($"drawstring: {line}"));
        }
        catch (StoreUnavailableException e)
        {
            folderLock?.Dispose();
            error.WriteLine($"drawstring: {e.Message}");
            plan.Abandon();
            return null;
        }

        StartTrace.Mark("store");
        engine.Store.Dispose();
        engine.Store = store;
        // Usage events stay on this machine, beside the progress they describe.
        engine.Analytics = JsonLinesAnalyticsService.InFolder(options.DataDir);
        if (options.PreviewMenu is string screen)
        {
            MenuPreview.Request(engine, screen);
        }

        engine.LoadScene(plan.Scene);
        exitCode = 0;
        var session = new GameSession(options, store, folderLock, engine);
        store.Restarted += () => session.RetakeFolder(error);
        return session;
    }

    // The folder was deleted under the game and the store made it again: its lock file went with
    // it, and without a new one a second copy could start on the new folder and undo this one's saves.
    private void RetakeFolder(TextWriter error)
    {
        if (File.Exists(Path.Combine(Options.DataDir, DataFolderLock.FileName)))
        {
            // Only the store's file was replaced; the lock this copy holds is still the folder's.
            return;
        }

        try
        {
            var fresh = DataFolderLock.Take(Options.DataDir);
            _folderLock.Dispose();
            _folderLock = fresh;
        }
        catch (StoreUnavailableException e)
        {
            error.WriteLine($"drawstring: {e.Message}");
        }
    }

    /// <summary>Switches the running scene off in order (every disable and destroy step runs). Safe to call twice.</summary>
    public void StopEngine()
    {
        if (_stopped)
        {
            return;
        }

        _stopped = true;
        Engine.Shutdown();
    }

    /// <summary>
    /// Stops the engine if still running, writes the report, closes the store and gives the exit
    /// code: 0, or <see cref="RunHadErrors"/> when the engine caught errors or changes of the run
    /// could not be saved.
    /// </summary>
    public int Finish(TextWriter error)
    {
        StopEngine();
        var code = 0;
        if (Options.Report is string path)
        {
            try
            {
                Report.Write(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"drawstring: cannot write the report to {path}: {e.Message}");
                code = CommandLine.UsageError;
            }
        }

        (Engine.Analytics as JsonLinesAnalyticsService)?.Close();
        _store.Dispose();
        _folderLock.Dispose();

        // The store has said how many changes it could not keep; a run that lost progress did not go well.
        if (_store.HasUnsavedChanges && code == 0)
        {
            code = RunHadErrors;
        }

        var errors = Engine.Errors.Count;
        if (errors > 0)
        {
            error.WriteLine($"drawstring: {errors} error{(errors == 1 ? " was" : "s were")} caught during the run");
            code = code == 0 ? RunHadErrors : code;
        }

        return code;
    }

    /// <summary>
    /// Ends the run as SIGKILL would: nothing more reaches the disk, and the folder is let go. The
    /// engine is then switched off against a store in memory, so nothing of the run lingers in
    /// the process (key listeners, the ad service's subscribers) for whatever runs next. Does
    /// nothing once the engine has stopped.
    /// </summary>
    internal void KillForTesting()
    {
        if (_stopped)
        {
            return;
        }

        _store.CloseAsIfKilledForTesting();
        _folderLock.Dispose();
        Engine.Store = KeyValueStore.OpenInMemory();
        StopEngine();
        Engine.Store.Dispose();
    }
}
