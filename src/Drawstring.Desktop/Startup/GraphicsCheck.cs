using Drawstring.Desktop.Win32;
using Drawstring.Desktop.X11;

namespace Drawstring.Desktop.Startup;

/// <summary>
/// What the machine must give before the window library is asked for a window: its own native
/// file loading, and an OpenGL 3.3 context. The library answers neither question itself; it
/// crashes instead, so a player with old graphics would see the game vanish without a word.
/// </summary>
internal static class GraphicsCheck
{
    /// <summary>What the window library asks the system for.</summary>
    public const string Needed = "OpenGL 3.3";

    private const string WhatToTry = "update the graphics driver, or use software OpenGL (such as Mesa's llvmpipe)";

    /// <summary>
    /// Null when a window can be opened; otherwise the one line (without the program's prefix)
    /// that says what is missing and what to try.
    /// </summary>
    public static string? WhyNoWindow()
    {
        if (WindowLibrary.WhyNotLoaded() is string library)
        {
            return library;
        }

        var offered = OperatingSystem.IsLinux() ? GlxProbe.WhatIsOfferedInstead()
            : OperatingSystem.IsWindows() ? WglProbe.WhatIsOfferedInstead()
            : null; // macOS gives every Mac it runs on OpenGL 4.1
        return offered is null ? null : $"the game needs {Needed} and these graphics offer {offered}; {WhatToTry}";
    }
}
