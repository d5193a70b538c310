using nkast.Aether.Physics2D.Dynamics;

namespace Drawstring.Engine.Physics;

/// <summary>
/// Collider pairs that never touch again, as the world's contact filter. A pair is forgotten when
/// either side's body leaves the world: enemies that pass through one another add pairs all level
/// long, and a set that only grew kept every dead part and paid a resize of megabytes mid-fight.
/// </summary>
internal sealed class IgnoredPairs
{
    private readonly HashSet<(Fixture, Fixture)> _pairs = new();
    private readonly Dictionary<Fixture, List<Fixture>> _partners = new();

    /// <summary>Pairs held, each counted once.</summary>
    public int Count => _pairs.Count / 2;

    public void Add(Collider2D a, Collider2D b)
    {
        if (a.Fixture == null || b.Fixture == null)
        {
            return;
        }

        if (_pairs.Add((a.Fixture, b.Fixture)))
        {
            _pairs.Add((b.Fixture, a.Fixture));
            PartnersOf(a.Fixture).Add(b.Fixture);
            PartnersOf(b.Fixture).Add(a.Fixture);
            // Re-filtering drops a contact that already exists between the two.
            var mask = a.Fixture.CollidesWith;
            a.Fixture.CollidesWith = Category.None;
            a.Fixture.CollidesWith = mask;
        }
    }

    public bool Contains(Collider2D a, Collider2D b) =>
        a.Fixture != null && b.Fixture != null && _pairs.Contains((a.Fixture, b.Fixture));

    public bool Allow(Fixture a, Fixture b) => !_pairs.Contains((a, b));

    /// <summary>Forgets every pair <paramref name="fixture"/> is in.</summary>
    public void Forget(Fixture fixture)
    {
        if (!_partners.Remove(fixture, out var partners))
        {
            return;
        }

        foreach (var other in partners)
        {
            _pairs.Remove((fixture, other));
            _pairs.Remove((other, fixture));
            if (_partners.TryGetValue(other, out var theirs))
            {
                theirs.Remove(fixture);
                if (theirs.Count == 0)
                {
                    _partners.Remove(other);
                }
            }
        }
    }

    private List<Fixture> PartnersOf(Fixture fixture)
    {
        if (!_partners.TryGetValue(fixture, out var partners))
        {
            partners = new List<Fixture>();
            _partners.Add(fixture, partners);
        }

        return partners;
    }
}
