namespace Drawstring.Engine.Physics;

/// <summary>
/// The current engine's layer collision matrix (31 layers, the physics library's limit). Every
/// pair collides unless switched off. Each engine has its own, so a scene builder's rules never
/// reach an engine running beside it.
/// </summary>
public static class PhysicsLayers
{
    /// <summary>Number of usable layers.</summary>
    public const int Count = 31;

    /// <summary>Mask of every layer.</summary>
    public const int Everything = 0x7FFFFFFF;

    /// <summary>The layers that <paramref name="layer"/> collides with, as a bit mask.</summary>
    public static int CollisionMaskOf(int layer) => Masks[Check(layer)];

    /// <summary>Switches collisions between two layers on or off (both directions).</summary>
    public static void SetCollision(int a, int b, bool collide)
    {
        Check(a);
        Check(b);
        if (collide)
        {
            Masks[a] |= 1 << b;
            Masks[b] |= 1 << a;
        }
        else
        {
            Masks[a] &= ~(1 << b);
            Masks[b] &= ~(1 << a);
        }
    }

    /// <summary>True when the two layers collide.</summary>
    public static bool Collide(int a, int b) => (Masks[Check(a)] & (1 << Check(b))) != 0;

    /// <summary>A mask of the given layers.</summary>
    public static int Mask(params int[] layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            mask |= 1 << Check(layer);
        }

        return mask;
    }

    /// <summary>Every pair collides again.</summary>
    public static void Reset() => Array.Fill(Masks, Everything);

    private static int[] Masks => GameEngine.Current.StateOf<Matrix>().Masks;

    private static int Check(int layer)
    {
        if (layer < 0 || layer >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"Layers run from 0 to {Count - 1}.");
        }

        return layer;
    }

    private sealed class Matrix
    {
        public Matrix() => Array.Fill(Masks, Everything);

        public int[] Masks { get; } = new int[Count];
    }
}
