using System.Numerics;
using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.UI;

/// <summary>
/// An anchored layout rectangle inside the parent's rectangle (the canvas at the top). Units are
/// canvas units with y up: anchors (0, 0) are the parent's lower-left corner and (1, 1) its
/// upper-right. The rectangle spans the anchors plus <see cref="SizeDelta"/>, and its
/// <see cref="Pivot"/> sits at <see cref="AnchoredPosition"/> from the anchors' reference point.
/// The object's <see cref="Transform.LocalScale"/> scales the rectangle and its children about the pivot.
/// An object under a canvas without this component fills its parent's rectangle.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point the rectangle is placed and scaled by, as a fraction of its own size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchors' reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the span between the anchors (the plain size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var shift = value - OffsetMin;
            SizeDelta -= shift;
            AnchoredPosition += shift * (Vector2.One - Pivot);
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var shift = value - OffsetMax;
            SizeDelta += shift;
            AnchoredPosition += shift * Pivot;
        }
    }

    /// <summary>The rectangle relative to the pivot, in canvas units (depends on the parent's size).</summary>
    public UiRect Rect
    {
        get
        {
            var r = ComputeLayoutRect();
            return new UiRect(-Pivot.X * r.Width, -Pivot.Y * r.Height, r.Width, r.Height);
        }
    }

    /// <summary>Width of the rectangle in canvas units.</summary>
    public float Width => ComputeLayoutRect().Width;

    /// <summary>Height of the rectangle in canvas units.</summary>
    public float Height => ComputeLayoutRect().Height;

    /// <summary>
    /// The pivot in screen pixels (origin top-left, y down, as touches report). Setting it moves the
    /// rectangle by changing <see cref="AnchoredPosition"/>.
    /// </summary>
    public Vector2 ScreenPosition
    {
        get
        {
            var (rect, space, _) = UiLayout.Resolve(GameObject);
            return space.ToScreen(rect.Min + Pivot * rect.Size);
        }

        set
        {
            var shift = value - ScreenPosition;
            var scale = UiLayout.Resolve(GameObject).ParentScale;
            AnchoredPosition += new Vector2(
                scale.X == 0f ? 0f : shift.X / scale.X,
                scale.Y == 0f ? 0f : -shift.Y / scale.Y);
        }
    }

    /// <summary>Stretches over the whole parent with no margin.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle this object takes on screen this frame, in pixels (origin top-left, y down).</summary>
    public UiRect GetScreenRect()
    {
        var (rect, space, _) = UiLayout.Resolve(GameObject);
        return space.ToScreen(rect);
    }

    /// <summary>Lays this rectangle out in a parent rectangle (both in the parent's layout units).</summary>
    internal UiRect Place(UiRect parent)
    {
        var anchorLow = parent.Min + AnchorMin * parent.Size;
        var anchorHigh = parent.Min + AnchorMax * parent.Size;
        var size = anchorHigh - anchorLow + SizeDelta;
        var pivotAt = Vector2.Lerp(anchorLow, anchorHigh, Pivot) + AnchoredPosition;
        var min = pivotAt - Pivot * size;
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }

    private UiRect ComputeLayoutRect() => UiLayout.Resolve(GameObject).Rect;
}
