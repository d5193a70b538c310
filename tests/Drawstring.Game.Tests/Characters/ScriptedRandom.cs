namespace Drawstring.Game.Tests.Characters;

/// <summary>
/// Answers integer draws from a script kept per range, so a test decides the voice, the splat and
/// its offset without caring what else (particles, other ranges) draws in between. Unscripted
/// draws give the low end of their range.
/// </summary>
internal sealed class ScriptedRandom : Random
{
    private readonly Dictionary<(int Min, int Max), Queue<int>> _script = new();

    public ScriptedRandom Then(int min, int max, params int[] values)
    {
        if (!_script.TryGetValue((min, max), out var queue))
        {
            queue = new Queue<int>();
            _script[(min, max)] = queue;
        }

        foreach (var value in values)
        {
            queue.Enqueue(value);
        }

        return this;
    }

    public override int Next(int minValue, int maxValue) =>
        _script.TryGetValue((minValue, maxValue), out var queue) && queue.Count > 0 ? queue.Dequeue() : minValue;

    // Float draws (particle bursts) come through here.
    public override int Next(int maxValue) => 0;

    public override int Next() => 0;

    public override double NextDouble() => 0.0;
}
