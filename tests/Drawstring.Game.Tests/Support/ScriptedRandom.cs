namespace Drawstring.Game.Tests.Support;

/// <summary>A generator whose integer draws all come out as <paramref name="value"/> (clamped into range).</summary>
internal sealed class ScriptedRandom(int value) : Random
{
    public override int Next(int minValue, int maxValue) => Math.Clamp(value, minValue, maxValue - 1);
}
