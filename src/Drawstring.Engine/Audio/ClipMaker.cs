namespace Drawstring.Engine.Audio;

/// <summary>Makes deferred clips ahead of their first play, on a thread beside the game loop.</summary>
public static class ClipMaker
{
    /// <summary>
    /// Starts a low-priority background thread that makes <paramref name="clips"/> in order and
    /// gives it back (tests wait on it). A clip asked for meanwhile is made at once by the asker,
    /// or waited for if the thread is already on it; a clip that fails to make is left for its
    /// first play to report on the game's own thread.
    /// </summary>
    public static Thread MakeInBackground(IReadOnlyList<AudioClip> clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        var thread = new Thread(() => MakeAll(clips))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "clip maker",
        };
        thread.Start();
        return thread;
    }

    private static void MakeAll(IReadOnlyList<AudioClip> clips)
    {
        foreach (var clip in clips)
        {
            try
            {
                _ = clip.Samples;
            }
            catch (Exception)
            {
                // The clip keeps the fault and throws it again where it is played.
            }
        }
    }
}
