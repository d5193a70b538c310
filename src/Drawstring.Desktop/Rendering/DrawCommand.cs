using System.Numerics;
using Drawstring.Engine.Rendering;

namespace Drawstring.Desktop.Rendering;

/// <summary>
/// One recorded surface call with its arguments, compared field by field to tell whether a
/// layer draws exactly what it drew before. Polygon and line points live in the owning list.
/// </summary>
/// <param name="At">Centre of a shape, or the anchor point of text.</param>
/// <param name="Size">Size of a rectangle, radii of an ellipse.</param>
/// <param name="Amount">Roundness of a rectangle, thickness of a line, pixel size of text.</param>
internal readonly record struct DrawCommand(
    DrawCommandKind Kind,
    Color Color,
    Vector2 At = default,
    Vector2 Size = default,
    float Rotation = 0f,
    float Amount = 0f,
    int FirstPoint = 0,
    int PointCount = 0,
    string? Text = null,
    TextAnchor Anchor = TextAnchor.TopLeft);
