using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.UI;

/// <summary>Fades a whole UI subtree and can make its controls inert (for fading panels and notices).</summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    /// <summary>Opacity multiplied into everything below, from 0 to 1.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>False makes every control below ignore presses.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets presses pass through everything below.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
