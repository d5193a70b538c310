namespace Drawstring.Engine.Physics;

/// <summary>
/// Which layers collide, one matrix per engine (<see cref="GameEngine.Collisions"/>) over the
/// <see cref="PhysicsLayers.Count"/> layers. Every pair collides unless switched off, and a scene
/// builder's rules never reach an engine running beside it.
/// </summary>
public sealed class CollisionMatrix
{
    private readonly int[] _masks = new int[PhysicsLayers.Count];

    internal CollisionMatrix() => Reset();

    /// <summary>The layers that <paramref name="layer"/> collides with, as a bit mask.</summary>
    public int CollisionMaskOf(int layer) => _masks[PhysicsLayers.Check(layer)];

    /// <summary>Switches collisions between two layers on or off (both directions).</summary>
    public void SetCollision(int a, int b, bool collide)
    {
        PhysicsLayers.Check(a);
        PhysicsLayers.Check(b);
        if (collide)
        {
            _masks[a] |= 1 << b;
            _masks[b] |= 1 << a;
        }
        else
        {
            _masks[a] &= ~(1 << b);
            _masks[b] &= ~(1 << a);
        }
    }

    /// <summary>True when the two layers collide.</summary>
    public bool Collide(int a, int b) => (_masks[PhysicsLayers.Check(a)] & (1 << PhysicsLayers.Check(b))) != 0;

    /// <summary>Every pair collides again.</summary>
    public void Reset() => Array.Fill(_masks, PhysicsLayers.Everything);
}
