using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.Physics;

/// <summary>What a component is told about a first touch: the other collider and the contact points.</summary>
public sealed class Collision2D
{
    private readonly ContactPoint2D[] _contacts;

    internal Collision2D(Collider2D own, Collider2D other, ContactPoint2D[] contacts)
    {
        OwnCollider = own;
        Collider = other;
        _contacts = contacts;
    }

    /// <summary>The receiver's collider.</summary>
    public Collider2D OwnCollider { get; }

    /// <summary>The other collider.</summary>
    public Collider2D Collider { get; }

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other collider's rigid body, if it has one.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Number of contact points (1 or 2).</summary>
    public int ContactCount => _contacts.Length;

    /// <summary>Contact point <paramref name="index"/>.</summary>
    public ContactPoint2D GetContact(int index) => _contacts[index];
}
