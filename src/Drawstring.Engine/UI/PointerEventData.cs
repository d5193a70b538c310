using System.Numerics;

namespace Drawstring.Engine.UI;

/// <summary>What a drag handler learns about the finger, in screen pixels (origin top-left, y down).</summary>
public sealed class PointerEventData
{
    /// <summary>Where the finger went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Where the finger is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous notification.</summary>
    public Vector2 Delta { get; internal set; }
}
