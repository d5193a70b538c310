using System.Diagnostics;
using Drawstring.Autoplay.Campaign;
using Drawstring.Runs;
using Drawstring.Desktop.Audio;
using Drawstring.Desktop.Input;
using Drawstring.Desktop.Rendering.Gl;
using Drawstring.Desktop.Startup;
using Drawstring.Desktop.X11;
using Drawstring.Engine.Audio;
using Drawstring.Game.Content.Ui;
using Drawstring.Game.Menus;
using Raylib_cs;

namespace Drawstring.Desktop.Window;

/// <summary>
/// The game in a desktop window: one engine tick per displayed frame, the frame letterboxed into
/// the window, mouse or touch as the finger. Ends on the window's close button, --seconds running
/// out, SIGTERM or Ctrl+C, always through the same orderly shutdown.
/// </summary>
internal static class WindowRun
{
    private const int TargetFps = 60;

    public static int Run(RunOptions options, TextWriter error, QuitSignal quit)
    {
        if (X11Display.WhyNoWindow() is string reason)
        {
            error.WriteLine($"drawstring: {reason}; use --headless to run without a window");
            return CommandLine.UsageError;
        }

        // The labels' font takes a tenth of a second to rasterise and needs no window for it: it
        // is made beside the checks, the store and the window. The library's log is taken over
        // first there, since that thread may be the first to call the library.
        var font = UiFont.StartBaking(LibraryLog.Install);
        var icon = WindowIcon.StartPainting();
        // The content files are read and the engine made while the graphics are checked; their
        // lines wait for the check, which has the first word, and nothing of the player's is
        // touched before it has passed.
        var refusal = StartupRefusal.Ask();
        var planLines = new StringWriter();
        var plan = SessionPlan.Make(options, planLines, out var code);
        if (refusal.Result is string line)
        {
            error.WriteLine(line);
            plan?.Abandon();
            return CommandLine.UsageError;
        }

        StartTrace.Mark("checked");
        error.Write(planLines.ToString());
        if (plan == null)
        {
            return code;
        }

        var session = GameSession.Open(plan, error, out code);
        if (session == null)
        {
            return code;
        }

        var firstLevel = MainMenuSceneBuilder.FurthestOpenLevel(session.Engine.Store, plan.Levels.LevelCount);
        var engine = session.Engine;
        quit.Closes(engine);
        var screen = engine.Screen;
        LibraryLog.Install();
        var placement = WindowPlacement.Plan(options, engine.Store);
        // High-DPI: the system leaves the window's pixels to us instead of stretching a smaller
        // picture (which blurs); the frame is drawn for the real pixels.
        // Made hidden and shown once made: the library takes its drawing and mouse scale from the
        // window's size while it makes it, and a window manager that shrinks a visible new window
        // to fit (1280x720 to 1278x695 under a title bar) would leave both off for good.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);
        StartTrace.Mark("session");
        Raylib.InitWindow(placement.OpeningSize.Width, placement.OpeningSize.Height, "Drawstring");
        StartTrace.Mark("window");
        GlxProbe.LetGo();
        if (!Raylib.IsWindowReady())
        {
            // The display answered but no window with OpenGL could be made on it.
            error.WriteLine("drawstring: the window could not be opened (no OpenGL on this display?); use --headless to run without a window");
            session.Finish(error);
            return CommandLine.UsageError;
        }

        ServerLoss.OnLoss(() =>
        {
            session.Finish(error);
            error.WriteLine("drawstring: lost the connection to the X server; progress is saved");
        });
        Raylib.SetWindowMinSize(320, 180);
        WindowIcon.Apply(icon);

        // Escape is the game's (pause), not the library's quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(TargetFps);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        placement.Apply();

        var renderer = new WindowRenderer(screen.Width, screen.Height, GlInfo.IsSoftware(GlInfo.Renderer()), options.DrawStats, font);
        engine.Renderer = renderer;
        var audio = options.Mute ? null : RaylibAudioBackend.TryOpen();
        if (audio == null && !options.Mute)
        {
            error.WriteLine("drawstring: no sound device could be opened; playing without sound");
        }

        engine.Audio.Backend = audio is null ? new NullAudioBackend() : audio;
        engine.Audio.Muted = options.Mute;

        var pace = new FramePace(TargetFps);
        using var pointer = new PointerInput(engine, ButtonEventSource.TryOpen());
        var bot = options.Autoplay ? CampaignBot.Create(engine, options.Skill) : null;
        var keyboard = new KeyboardInput(engine, placement.Toggle);
        var gamepad = new GamepadInput(engine);
        var focus = new FocusWatch(engine);
        if (bot == null)
        {
            // Every screen gets a focus ring for the pad and the keys; the bot plays with the finger alone.
            engine.SceneLoaded += scene => MenuFocusBuilder.AddTo(scene);
        }

        StartTrace.Mark("loop");
        var firstFrame = true;
        var changes = SceneChangeTrace.For(engine);
        var clock = Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose() && !quit.Requested)
        {
            changes?.FrameStarts();
            if (options.Seconds is double limit && clock.Elapsed.TotalSeconds >= limit)
            {
                break;
            }

            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), screen.Width, screen.Height);
            if (bot != null)
            {
                bot.BeforeFrame();
            }
            else
            {
                pointer.Feed(box);
            }

            keyboard.Feed();

            // The settings panel's switch asks through the engine; the window tells back what it is.
            if (engine.Display.TakeRequest() is bool wanted && wanted != placement.IsFullscreen)
            {
                placement.Toggle();
            }

            engine.Display.IsFullscreen = placement.IsFullscreen;
            if (bot == null)
            {
                // The bot plays on whether or not anyone is looking, with its own finger alone.
                gamepad.Feed(clock.Elapsed.TotalSeconds);
                focus.Feed();
            }

            // The library's first frame time is 0 and a stall shows as one long frame; the
            // engine clamps it, so the real time goes in as it is.
            var frameTime = Raylib.GetFrameTime();
            if (pace.IsFallingBehind(frameTime))
            {
                renderer.LowerQuality();
            }

            engine.Tick(frameTime);
            changes?.Ticked();
            focus.Ticked();
            session.Report.AfterFrame();

            Raylib.BeginDrawing();
            renderer.Present(box);
            Raylib.EndDrawing();
            if (firstFrame)
            {
                firstFrame = false;
                StartTrace.Mark("first-frame");
                // While the menu shows, the level Play opens is played once where nothing sees it
                // and the game's code gets compiled, so pressing Play does not stall on first-time
                // work; from the first frame on, so the start has the machine to itself.
                CodeWarmUp.Start(() => LevelRehearsal.Run(options, firstLevel), typeof(Engine.GameEngine).Assembly, typeof(Game.State.GameDataController).Assembly, typeof(WindowRun).Assembly, typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly);
            }
        }

        var shotSaved = options.Screenshot is not string path || renderer.SaveScreenshot(path);
        placement.Save();
        session.StopEngine();
        engine.Renderer = null;
        engine.Audio.Backend = new NullAudioBackend();
        audio?.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();

        ServerLoss.Forget();
        code = session.Finish(error);
        if (!shotSaved)
        {
            error.WriteLine($"drawstring: cannot write the screenshot to {options.Screenshot}");
            code = code == 0 ? CommandLine.UsageError : code;
        }

        return code;
    }
}
