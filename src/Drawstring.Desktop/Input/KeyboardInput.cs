using Drawstring.Engine.Input;
using Raylib_cs;

namespace Drawstring.Desktop.Input;

/// <summary>The keys the game listens for. Escape means pause (or back), never "close the window".</summary>
internal static class KeyboardInput
{
    /// <summary>Reads the keyboard once, before the frame is ticked.</summary>
    public static void Feed()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            KeyEvents.RaiseEscape();
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Left))
        {
            KeyEvents.RaiseLeft();
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Right))
        {
            KeyEvents.RaiseRight();
        }
    }
}
