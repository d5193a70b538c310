/*
 * Binds the libX11 and libGL functions that GlxProbe calls, with the constants it passes to them.
 * A library is loaded at the first call into it, so a missing libGL surfaces there as a
 * DllNotFoundException, which the probe catches. Nothing here tests a result or releases a handle;
 * that is left to the caller.
 */
using System.Runtime.InteropServices;

namespace Drawstring.Desktop.X11;

/// <summary>The GLX and GL calls the OpenGL check makes before the window library is asked for a window.</summary>
internal static unsafe partial class Glx
{
    /// <summary>
    /// Attribute lists are int pairs of name and value closed by a 0, such as RenderType, RgbaBit,
    /// DrawableType, WindowBit, 0. RgbaBit and WindowBit share the value 1 but answer different
    /// names.
    /// </summary>
    public const int RenderType = 0x8011;
    public const int RgbaBit = 0x1;
    public const int DrawableType = 0x8010;
    public const int WindowBit = 0x1;
    public const int PbufferBit = 0x4;
    public const int RgbaType = 0x8014;
    public const int PbufferWidth = 0x8041;
    public const int PbufferHeight = 0x8040;
    public const int ContextMajorVersion = 0x2091;
    public const int ContextMinorVersion = 0x2092;
    public const int ContextProfileMask = 0x9126;
    public const int ContextCoreProfileBit = 0x1;
    public const uint GlVersion = 0x1F02;
    public const uint GlRenderer = 0x1F01;

    private const string Gl = "libGL.so.1";
    private const string X11 = "libX11.so.6";

    [LibraryImport(X11)]
    public static partial int XDefaultScreen(IntPtr display);

    /// <summary>
    /// Waits until the server has handled every request sent so far, so a refusal has reached the
    /// error handler before its flag is read. A discard of 0 keeps queued events.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XSync(IntPtr display, int discard);

    [LibraryImport(X11)]
    public static partial int XFree(void* data);

    /// <summary>
    /// The handler is process-wide; the returned previous one must be put back.
    /// </summary>
    [LibraryImport(X11)]
    public static partial IntPtr XSetErrorHandler(IntPtr handler);

    [LibraryImport(Gl, EntryPoint = "glXQueryVersion")]
    public static partial int QueryVersion(IntPtr display, out int major, out int minor);

    /// <summary>
    /// Returns an array to release with XFree, or null when nothing matches.
    /// </summary>
    [LibraryImport(Gl, EntryPoint = "glXChooseFBConfig")]
    public static partial IntPtr* ChooseFBConfig(IntPtr display, int screen, int* attributes, out int count);

    /// <summary>
    /// A non-null pointer does not prove that the driver supports the function.
    /// </summary>
    [LibraryImport(Gl, EntryPoint = "glXGetProcAddressARB", StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr GetProcAddress(string name);

    [LibraryImport(Gl, EntryPoint = "glXCreateNewContext")]
    public static partial IntPtr CreateNewContext(IntPtr display, IntPtr config, int renderType, IntPtr share, int direct);

    [LibraryImport(Gl, EntryPoint = "glXDestroyContext")]
    public static partial void DestroyContext(IntPtr display, IntPtr context);

    [LibraryImport(Gl, EntryPoint = "glXCreatePbuffer")]
    public static partial IntPtr CreatePbuffer(IntPtr display, IntPtr config, int* attributes);

    [LibraryImport(Gl, EntryPoint = "glXDestroyPbuffer")]
    public static partial void DestroyPbuffer(IntPtr display, IntPtr pbuffer);

    /// <summary>
    /// Passing zero for both drawables and the context releases the current one.
    /// </summary>
    [LibraryImport(Gl, EntryPoint = "glXMakeContextCurrent")]
    public static partial int MakeContextCurrent(IntPtr display, IntPtr draw, IntPtr read, IntPtr context);

    /// <summary>
    /// Needs a current context; the string belongs to GL and must not be freed.
    /// </summary>
    [LibraryImport(Gl, EntryPoint = "glGetString")]
    public static partial byte* GetString(uint name);
}
