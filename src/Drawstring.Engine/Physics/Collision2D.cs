using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.Physics;

/// <summary>
/// What a component is told about a first touch: the other collider and the contact points.
/// Each world tells every touch through one and the same object, refilled for the next receiver:
/// read what you need during the call and keep the values (a collider, a point), never the
/// collision itself.
/// </summary>
public sealed class Collision2D
{
    private readonly ContactPoint2D[] _contacts = new ContactPoint2D[2];
    private int _contactCount;

    internal Collision2D()
    {
        OwnCollider = null!;
        Collider = null!;
    }

    /// <summary>The receiver's collider.</summary>
    public Collider2D OwnCollider { get; private set; }

    /// <summary>The other collider.</summary>
    public Collider2D Collider { get; private set; }

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other collider's rigid body, if it has one.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Number of contact points (1 or 2).</summary>
    public int ContactCount => _contactCount;

    /// <summary>Contact point <paramref name="index"/>.</summary>
    public ContactPoint2D GetContact(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _contactCount);
        return _contacts[index];
    }

    internal void Fill(Collider2D own, Collider2D other, in RecordedContact contact, bool towardsA)
    {
        OwnCollider = own;
        Collider = other;
        _contactCount = contact.FillPoints(_contacts, towardsA);
    }
}
