namespace Drawstring.Engine.Services;

/// <summary>
/// The shared random generator. The game never seeds it; the command line (--seed) and tests do,
/// for reproducible runs.
/// </summary>
public static class Rng
{
    private static Random _random = new();

    /// <summary>An integer from <paramref name="minInclusive"/> up to <paramref name="maxExclusive"/> − 1
    /// (the minimum when the range is empty).</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public static float Range(float min, float max)
    {
        if (max <= min)
        {
            return min;
        }

        // 2^24 + 1 equally spaced steps so both ends can come up.
        const int steps = 1 << 24;
        var k = _random.Next(steps + 1);
        return min + (max - min) * (k / (float)steps);
    }

    /// <summary>Seeds the generator (command line and tests only).</summary>
    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>Replaces the generator with one that returns scripted values (tests only).</summary>
    public static void Use(Random random) => _random = random;
}
