using System.Runtime.InteropServices;
using Drawstring.Desktop.Input;

namespace Drawstring.Desktop.Win32;

/// <summary>
/// Left-button presses and releases from the window's own messages on Windows. Every click
/// reaches the window as a WM_LBUTTONDOWN and a WM_LBUTTONUP (touch and pen taps too, as the
/// system's mouse messages), however close together; the window library keeps only the state
/// they leave at the end of its poll. A message hook on the game's thread sees each one as the
/// library takes it off the queue.
/// </summary>
internal sealed unsafe partial class WindowButtonMessages : IButtonEvents
{
    public const uint LeftButtonDown = 0x0201;
    public const uint LeftButtonUp = 0x0202;
    public const uint LeftButtonDoubleClick = 0x0203;

    private const int GetMessageHook = 3;
    private const int HookAction = 0;
    private const nuint Removed = 1;

    // One hook per process, called back on the thread that installed it, which is the game's.
    private static WindowButtonMessages? _listening;

    private readonly Queue<bool> _changes = new();
    private IntPtr _hook;

    /// <summary>A source fed by hand through <see cref="OnMessage"/>, with no hook.</summary>
    internal WindowButtonMessages()
    {
    }

    /// <summary>Starts listening on this thread's windows; null off Windows or when the system refuses the hook.</summary>
    public static WindowButtonMessages? TryOpen()
    {
        if (!OperatingSystem.IsWindows() || _listening != null)
        {
            return null;
        }

        var source = new WindowButtonMessages();
        try
        {
            source._hook = SetWindowsHookExW(GetMessageHook, (IntPtr)(delegate* unmanaged<int, nuint, nint, nint>)&OnHook, IntPtr.Zero, GetCurrentThreadId());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }

        if (source._hook == IntPtr.Zero)
        {
            return null;
        }

        _listening = source;
        return source;
    }

    /// <summary>Takes one message the window received; anything but the left button's is ignored.</summary>
    public void OnMessage(uint message)
    {
        switch (message)
        {
            case LeftButtonDown or LeftButtonDoubleClick:
                _changes.Enqueue(true);
                break;
            case LeftButtonUp:
                _changes.Enqueue(false);
                break;
        }
    }

    /// <inheritdoc/>
    public bool TryRead(out bool pressed) => _changes.TryDequeue(out pressed);

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_hook != IntPtr.Zero)
        {
            UnhookWindowsHookEx(_hook);
            _hook = IntPtr.Zero;
            _listening = null;
        }
    }

    [UnmanagedCallersOnly]
    private static nint OnHook(int code, nuint removal, nint message)
    {
        // A message only peeked at comes by again when it is taken; count it once, when taken.
        if (code == HookAction && removal == Removed && _listening is WindowButtonMessages source)
        {
            source.OnMessage(((Message*)message)->Id);
        }

        return CallNextHookEx(IntPtr.Zero, code, removal, message);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Message
    {
        public IntPtr Window;
        public uint Id;
        public nuint WParam;
        public nint LParam;
        public uint Time;
        public int X;
        public int Y;
    }

    [LibraryImport("user32.dll")]
    private static partial IntPtr SetWindowsHookExW(int kind, IntPtr procedure, IntPtr module, uint thread);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool UnhookWindowsHookEx(IntPtr hook);

    [LibraryImport("user32.dll")]
    private static partial nint CallNextHookEx(IntPtr hook, int code, nuint wParam, nint lParam);

    [LibraryImport("kernel32.dll")]
    private static partial uint GetCurrentThreadId();
}
