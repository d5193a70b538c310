using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Drawstring.Engine.Physics;

/// <summary>
/// Box shapes made once for each size and offset, for an engine's worlds. The library copies a
/// shape into every fixture made from it, so one serves every box of its size; made for each
/// fixture, the corners and the shape were a third of what a ragdoll's part cost as it came.
/// </summary>
internal sealed class ShapeStock
{
    // Sizes come from the templates and their scales; past this many, boxes are made as they come.
    private const int MostSizes = 512;

    private readonly Dictionary<(float Width, float Height, float X, float Y), PolygonShape> _boxes = new();

    /// <summary>The shape of a box of <paramref name="width"/> by <paramref name="height"/> centred at <paramref name="offset"/>, of density 1.</summary>
    public PolygonShape Box(float width, float height, Vector2 offset)
    {
        var key = (width, height, offset.X, offset.Y);
        if (_boxes.TryGetValue(key, out var shape))
        {
            return shape;
        }

        // As the library's own rectangle fixture makes it.
        var corners = PolygonTools.CreateRectangle(width / 2, height / 2);
        corners.Translate(ref offset);
        shape = new PolygonShape(corners, 1f);
        if (_boxes.Count < MostSizes)
        {
            _boxes.Add(key, shape);
        }

        return shape;
    }
}
