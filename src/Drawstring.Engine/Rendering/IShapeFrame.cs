using System.Numerics;

namespace Drawstring.Engine.Rendering;

/// <summary>Where a sprite's shapes land on screen: its points, sizes, turns and line widths.</summary>
internal interface IShapeFrame
{
    Vector2 Point(Vector2 local);

    Vector2 Size(Vector2 local);

    float Rotation(float local);

    float Thickness(float local);
}
