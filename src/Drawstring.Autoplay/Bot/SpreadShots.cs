using System.Numerics;

namespace Drawstring.Autoplay.Bot;

/// <summary>
/// Aims blind: cycles through a fixed fan of pulls (back and down-left, short to long, flat to
/// steep), so a run covers near and far targets and the same seed always plays the same shots.
/// </summary>
public sealed class SpreadShots : IShotChooser
{
    // Pull lengths in pixels and angles below the horizontal, in degrees: arrows fly the opposite
    // way, up and to the right.
    private static readonly (float Length, float Angle)[] Fan =
    [
        (300f, 20f), (380f, 15f), (260f, 35f), (420f, 10f), (340f, 30f),
        (400f, 25f), (280f, 10f), (360f, 40f), (440f, 20f), (320f, 5f),
    ];

    private int _next;

    /// <summary>Frames the pull takes, before the variation of each shot.</summary>
    public int PullFrames { get; init; } = 12;

    /// <summary>Frames held still at full pull.</summary>
    public int HoldFrames { get; init; } = 4;

    /// <summary>Frames waited after a release (about one second).</summary>
    public int WaitFrames { get; init; } = 60;

    /// <inheritdoc/>
    public ShotPlan Next(BotView view)
    {
        var i = _next++;
        var (length, angle) = Fan[i % Fan.Length];
        var radians = angle * MathF.PI / 180f;
        var pull = new Vector2(-MathF.Cos(radians), MathF.Sin(radians)) * length;

        // Press near the middle of the screen, a little apart each time, as a person would.
        var screen = view.ScreenSize;
        var press = new Vector2(screen.X * (0.45f + 0.02f * (i % 5)), screen.Y * (0.40f + 0.03f * (i % 3)));
        return new ShotPlan(press, pull, PullFrames + 2 * (i % 4), HoldFrames, WaitFrames);
    }
}
