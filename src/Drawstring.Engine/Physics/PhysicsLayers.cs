namespace Drawstring.Engine.Physics;

/// <summary>
/// The physics layers: 31 of them, the physics library's limit, and masks made of them. Which of
/// them collide is each engine's own (<see cref="CollisionMatrix"/>).
/// </summary>
public static class PhysicsLayers
{
    /// <summary>Number of usable layers.</summary>
    public const int Count = 31;

    /// <summary>Mask of every layer.</summary>
    public const int Everything = 0x7FFFFFFF;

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

    internal static int Check(int layer)
    {
        if (layer < 0 || layer >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"Layers run from 0 to {Count - 1}.");
        }

        return layer;
    }
}
