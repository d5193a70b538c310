namespace Drawstring.Desktop.Rendering;

/// <summary>Which surface call a recorded <see cref="DrawCommand"/> repeats.</summary>
internal enum DrawCommandKind : byte
{
    Clear,
    Rect,
    Ellipse,
    Polygon,
    Line,
    Text,
}
