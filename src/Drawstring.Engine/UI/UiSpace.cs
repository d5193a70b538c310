using System.Numerics;

namespace Drawstring.Engine.UI;

/// <summary>Maps an object's layout units (y up) to screen pixels (y down): a scale and an origin.</summary>
internal readonly record struct UiSpace(Vector2 Origin, Vector2 Scale)
{
    public Vector2 ToScreen(Vector2 p) => new(Origin.X + Scale.X * p.X, Origin.Y - Scale.Y * p.Y);

    public UiRect ToScreen(UiRect r) => UiRect.FromCorners(ToScreen(r.Min), ToScreen(r.Max));

    /// <summary>The space of a child scaled by <paramref name="localScale"/> about
    /// <paramref name="pivot"/> (a point of the child's rectangle, in layout units).</summary>
    public UiSpace Child(Vector2 pivot, Vector2 localScale)
    {
        if (localScale == Vector2.One)
        {
            return this;
        }

        var origin = new Vector2(
            Origin.X + Scale.X * pivot.X * (1f - localScale.X),
            Origin.Y - Scale.Y * pivot.Y * (1f - localScale.Y));
        return new UiSpace(origin, Scale * localScale);
    }
}
