using System.Runtime.InteropServices;
using Drawstring.Desktop.Input;

namespace Drawstring.Desktop.MacOS;

/// <summary>
/// Left-button presses and releases on macOS, from a local event monitor: the system hands it
/// every mouse-down and mouse-up of this application as the window library takes the event off
/// the queue, on the game's thread, however close together they came.
/// </summary>
/// <remarks>
/// The monitor wants an Objective-C block; this one is a global block (no captured state, no
/// copy helpers) laid out by hand as the block ABI defines it, and it lives as long as the
/// process. Anything missing on the way gives no source, and the poll alone then has to do.
/// </remarks>
internal sealed unsafe partial class AppKitButtonEvents : IButtonEvents
{
    private const string ObjC = "/usr/lib/libobjc.A.dylib";
    private const string LibSystem = "/usr/lib/libSystem.B.dylib";
    private const nuint LeftMouseDown = 1, LeftMouseUp = 2;
    private const ulong LeftMouseMask = (1UL << 1) | (1UL << 2);
    private const int BlockIsGlobal = 1 << 28, BlockHasSignature = 1 << 30;

    // The block is a global one with no captured state, so the callback it calls cannot be told
    // which source it serves: it finds the one listening here. One monitor per process, on the
    // game's thread; the block and the selector are made once and live as long as the process.
    private static AppKitButtonEvents? _listening;
    private static BlockLiteral* _block;
    private static IntPtr _typeSelector;

    private readonly Queue<bool> _changes = new();
    private IntPtr _monitor;

    private AppKitButtonEvents(IntPtr monitor) => _monitor = monitor;

    /// <summary>Starts listening; null off macOS, or when the system offers no monitor.</summary>
    public static AppKitButtonEvents? TryOpen()
    {
        if (!OperatingSystem.IsMacOS() || _listening != null)
        {
            return null;
        }

        try
        {
            var eventClass = ObjCGetClass("NSEvent");
            if (eventClass == IntPtr.Zero || !NativeLibrary.TryGetExport(NativeLibrary.Load(LibSystem), "_NSConcreteGlobalBlock", out var globalBlock))
            {
                return null;
            }

            _typeSelector = SelRegisterName("type");
            var monitor = SendMaskAndBlock(eventClass, SelRegisterName("addLocalMonitorForEventsMatchingMask:handler:"), LeftMouseMask, (IntPtr)Block(globalBlock));
            if (monitor == IntPtr.Zero)
            {
                return null;
            }

            Send(monitor, SelRegisterName("retain"));
            _listening = new AppKitButtonEvents(monitor);
            return _listening;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <inheritdoc/>
    public bool TryRead(out bool pressed) => _changes.TryDequeue(out pressed);

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_monitor == IntPtr.Zero)
        {
            return;
        }

        SendObject(ObjCGetClass("NSEvent"), SelRegisterName("removeMonitor:"), _monitor);
        Send(_monitor, SelRegisterName("release"));
        _monitor = IntPtr.Zero;
        _listening = null;
    }

    private static BlockLiteral* Block(IntPtr globalBlockClass)
    {
        if (_block != null)
        {
            return _block;
        }

        var descriptor = (BlockDescriptor*)NativeMemory.AllocZeroed((nuint)sizeof(BlockDescriptor));
        descriptor->Size = (nuint)sizeof(BlockLiteral);
        // Returns an object, takes the block itself and one object.
        descriptor->Signature = Marshal.StringToCoTaskMemUTF8("@16@?0@8");
        var block = (BlockLiteral*)NativeMemory.AllocZeroed((nuint)sizeof(BlockLiteral));
        block->Isa = globalBlockClass;
        block->Flags = BlockIsGlobal | BlockHasSignature;
        block->Invoke = (IntPtr)(delegate* unmanaged<IntPtr, IntPtr, IntPtr>)&OnEvent;
        block->Descriptor = descriptor;
        _block = block;
        return block;
    }

    [UnmanagedCallersOnly]
    private static IntPtr OnEvent(IntPtr block, IntPtr ev)
    {
        if (_listening is AppKitButtonEvents source && ev != IntPtr.Zero)
        {
            switch (SendForInteger(ev, _typeSelector))
            {
                case LeftMouseDown:
                    source._changes.Enqueue(true);
                    break;
                case LeftMouseUp:
                    source._changes.Enqueue(false);
                    break;
            }
        }

        // Handed back as it came, so the window library gets every event as before.
        return ev;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct BlockLiteral
    {
        public IntPtr Isa;
        public int Flags;
        public int Reserved;
        public IntPtr Invoke;
        public BlockDescriptor* Descriptor;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct BlockDescriptor
    {
        public nuint Reserved;
        public nuint Size;
        public IntPtr Signature;
    }

    [LibraryImport(ObjC, EntryPoint = "objc_getClass", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr ObjCGetClass(string name);

    [LibraryImport(ObjC, EntryPoint = "sel_registerName", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr SelRegisterName(string name);

    [LibraryImport(ObjC, EntryPoint = "objc_msgSend")]
    private static partial IntPtr SendMaskAndBlock(IntPtr receiver, IntPtr selector, ulong mask, IntPtr block);

    [LibraryImport(ObjC, EntryPoint = "objc_msgSend")]
    private static partial IntPtr Send(IntPtr receiver, IntPtr selector);

    [LibraryImport(ObjC, EntryPoint = "objc_msgSend")]
    private static partial nuint SendForInteger(IntPtr receiver, IntPtr selector);

    [LibraryImport(ObjC, EntryPoint = "objc_msgSend")]
    private static partial void SendObject(IntPtr receiver, IntPtr selector, IntPtr argument);
}
