namespace Drawstring.Engine.Services;

/// <summary>
/// The shared random generator. The game never seeds it; the command line (--seed) and tests do,
/// for reproducible runs. It is the current engine's (each member forwards to it), so the draws of
/// one engine never shift another's.
/// </summary>
public static class Rng
{
    // Static, as every component draws from the one shared generator without holding it; the
    // generator itself is the current engine's.
    private static Generator Own => GameEngine.Current.StateOf<Generator>();

    /// <summary>An integer from <paramref name="minInclusive"/> up to <paramref name="maxExclusive"/> − 1
    /// (the minimum when the range is empty).</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Own.Random.Next(minInclusive, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public static float Range(float min, float max)
    {
        if (max <= min)
        {
            return min;
        }

        // 2^24 + 1 equally spaced steps so both ends can come up.
        const int steps = 1 << 24;
        var k = Own.Random.Next(steps + 1);
        return min + (max - min) * (k / (float)steps);
    }

    /// <summary>Seeds the generator (command line and tests only).</summary>
    public static void Seed(int seed) => Own.Random = new Random(seed);

    /// <summary>Replaces the generator with one that returns scripted values (tests only).</summary>
    public static void Use(Random random) => Own.Random = random;

    private sealed class Generator
    {
        public Random Random { get; set; } = new();
    }
}
