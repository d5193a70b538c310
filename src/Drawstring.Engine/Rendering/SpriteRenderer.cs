using System.Numerics;

namespace Drawstring.Engine.Rendering;

/// <summary>Draws a vector sprite at its object's pose, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : WorldDrawable, IAlphaTarget
{
    /// <summary>The sprite drawn; null draws nothing.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied into every shape.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Lower orders draw first. Fixed once enabled.</summary>
    public override int SortingOrder { get; set; }

    /// <summary>Mirror along the local x axis.</summary>
    public bool FlipX { get; set; }

    /// <inheritdoc/>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Size of the sprite's bounds at the object's scale.</summary>
    public Vector2 BoundsSize => Sprite == null ? Vector2.Zero : Vector2.Abs(Sprite.Size * Transform.LossyScale);

    /// <summary>Size of the sprite's bounds at scale 1.</summary>
    public Vector2 SpriteSize => Sprite?.Size ?? Vector2.Zero;

}
