using Drawstring.Desktop.Input;

namespace Drawstring.Desktop.X11;

/// <summary>
/// Left-button presses and releases straight from the X server (XInput2 raw events on the root
/// window, over a connection of our own). The window library only polls the button once a frame,
/// so a press and release that arrive together (a fast click, a tap on a touchpad, a remote
/// desktop) never show there; here every one of them does. Raw events are screen-wide: the caller
/// decides whether a press was meant for the window.
/// </summary>
internal sealed unsafe class RawButtonEvents : IButtonEvents
{
    private const int LeftButton = 1;

    private IntPtr _display;
    private readonly int _opcode;

    private RawButtonEvents(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Starts listening; null off Linux, or when the server or the machine lacks XInput 2.</summary>
    public static RawButtonEvents? TryOpen()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        IntPtr display;
        try
        {
            display = Xlib.XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }

        if (display == IntPtr.Zero)
        {
            return null;
        }

        try
        {
            if (Select(display) is int opcode)
            {
                return new RawButtonEvents(display, opcode);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No libXi on this machine: the polled button alone will have to do.
        }

        Xlib.XCloseDisplay(display);
        return null;
    }

    /// <summary>The next left-button change waiting, oldest first; false when none is left.</summary>
    public bool TryRead(out bool pressed)
    {
        pressed = false;
        if (_display == IntPtr.Zero)
        {
            return false;
        }

        Xlib.XEvent ev;
        while (Xlib.XPending(_display) > 0)
        {
            Xlib.XNextEvent(_display, &ev);
            var cookie = &ev.Cookie;
            if (ev.Type != Xlib.GenericEvent || cookie->Extension != _opcode || Xlib.XGetEventData(_display, cookie) == 0)
            {
                continue;
            }

            var raw = (Xlib.XIRawEventHead*)cookie->Data;
            var type = cookie->EventType;
            var button = raw->Detail;
            Xlib.XFreeEventData(_display, cookie);
            if (button == LeftButton && type is Xlib.XIRawButtonPress or Xlib.XIRawButtonRelease)
            {
                pressed = type == Xlib.XIRawButtonPress;
                return true;
            }
        }

        return false;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            Xlib.XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    private static int? Select(IntPtr display)
    {
        if (Xlib.XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0)
        {
            return null;
        }

        // Raw events reach the root window whatever holds the pointer from XInput 2.1 on.
        int major = 2, minor = 2;
        if (Xlib.XIQueryVersion(display, ref major, ref minor) != 0 || major * 10 + minor < 21)
        {
            return null;
        }

        var bits = stackalloc byte[(Xlib.XIRawButtonRelease >> 3) + 1];
        bits[Xlib.XIRawButtonPress >> 3] |= 1 << (Xlib.XIRawButtonPress & 7);
        bits[Xlib.XIRawButtonRelease >> 3] |= 1 << (Xlib.XIRawButtonRelease & 7);
        var mask = new Xlib.XIEventMask
        {
            DeviceId = Xlib.XIAllMasterDevices,
            MaskLength = (Xlib.XIRawButtonRelease >> 3) + 1,
            Mask = bits,
        };
        if (Xlib.XISelectEvents(display, Xlib.XDefaultRootWindow(display), &mask, 1) != 0)
        {
            return null;
        }

        Xlib.XFlush(display);
        return opcode;
    }
}
