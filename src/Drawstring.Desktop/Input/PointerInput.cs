using Drawstring.Desktop.Window;
using Drawstring.Engine;
using Drawstring.Engine.Input;
using Raylib_cs;

namespace Drawstring.Desktop.Input;

/// <summary>
/// The window's mouse (left button) or touch screen as the game's one finger, mapped through the
/// letterbox into virtual pixels, with the clicks the system's own button events caught between
/// two frames (<see cref="PointerMerge"/>).
/// </summary>
internal sealed class PointerInput : IDisposable
{
    private readonly IButtonEvents? _events;
    private readonly PointerMerge _merge;
    private readonly KeyEvents _keys;

    public PointerInput(GameEngine engine, IButtonEvents? events)
    {
        _events = events;
        _keys = engine.Keys;
        _merge = new PointerMerge(engine.Input, events);
    }

    /// <summary>Reads the pointer once, before the frame is ticked.</summary>
    public void Feed(Letterbox box)
    {
        var focused = Raylib.IsWindowFocused();
        if (focused)
        {
            _keys.RaiseWheel(Raylib.GetMouseWheelMove());
        }

        var touched = Raylib.GetTouchPointCount() > 0;
        var down = touched || Raylib.IsMouseButtonDown(MouseButton.Left);
        var window = touched ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        _merge.Feed(new PointerSample(focused, Raylib.IsCursorOnScreen(), down, box.ToVirtual(window)));
    }

    /// <inheritdoc/>
    public void Dispose() => _events?.Dispose();
}
