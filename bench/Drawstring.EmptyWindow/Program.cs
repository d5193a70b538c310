using System.Globalization;
using Raylib_cs;

namespace Drawstring.EmptyWindow;

/// <summary>
/// The yardstick for bench/draw.sh: a window opened like the game's (same flags, 60 frames a
/// second) that only clears and draws two rectangles, so the game's drawing cost can be read
/// against what any window costs on the same display. Usage: <c>empty-window WIDTHxHEIGHT SECONDS</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2 || !TryParseSize(args[0], out var width, out var height)
            || !double.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
        {
            Console.Error.WriteLine("empty-window: usage: empty-window WIDTHxHEIGHT SECONDS");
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

        Raylib.SetTargetFPS(60);
        var start = Raylib.GetTime();
        while (!Raylib.WindowShouldClose() && Raylib.GetTime() - start < seconds)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.DrawRectangle(width / 8, height / 8, width / 3, height / 4, Color.DarkGreen);
            Raylib.DrawRectangle(width / 2, height / 2, width / 3, height / 4, Color.Brown);
            Raylib.EndDrawing();
        }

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
