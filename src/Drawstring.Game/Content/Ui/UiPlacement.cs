using System.Numerics;
using Drawstring.Engine.UI;

namespace Drawstring.Game.Content.Ui;

/// <summary>Where a UI rectangle goes in its parent, in canvas units with y up.</summary>
public readonly record struct UiPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    /// <summary>Pinned at a point of the parent (0..1 each way), which is also the rectangle's own pivot.</summary>
    public static UiPlacement At(Vector2 anchor, Vector2 position, Vector2 size) => new(anchor, anchor, anchor, position, size);

    /// <summary>Centred on the parent's middle, shifted by <paramref name="position"/>.</summary>
    public static UiPlacement Centered(Vector2 position, Vector2 size) => At(new Vector2(0.5f), position, size);

    /// <summary>Stretched over the parent with the same margin on every side.</summary>
    public static UiPlacement Fill(float margin = 0f) =>
        new(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-2f * margin));

    /// <summary>Writes this placement into <paramref name="rect"/>.</summary>
    public void ApplyTo(RectTransform rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = Position;
        rect.SizeDelta = Size;
    }
}
