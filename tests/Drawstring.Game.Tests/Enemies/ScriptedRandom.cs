namespace Drawstring.Game.Tests.Enemies;

/// <summary>
/// A generator that hands out scripted draws first (integer draws and the float draws the shared
/// generator makes from them), then falls back to a seeded stream.
/// </summary>
internal sealed class ScriptedRandom : Random
{
    // The float draw of the shared generator picks one of 2^24 + 1 steps between its ends.
    private const int FloatSteps = 1 << 24;

    private readonly Queue<int> _draws = new();
    private readonly Random _rest = new(7);

    public ScriptedRandom Int(params int[] values)
    {
        foreach (var v in values)
        {
            _draws.Enqueue(v);
        }

        return this;
    }

    /// <summary>Queues a float draw that lands at <paramref name="fraction"/> of the way between the range's ends.</summary>
    public ScriptedRandom Fraction(params float[] fractions)
    {
        foreach (var f in fractions)
        {
            _draws.Enqueue((int)Math.Round(f * FloatSteps));
        }

        return this;
    }

    public override int Next(int minValue, int maxValue) => _draws.Count > 0 ? _draws.Dequeue() : _rest.Next(minValue, maxValue);

    public override int Next(int maxValue) => _draws.Count > 0 ? _draws.Dequeue() : _rest.Next(maxValue);
}
