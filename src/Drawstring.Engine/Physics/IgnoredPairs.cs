using nkast.Aether.Physics2D.Dynamics;

namespace Drawstring.Engine.Physics;

/// <summary>
/// Collider pairs that never touch again, as the world's contact filter. A pair is forgotten when
/// either side's body leaves the world: enemies that pass through one another add pairs all level
/// long, and a set that only grew kept every dead part.
/// Pairs are added on first touches, in frames that make nothing else; room for them is reserved
/// when bodies are made instead (<see cref="Reserve"/>), so that a fight's steady frames never pay
/// for a set that outgrew its arrays — one such resize was megabytes.
/// </summary>
internal sealed class IgnoredPairs
{
    // Pairs that may be added between two reservations without growing anything: at least
    // this many, and half as many again as are held (a raider walking through a crowd and over
    // the dead touches more parts the more have gathered). Room for more would be made on every
    // level for pairs it never has.
    private const int LeastRoom = 256;

    // The set is asked about every ignored pair that overlaps while a part of it moves, every
    // step. The two numbers side by side hash poorly (a long's hash folds its halves together, and
    // the numbers are small), so the key is spread by an odd multiplier, which keeps it unique.
    private const ulong Spread = 0x9E3779B97F4A7C15UL;

    // One entry a pair, keyed by its two colliders' numbers in order: held both ways round, as
    // pairs of fixtures, the set was nearly three times the memory to grow, level after level.
    private readonly HashSet<long> _pairs = new();

    // Each fixture's partners as a chain of links through two parallel arrays, so that adding a
    // partner makes no list of its own.
    private readonly Dictionary<Fixture, int> _firstLink = new();
    private Fixture?[] _linkOther = [];
    private int[] _linkNext = [];
    private int _freeLink = -1;
    private int _linksUsed;

    /// <summary>Pairs held, each counted once.</summary>
    public int Count => _pairs.Count;

    public void Add(Collider2D a, Collider2D b)
    {
        if (a.Fixture == null || b.Fixture == null)
        {
            return;
        }

        if (_pairs.Add(Key(a, b)))
        {
            Link(a.Fixture, b.Fixture);
            Link(b.Fixture, a.Fixture);
            // Re-filtering drops a contact that already exists between the two.
            var mask = a.Fixture.CollidesWith;
            a.Fixture.CollidesWith = Category.None;
            a.Fixture.CollidesWith = mask;
        }
    }

    public bool Contains(Collider2D a, Collider2D b) =>
        a.Fixture != null && b.Fixture != null && _pairs.Contains(Key(a, b));

    public bool Allow(Fixture a, Fixture b) =>
        _pairs.Count == 0 || a.Tag is not Collider2D first || b.Tag is not Collider2D second || !_pairs.Contains(Key(first, second));

    /// <summary>Forgets every pair <paramref name="fixture"/> is in.</summary>
    public void Forget(Fixture fixture)
    {
        if (!_firstLink.Remove(fixture, out var link))
        {
            return;
        }

        while (link >= 0)
        {
            var other = _linkOther[link]!;
            if (fixture.Tag is Collider2D owner && other.Tag is Collider2D partner)
            {
                _pairs.Remove(Key(owner, partner));
            }

            Unlink(other, fixture);
            var next = _linkNext[link];
            Free(link);
            link = next;
        }
    }

    /// <summary>Forgets every pair and partner and keeps the room, for another world.</summary>
    public void Clear()
    {
        _pairs.Clear();
        _firstLink.Clear();
        Array.Clear(_linkOther);
        _freeLink = -1;
        _linksUsed = 0;
        for (var i = _linkNext.Length - 1; i >= 0; i--)
        {
            _linkNext[i] = _freeLink;
            _freeLink = i;
        }
    }

    /// <summary>
    /// Makes room for the pairs the next frames may add, and for <paramref name="fixtures"/>
    /// fixtures to have partners; grows to twice the room at once, so a reservation that grows is rare.
    /// A world that has never ignored a pair (a menu's) reserves nothing.
    /// </summary>
    public void Reserve(int fixtures)
    {
        if (_linkOther.Length == 0)
        {
            return;
        }

        var room = Math.Max(LeastRoom, Count / 2);
        if (_pairs.EnsureCapacity(0) < _pairs.Count + room)
        {
            _pairs.EnsureCapacity(_pairs.Count + 2 * room);
        }

        if (_firstLink.EnsureCapacity(0) < fixtures)
        {
            _firstLink.EnsureCapacity(fixtures * 2);
        }

        // Two links a pair, one from each side.
        if (_linkOther.Length < _linksUsed + 2 * room)
        {
            Grow(_linksUsed + 4 * room);
        }
    }

    private static long Key(Collider2D a, Collider2D b)
    {
        var (low, high) = a.PairNumber < b.PairNumber ? (a.PairNumber, b.PairNumber) : (b.PairNumber, a.PairNumber);
        return unchecked((long)((((ulong)(uint)low << 32) | (uint)high) * Spread));
    }

    private void Link(Fixture owner, Fixture other)
    {
        if (_freeLink < 0)
        {
            // Outgrew the room reserved: grow here after all rather than lose the pair.
            Grow(_linkOther.Length * 2 + 2 * LeastRoom);
        }

        var link = _freeLink;
        _freeLink = _linkNext[link];
        _linksUsed++;
        _linkOther[link] = other;
        _linkNext[link] = _firstLink.TryGetValue(owner, out var first) ? first : -1;
        _firstLink[owner] = link;
    }

    private void Unlink(Fixture owner, Fixture other)
    {
        if (!_firstLink.TryGetValue(owner, out var link))
        {
            return;
        }

        var previous = -1;
        while (link >= 0 && _linkOther[link] != other)
        {
            previous = link;
            link = _linkNext[link];
        }

        if (link < 0)
        {
            return;
        }

        var next = _linkNext[link];
        if (previous >= 0)
        {
            _linkNext[previous] = next;
        }
        else if (next >= 0)
        {
            _firstLink[owner] = next;
        }
        else
        {
            _firstLink.Remove(owner);
        }

        Free(link);
    }

    private void Free(int link)
    {
        _linkOther[link] = null;
        _linkNext[link] = _freeLink;
        _freeLink = link;
        _linksUsed--;
    }

    private void Grow(int size)
    {
        var old = _linkOther.Length;
        Array.Resize(ref _linkOther, size);
        Array.Resize(ref _linkNext, size);
        // New links join the free chain in order, last first, so the lowest is taken first.
        for (var i = size - 1; i >= old; i--)
        {
            _linkNext[i] = _freeLink;
            _freeLink = i;
        }
    }
}
