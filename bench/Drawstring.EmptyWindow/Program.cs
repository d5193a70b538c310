using System.Globalization;
using Drawstring.Desktop.Rendering;
using Raylib_cs;

namespace Drawstring.EmptyWindow;

/// <summary>
/// The yardstick for bench/draw.sh: a window opened like the game's (same flags, 60 frames a
/// second) that only clears and draws two rectangles, so the game's drawing cost can be read
/// against what any window costs on the same display. Usage: <c>empty-window WIDTHxHEIGHT SECONDS [FRAMES-FILE]</c>,
/// the frames file written as the game's --draw-stats writes its own.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length is < 2 or > 3 || !TryParseSize(args[0], out var width, out var height)
            || !double.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
        {
            Console.Error.WriteLine("empty-window: usage: empty-window WIDTHxHEIGHT SECONDS [FRAMES-FILE]");
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, "empty");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("empty-window: the window could not be opened");
            return 2;
        }

        var stats = args.Length == 3 ? new DrawStats(args[2]) : null;
        Raylib.SetTargetFPS(60);
        var start = Raylib.GetTime();
        while (!Raylib.WindowShouldClose() && Raylib.GetTime() - start < seconds)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.DrawRectangle(width / 8, height / 8, width / 3, height / 4, Color.DarkGreen);
            Raylib.DrawRectangle(width / 2, height / 2, width / 3, height / 4, Color.Brown);
            Raylib.EndDrawing();
            stats?.EndFrame(3, 12);
        }

        stats?.Write(Console.Error);
        Raylib.CloseWindow();
        return 0;
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], CultureInfo.InvariantCulture, out height)
            && width > 0 && height > 0;
    }
}
