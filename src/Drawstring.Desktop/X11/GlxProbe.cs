using System.Runtime.InteropServices;

namespace Drawstring.Desktop.X11;

/// <summary>
/// Asks the X server's GLX for the context the window library will ask for (OpenGL 3.3, core
/// profile) on a connection of our own, and lets it go again. The window library has no way
/// back from a refused context (it crashes the process), so this has to be known first.
/// </summary>
internal static unsafe class GlxProbe
{
    // Set by the error handler while a probe runs; the probe runs on one thread, once.
    private static bool _refused;

    // The probe's connection, kept open after a probe that passed: the OpenGL driver it loaded
    // stays loaded and set up while a connection that used it is open, and the window's own
    // context then finds it so (about 30 ms sooner with a software driver).
    private static IntPtr _kept;

    /// <summary>
    /// Null when a 3.3 core context can be made; otherwise what the machine offers instead, such
    /// as "OpenGL 2.1 (llvmpipe)", or "no OpenGL 3.3" when even that cannot be learnt.
    /// </summary>
    public static string? WhatIsOfferedInstead()
    {
        var display = Xlib.XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            // The display check before this one says why; nothing to add here.
            return null;
        }

        // A refused context comes back as an X error, whose default handler ends the process.
        var previous = Glx.XSetErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, IntPtr, int>)&OnError);
        var keep = false;
        try
        {
            keep = CanMakeCoreContext(display);
            return keep ? null : OfferedVersion(display) ?? "no OpenGL 3.3";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A GL library without these calls cannot be asked; the window library then tries on its own.
            return null;
        }
        finally
        {
            Glx.XSync(display, 0);
            Glx.XSetErrorHandler(previous);
            if (keep)
            {
                _kept = display;
            }
            else
            {
                Xlib.XCloseDisplay(display);
            }
        }
    }

    /// <summary>Closes the connection a passed probe kept; call once the window has its context.</summary>
    public static void LetGo()
    {
        if (_kept != IntPtr.Zero)
        {
            Xlib.XCloseDisplay(_kept);
            _kept = IntPtr.Zero;
        }
    }

    private static bool CanMakeCoreContext(IntPtr display)
    {
        if (Glx.QueryVersion(display, out var major, out var minor) == 0 || major * 10 + minor < 13)
        {
            return false;
        }

        var create = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)Glx.GetProcAddress("glXCreateContextAttribsARB");
        if (create == null)
        {
            return false;
        }

        return WithConfig(display, Glx.WindowBit, config =>
        {
            var attributes = stackalloc int[]
            {
                Glx.ContextMajorVersion, 3, Glx.ContextMinorVersion, 3,
                Glx.ContextProfileMask, Glx.ContextCoreProfileBit, 0,
            };
            _refused = false;
            var context = create(display, config, IntPtr.Zero, 1, attributes);
            Glx.XSync(display, 0);
            if (context == IntPtr.Zero || _refused)
            {
                return false;
            }

            Glx.DestroyContext(display, context);
            return true;
        });
    }

    // Only for the message: the version an old-style context reports, with its renderer.
    private static string? OfferedVersion(IntPtr display)
    {
        string? offered = null;
        WithConfig(display, Glx.PbufferBit, config =>
        {
            var size = stackalloc int[] { Glx.PbufferWidth, 1, Glx.PbufferHeight, 1, 0 };
            _refused = false;
            var surface = Glx.CreatePbuffer(display, config, size);
            var context = Glx.CreateNewContext(display, config, Glx.RgbaType, IntPtr.Zero, 1);
            Glx.XSync(display, 0);
            if (surface != IntPtr.Zero && context != IntPtr.Zero && !_refused && Glx.MakeContextCurrent(display, surface, surface, context) != 0)
            {
                var version = Marshal.PtrToStringUTF8((IntPtr)Glx.GetString(Glx.GlVersion));
                var renderer = Marshal.PtrToStringUTF8((IntPtr)Glx.GetString(Glx.GlRenderer));
                if (!string.IsNullOrEmpty(version))
                {
                    offered = $"OpenGL {version.Split(' ')[0]}" + (string.IsNullOrEmpty(renderer) ? "" : $" ({renderer})");
                }

                Glx.MakeContextCurrent(display, IntPtr.Zero, IntPtr.Zero, IntPtr.Zero);
            }

            if (context != IntPtr.Zero)
            {
                Glx.DestroyContext(display, context);
            }

            if (surface != IntPtr.Zero)
            {
                Glx.DestroyPbuffer(display, surface);
            }

            return true;
        });
        return offered;
    }

    private static bool WithConfig(IntPtr display, int drawable, Func<IntPtr, bool> use)
    {
        var wanted = stackalloc int[] { Glx.RenderType, Glx.RgbaBit, Glx.DrawableType, drawable, 0 };
        var configs = Glx.ChooseFBConfig(display, Glx.XDefaultScreen(display), wanted, out var count);
        if (configs == null)
        {
            return false;
        }

        try
        {
            return count > 0 && use(configs[0]);
        }
        finally
        {
            Glx.XFree(configs);
        }
    }

    [UnmanagedCallersOnly]
    private static int OnError(IntPtr display, IntPtr error)
    {
        _refused = true;
        return 0;
    }
}
