namespace Drawstring.Engine.Effects;

/// <summary>Particles of bursts that are over, by count, for the bursts of the same engine that start later.</summary>
internal sealed class ParticleStock
{
    private readonly Dictionary<int, Stack<Particle[]>> _byCount = new();

    public Particle[] Take(int count) =>
        _byCount.TryGetValue(count, out var spare) && spare.Count > 0 ? spare.Pop() : new Particle[count];

    public void GiveBack(Particle[] particles)
    {
        if (!_byCount.TryGetValue(particles.Length, out var spare))
        {
            spare = new Stack<Particle[]>();
            _byCount.Add(particles.Length, spare);
        }

        spare.Push(particles);
    }
}
