namespace Drawstring.Engine.Rendering;

/// <summary>Where a text's position sits relative to the text.</summary>
public enum TextAnchor
{
    /// <summary>Top-left corner.</summary>
    TopLeft,

    /// <summary>Middle of the top edge.</summary>
    TopCenter,

    /// <summary>Top-right corner.</summary>
    TopRight,

    /// <summary>Middle of the left edge.</summary>
    MiddleLeft,

    /// <summary>Centre.</summary>
    Middle,

    /// <summary>Middle of the right edge.</summary>
    MiddleRight,

    /// <summary>Bottom-left corner.</summary>
    BottomLeft,

    /// <summary>Middle of the bottom edge.</summary>
    BottomCenter,

    /// <summary>Bottom-right corner.</summary>
    BottomRight,
}
