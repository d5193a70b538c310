/*
 * Answers with null or a short phrase that GraphicsCheck puts after "these graphics offer".
 * Control runs inward: WhatIsOfferedInstead turns a missing DLL or export into null, Probe owns
 * the window class and the hidden window, and ProbeOn owns the device context and the OpenGL
 * contexts. Each level undoes what it set up on its way out. The whole run must stay on one
 * thread, because Windows ties both a window and a current OpenGL context to the thread that uses
 * them.
 */
using System.Runtime.InteropServices;

namespace Drawstring.Desktop.Win32;

/// <summary>
/// Asks Windows' OpenGL for the context the window library will ask for (OpenGL 3.3, core
/// profile) on a hidden window of our own, and lets both go again. The window library has no
/// way back from a refused context (it crashes the process), so this has to be known first.
/// </summary>
internal static unsafe partial class WglProbe
{
    private const uint OwnDc = 0x20;
    private const uint DrawToWindow = 0x4, SupportOpenGl = 0x20, DoubleBuffer = 0x1;
    private const int PixelFormatSize = 40;
    /// <summary>
    /// Context attributes go to the driver as key and value pairs in one int array, closed by a 0
    /// key.
    /// </summary>
    private const int ContextMajorVersion = 0x2091, ContextMinorVersion = 0x2092;
    private const int ContextProfileMask = 0x9126, ContextCoreProfileBit = 0x1;
    private const uint GlVersion = 0x1F02, GlRenderer = 0x1F01;
    private const string ClassName = "DrawstringGraphicsCheck";

    /// <summary>
    /// Null when a 3.3 core context can be made (or when the check itself cannot be made, and
    /// the window library is left to try); otherwise what the machine offers instead.
    /// </summary>
    public static string? WhatIsOfferedInstead()
    {
        try
        {
            return Probe();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Native imports bind on first use, so this can also be reached halfway through the
            // probe; the finally blocks below have run by then.
            return null;
        }
    }

    /// <summary>
    /// Null here also covers a class or window that Windows refuses: with nothing to test on, the
    /// probe raises no objection.
    /// </summary>
    private static string? Probe()
    {
        var instance = GetModuleHandleW(IntPtr.Zero);
        var user32 = NativeLibrary.Load("user32.dll");
        // The name stays pinned until the class is unregistered, since registering, creating and
        // unregistering all pass this raw pointer.
        fixed (char* name = ClassName)
        {
            var windowClass = new WindowClass
            {
                Size = (uint)sizeof(WindowClass),
                Style = OwnDc,
                Procedure = NativeLibrary.GetExport(user32, "DefWindowProcW"),
                Instance = instance,
                ClassName = name,
            };
            if (RegisterClassExW(&windowClass) == 0)
            {
                return null;
            }

            // Never shown: a window is only what Windows wants before it hands out a context.
            var window = CreateWindowExW(0, name, name, 0, 0, 0, 1, 1, IntPtr.Zero, IntPtr.Zero, instance, IntPtr.Zero);
            try
            {
                return window == IntPtr.Zero ? null : ProbeOn(window);
            }
            finally
            {
                if (window != IntPtr.Zero)
                {
                    DestroyWindow(window);
                }

                // The window goes first: Windows will not unregister a class that still has one.
                // Unregistering frees the name, so a later probe can register it again.
                UnregisterClassW(name, instance);
            }
        }
    }

    private static string? ProbeOn(IntPtr window)
    {
        var dc = GetDC(window);
        // Fills a PIXELFORMATDESCRIPTOR by byte offset: its size at 0, version 1 at 2, the flags
        // at 4. The three flags combine to 0x25.
        var format = stackalloc byte[PixelFormatSize];
        *(ushort*)format = PixelFormatSize;
        *(ushort*)(format + 2) = 1;
        *(uint*)(format + 4) = DrawToWindow | SupportOpenGl | DoubleBuffer;
        format[9] = 32;  // colour bits
        format[23] = 24; // depth bits
        var chosen = ChoosePixelFormat(dc, format);
        if (chosen == 0 || SetPixelFormat(dc, chosen, format) == 0)
        {
            ReleaseDC(window, dc);
            return "no OpenGL at all";
        }

        // A plain context has to be current first, because wglGetProcAddress finds driver
        // extensions only through one.
        var legacy = WglCreateContext(dc);
        if (legacy == IntPtr.Zero || WglMakeCurrent(dc, legacy) == 0)
        {
            ReleaseDC(window, dc);
            return "no OpenGL at all";
        }

        try
        {
            var create = (delegate* unmanaged<IntPtr, IntPtr, int*, IntPtr>)WglGetProcAddress("wglCreateContextAttribsARB");
            if (create != null)
            {
                // Reads as major 3, minor 3, core profile, end of list.
                var attributes = stackalloc int[]
                {
                    ContextMajorVersion, 3, ContextMinorVersion, 3, ContextProfileMask, ContextCoreProfileBit, 0,
                };
                var core = create(dc, IntPtr.Zero, attributes);
                if (core != IntPtr.Zero)
                {
                    // Being able to create it is the whole answer, so it is never made current.
                    WglDeleteContext(core);
                    return null;
                }
            }

            // The plain context is still current here, so these strings describe what the driver
            // gives without the 3.3 request. Only the part before the first space is kept: "3.1.0
            // Build 7" with renderer "Example" gives "OpenGL 3.1.0 (Example)".
            var version = Marshal.PtrToStringUTF8((IntPtr)GlGetString(GlVersion));
            var renderer = Marshal.PtrToStringUTF8((IntPtr)GlGetString(GlRenderer));
            return string.IsNullOrEmpty(version)
                ? "no OpenGL 3.3"
                : $"OpenGL {version.Split(' ')[0]}" + (string.IsNullOrEmpty(renderer) ? "" : $" ({renderer})");
        }
        finally
        {
            // The context is released from the thread before it is deleted, and the device context
            // it was made on goes last.
            WglMakeCurrent(IntPtr.Zero, IntPtr.Zero);
            WglDeleteContext(legacy);
            ReleaseDC(window, dc);
        }
    }

    /// <summary>
    /// Field order and widths must match the native WNDCLASSEXW, as Windows reads it by offset; in
    /// a 64-bit process it comes to 80 bytes, which Size reports.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct WindowClass
    {
        public uint Size;
        public uint Style;
        public IntPtr Procedure;
        public int ClassExtra;
        public int WindowExtra;
        public IntPtr Instance;
        public IntPtr Icon;
        public IntPtr Cursor;
        public IntPtr Background;
        public char* MenuName;
        public char* ClassName;
        public IntPtr SmallIcon;
    }

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetModuleHandleW(IntPtr name);

    [LibraryImport("user32.dll")]
    private static partial ushort RegisterClassExW(WindowClass* windowClass);

    [LibraryImport("user32.dll")]
    private static partial int UnregisterClassW(char* name, IntPtr instance);

    [LibraryImport("user32.dll")]
    private static partial IntPtr CreateWindowExW(uint exStyle, char* className, char* title, uint style, int x, int y, int width, int height, IntPtr parent, IntPtr menu, IntPtr instance, IntPtr param);

    [LibraryImport("user32.dll")]
    private static partial int DestroyWindow(IntPtr window);

    [LibraryImport("user32.dll")]
    private static partial IntPtr GetDC(IntPtr window);

    [LibraryImport("user32.dll")]
    private static partial int ReleaseDC(IntPtr window, IntPtr dc);

    [LibraryImport("gdi32.dll")]
    private static partial int ChoosePixelFormat(IntPtr dc, byte* format);

    [LibraryImport("gdi32.dll")]
    private static partial int SetPixelFormat(IntPtr dc, int format, byte* descriptor);

    [LibraryImport("opengl32.dll", EntryPoint = "wglCreateContext")]
    private static partial IntPtr WglCreateContext(IntPtr dc);

    [LibraryImport("opengl32.dll", EntryPoint = "wglMakeCurrent")]
    private static partial int WglMakeCurrent(IntPtr dc, IntPtr context);

    [LibraryImport("opengl32.dll", EntryPoint = "wglDeleteContext")]
    private static partial int WglDeleteContext(IntPtr context);

    [LibraryImport("opengl32.dll", EntryPoint = "wglGetProcAddress", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr WglGetProcAddress(string name);

    /// <summary>
    /// Returned as a raw pointer because the driver owns the text: the caller copies it and must
    /// not free it.
    /// </summary>
    [LibraryImport("opengl32.dll", EntryPoint = "glGetString")]
    private static partial byte* GlGetString(uint name);
}
