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

        if (StartupRefusal.Refused(error))
        {
            return CommandLine.UsageError;
        }

        var session = GameSession.Start(options, error, out var code);
        if (session == null)
        {
            return code;
        }

        // While the window opens and the menu shows, the code of the first level gets compiled,
        // so pressing Play does not stall on the compiler.
        CodeWarmUp.Start(typeof(Engine.GameEngine).Assembly, typeof(Game.State.GameDataController).Assembly, typeof(WindowRun).Assembly, typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly);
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
        Raylib.InitWindow(placement.OpeningSize.Width, placement.OpeningSize.Height, "Drawstring");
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
        WindowIcon.Apply();

        // Escape is the game's (pause), not the library's quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(TargetFps);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        placement.Apply();

        var renderer = new WindowRenderer(screen.Width, screen.Height, GlInfo.IsSoftware(GlInfo.Renderer()), options.DrawStats);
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

        var clock = Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose() && !quit.Requested)
        {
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
            focus.Ticked();
            session.Report.AfterFrame();

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            renderer.Present(box);
            Raylib.EndDrawing();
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
