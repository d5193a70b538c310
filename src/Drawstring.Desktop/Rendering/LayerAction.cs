namespace Drawstring.Desktop.Rendering;

/// <summary>What the compositor does with one layer of a frame.</summary>
internal enum LayerAction : byte
{
    /// <summary>Replays the layer's calls into the frame.</summary>
    Draw,

    /// <summary>Shows the layer's kept picture, which already holds these calls.</summary>
    Show,

    /// <summary>Draws the layer's picture anew from these calls, then shows it.</summary>
    Redraw,
}
