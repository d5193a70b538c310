using System.Numerics;
using Drawstring.Engine.Scenes;

namespace Drawstring.Game.Poses;

/// <summary>Where the elbow (or knee) goes when a two-bone limb reaches for a point.</summary>
internal static class TwoBoneReach
{
    /// <summary>The joint between the bones, on the side <paramref name="bend"/> picks (+1: left of root→target).</summary>
    public static Vector2 Solve(Vector2 root, Vector2 target, float upper, float lower, float bend)
    {
        var toTarget = target - root;
        var length = toTarget.Length();
        if (length < 1e-5f)
        {
            return root + new Vector2(0f, -upper);
        }

        var along = toTarget / length;
        // Out of reach: stretch straight; too close: fold as far as the bones allow.
        var d = Math.Clamp(length, MathF.Abs(upper - lower) + 1e-4f, upper + lower - 1e-4f);
        var a = (upper * upper - lower * lower + d * d) / (2f * d);
        var h = MathF.Sqrt(MathF.Max(0f, upper * upper - a * a));
        var side = new Vector2(-along.Y, along.X) * bend;
        return root + along * a + side * h;
    }

    /// <summary>The rotation that makes a limb hanging along local −y point from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static float HangingRotation(Vector2 from, Vector2 to)
    {
        var d = to - from;
        return Angles.Of(d) + 90f;
    }
}
