using nkast.Aether.Physics2D.Dynamics;

namespace Drawstring.Engine.Physics;

/// <summary>Collider pairs that never touch again, as the world's contact filter.</summary>
internal sealed class IgnoredPairs
{
    private readonly HashSet<(Fixture, Fixture)> _pairs = new();

    public void Add(Collider2D a, Collider2D b)
    {
        if (a.Fixture == null || b.Fixture == null)
        {
            return;
        }

        if (_pairs.Add((a.Fixture, b.Fixture)))
        {
            _pairs.Add((b.Fixture, a.Fixture));
            // Re-filtering drops a contact that already exists between the two.
            var mask = a.Fixture.CollidesWith;
            a.Fixture.CollidesWith = Category.None;
            a.Fixture.CollidesWith = mask;
        }
    }

    public bool Contains(Collider2D a, Collider2D b) =>
        a.Fixture != null && b.Fixture != null && _pairs.Contains((a.Fixture, b.Fixture));

    public bool Allow(Fixture a, Fixture b) => !_pairs.Contains((a, b));
}
