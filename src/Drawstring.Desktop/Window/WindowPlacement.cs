using System.Numerics;
using Drawstring.Engine.Storage;
using Drawstring.Game.State;
using Drawstring.Runs;
using Raylib_cs;

namespace Drawstring.Desktop.Window;

/// <summary>
/// The window's size, place on the desktop and fullscreen state: kept in the store when the game
/// closes and put back when it opens, unless the command line's --window or --fullscreen says
/// otherwise. F11 and Alt+Enter switch fullscreen on and off; leaving it gives back the window
/// as it was before.
/// </summary>
internal sealed class WindowPlacement
{
    private const int MinWidth = 320, MinHeight = 180, MaxSide = 16384;

    // A window whose title bar keeps this much on some monitor can still be grabbed and moved.
    private const int GrabMargin = 48;

    private readonly KeyValueStore _store;
    private (int Width, int Height) _windowedSize;
    private Vector2? _windowedAt;
    private bool _fullscreen;

    private WindowPlacement(KeyValueStore store, (int, int) size, Vector2? at, bool fullscreen)
    {
        _store = store;
        _windowedSize = size;
        _windowedAt = at;
        _fullscreen = fullscreen;
    }

    /// <summary>The size to open the window at, before it exists.</summary>
    public (int Width, int Height) OpeningSize => _windowedSize;

    /// <summary>True while the window fills the screen.</summary>
    public bool IsFullscreen => _fullscreen;

    /// <summary>Reads what the store kept, with the command line's wishes on top.</summary>
    public static WindowPlacement Plan(RunOptions options, KeyValueStore store)
    {
        var commanded = options.Fullscreen || options.WindowSizeGiven;
        var storedSize = (StoredKeys.WindowWidth.ReadInt(store), StoredKeys.WindowHeight.ReadInt(store));
        var size = options.WindowSizeGiven || !Sane(storedSize) ? (options.WindowWidth, options.WindowHeight) : storedSize;
        Vector2? at = !commanded && StoredKeys.WindowX.IsSet(store) && StoredKeys.WindowY.IsSet(store)
            ? new Vector2(StoredKeys.WindowX.ReadInt(store), StoredKeys.WindowY.ReadInt(store))
            : null;
        var fullscreen = options.Fullscreen || (!commanded && StoredKeys.WindowFullscreen.ReadInt(store) == 1);
        return new WindowPlacement(store, size, at, fullscreen);
    }

    /// <summary>Puts the open window where it was and in the state it was.</summary>
    public void Apply()
    {
        // A size kept from a bigger screen than this one is cut down to fit.
        var monitor = Raylib.GetCurrentMonitor();
        var (fitWidth, fitHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (fitWidth >= MinWidth && fitHeight >= MinHeight && (_windowedSize.Width > fitWidth || _windowedSize.Height > fitHeight))
        {
            _windowedSize = (Math.Min(_windowedSize.Width, fitWidth), Math.Min(_windowedSize.Height, fitHeight));
            Raylib.SetWindowSize(_windowedSize.Width, _windowedSize.Height);
        }

        if (_windowedAt is Vector2 at && OnSomeMonitor(at, _windowedSize))
        {
            Raylib.SetWindowPosition((int)at.X, (int)at.Y);
        }

        if (_fullscreen)
        {
            _fullscreen = false;
            Toggle();
        }
    }

    /// <summary>Fullscreen on or off (F11, Alt+Enter).</summary>
    public void Toggle()
    {
        if (!_fullscreen)
        {
            Remember();
            var monitor = Raylib.GetCurrentMonitor();
            var width = Raylib.GetMonitorWidth(monitor);
            var height = Raylib.GetMonitorHeight(monitor);
            if (width > 0 && height > 0)
            {
                // The library's fullscreen keeps the window's size as the screen mode: fill the monitor first.
                Raylib.SetWindowSize(width, height);
            }

            Raylib.ToggleFullscreen();
            _fullscreen = true;
            return;
        }

        Raylib.ToggleFullscreen();
        _fullscreen = false;
        Raylib.SetWindowSize(_windowedSize.Width, _windowedSize.Height);
        if (_windowedAt is Vector2 at)
        {
            Raylib.SetWindowPosition((int)at.X, (int)at.Y);
        }
    }

    /// <summary>Writes the window's state to the store (just before the store closes).</summary>
    public void Save()
    {
        if (!_fullscreen)
        {
            Remember();
        }

        if (Sane(_windowedSize))
        {
            StoredKeys.WindowWidth.WriteInt(_store, _windowedSize.Width);
            StoredKeys.WindowHeight.WriteInt(_store, _windowedSize.Height);
        }

        if (_windowedAt is Vector2 at)
        {
            StoredKeys.WindowX.WriteInt(_store, (int)at.X);
            StoredKeys.WindowY.WriteInt(_store, (int)at.Y);
        }

        StoredKeys.WindowFullscreen.WriteInt(_store, _fullscreen ? 1 : 0);
    }

    private static bool Sane((int Width, int Height) size) =>
        size.Width >= MinWidth && size.Height >= MinHeight && size.Width <= MaxSide && size.Height <= MaxSide;

    private static bool OnSomeMonitor(Vector2 at, (int Width, int Height) size)
    {
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var origin = Raylib.GetMonitorPosition(i);
            var right = origin.X + Raylib.GetMonitorWidth(i);
            var bottom = origin.Y + Raylib.GetMonitorHeight(i);
            if (at.X + size.Width - GrabMargin >= origin.X && at.X + GrabMargin <= right && at.Y >= origin.Y && at.Y + GrabMargin <= bottom)
            {
                return true;
            }
        }

        return false;
    }

    private void Remember()
    {
        if (Raylib.IsWindowMinimized())
        {
            return;
        }

        _windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _windowedAt = Raylib.GetWindowPosition();
    }
}
