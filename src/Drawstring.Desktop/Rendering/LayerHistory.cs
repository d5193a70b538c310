namespace Drawstring.Desktop.Rendering;

/// <summary>
/// What one layer drew: the calls its kept picture shows and its calls in the last frame, the
/// two a new frame's calls are compared with.
/// </summary>
internal sealed class LayerHistory
{
    /// <summary>The calls the picture shows, or null before it was first drawn.</summary>
    public CommandList? Kept { get; private set; }

    /// <summary>The layer's calls in the last frame it was in.</summary>
    public CommandList? Previous { get; private set; }

    /// <summary>Takes layer <paramref name="index"/>'s calls from <paramref name="frame"/> as the last
    /// frame's; after a redraw the previous calls (the same) become the picture's.</summary>
    public void Keep(FrameRecorder frame, int index, bool redrawn)
    {
        if (redrawn)
        {
            var spare = Kept ?? frame.CreateList();
            Kept = Previous;
            Previous = frame.Swap(index, spare);
        }
        else
        {
            Previous = frame.Swap(index, Previous ?? frame.CreateList());
        }
    }
}
