using System.Numerics;

namespace Drawstring.Autoplay.Bot;

/// <summary>
/// The launch velocity that carries an arrow from the bow to a (possibly walking) target: the
/// same closed-form parabola the trajectory dots draw, p(t) = start + v·t + ½·g·t². It tries
/// flight times from short to long, each at a few heights on the target, and keeps the fastest
/// arc that the drag can make and that no obstacle cuts: a faster arrow hits harder and gives a
/// walker less time to step away.
/// </summary>
internal static class ArcSolver
{
    private const float ShortestFlight = 0.16f;
    private const float LongestFlight = 2.2f;
    private const float FlightStep = 0.01f;

    /// <summary>
    /// Solves for the velocity. <paramref name="delay"/> is the time until the release, during which
    /// the target goes on walking at <paramref name="targetVelocity"/>; <paramref name="heights"/> are
    /// offsets from <paramref name="target"/> that still hit it. <paramref name="fits"/> says whether
    /// a velocity can be drawn; <paramref name="blocked"/> whether a point of the path is inside an
    /// obstacle; the path is tested at the arrow's middle and at its tip, <paramref name="tipReach"/>
    /// ahead along the flight. Null when no arc works, or when the first that works is slower in x
    /// than <paramref name="slowestUseful"/>.
    /// </summary>
    public static Vector2? Solve(
        Vector2 start,
        Vector2 target,
        Vector2 targetVelocity,
        float delay,
        Vector2 gravity,
        ReadOnlySpan<float> heights,
        Func<Vector2, bool> fits,
        Func<Vector2, bool>? blocked = null,
        float tipReach = 0f,
        float slowestUseful = float.NegativeInfinity)
    {
        // The heights do not change an arc's speed in x, which is (ahead / t) + walk - gravity·t/2:
        // with the target ahead and gravity not pulling back, a longer flight is never faster. Once
        // even this flight is too slow, every arc left would be, and testing them for obstacles
        // (the whole cost of a search that finds nothing) would only end in no shot.
        var ahead = (double)target.X - start.X + ((double)targetVelocity.X * delay);
        var slowsWithTime = ahead >= 0.0 && gravity.X >= 0f && float.IsFinite(slowestUseful);
        for (var t = ShortestFlight; t <= LongestFlight; t += FlightStep)
        {
            if (slowsWithTime && TooSlowFrom(t, ahead, start, target, targetVelocity, delay, gravity, slowestUseful))
            {
                return null;
            }

            foreach (var height in heights)
            {
                var aim = target + new Vector2(0f, height) + targetVelocity * (delay + t);
                var v = VelocityFor(start, aim, gravity, t);
                if (fits(v) && (blocked == null || !IsCut(start, v, gravity, t, aim, blocked, tipReach)))
                {
                    return v.X < slowestUseful ? null : v;
                }
            }
        }

        return null;
    }

    // True when no flight of t or longer is as fast in x as slowestUseful, for a target ahead by
    // the search's own figure (the same for every flight time). The arc's speed is
    // worked out exactly here and in single precision for the arc itself, so the two may part by
    // what rounding leaves of the sums; well within that, an arc is still tested.
    private static bool TooSlowFrom(float t, double ahead, Vector2 start, Vector2 target, Vector2 walk, float delay, Vector2 gravity, float slowestUseful)
    {
        var speed = (ahead / t) + walk.X - (0.5 * gravity.X * t);
        var sizes = ((Math.Abs((double)target.X) + Math.Abs((double)start.X) + (Math.Abs((double)walk.X) * (delay + t))) / t) + Math.Abs((double)walk.X) + 1.0;
        return speed < slowestUseful - (1e-4 * sizes);
    }

    /// <summary>The launch velocity that reaches <paramref name="aim"/> after <paramref name="time"/> seconds.</summary>
    public static Vector2 VelocityFor(Vector2 start, Vector2 aim, Vector2 gravity, float time) =>
        (aim - start) / time - gravity * (0.5f * time);

    /// <summary>Where an arrow launched at <paramref name="velocity"/> is after <paramref name="time"/> seconds.</summary>
    public static Vector2 PositionAt(Vector2 start, Vector2 velocity, Vector2 gravity, float time) =>
        start + velocity * time + gravity * (0.5f * time * time);

    // Sampled about every third of a unit of path, up to the target; once the tip reaches the
    // aim point the arrow has hit.
    private static bool IsCut(Vector2 start, Vector2 v, Vector2 gravity, float flight, Vector2 aim, Func<Vector2, bool> blocked, float tipReach)
    {
        var step = Math.Clamp(0.3f / MathF.Max(v.Length(), 1f), 0.004f, 0.03f);
        for (var t = 0.03f; t < flight; t += step)
        {
            var at = PositionAt(start, v, gravity, t);
            var heading = v + gravity * t;
            var tip = heading.LengthSquared() > 0f ? at + Vector2.Normalize(heading) * tipReach : at;
            if (Vector2.Distance(tip, aim) < tipReach * 0.5f)
            {
                return false;
            }

            if (blocked(at) || blocked(tip))
            {
                return true;
            }
        }

        return false;
    }
}
