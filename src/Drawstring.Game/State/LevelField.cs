using System.Numerics;

namespace Drawstring.Game.State;

/// <summary>
/// Where things stand on one level: the archer, the ground's shape, the bowmen's stands, the crates,
/// the rock and how far off the raiders walk in from. The waves come from the level's spawn record; this is only the ground they meet on.
/// </summary>
public sealed class LevelField
{
    /// <summary>The field every level had before levels had their own, and the one a level without a field gets.</summary>
    public static readonly LevelField Classic = new(
        LevelLayout.ArcherFeet.X,
        LevelGround.Flat,
        LevelLayout.RangeStands,
        [new FieldCrate(1.2f, 1.05f), new FieldCrate(1.35f, 0.7f)],
        -4.4f,
        LevelLayout.MeleeEntry.X);

    /// <summary>Creates a field; the limits are the validator's, checked while the level file is read.</summary>
    public LevelField(float archerX, LevelGround ground, IReadOnlyList<Vector2> stands, IReadOnlyList<FieldCrate> crates, float? rockX, float raiderX)
    {
        RaiderX = raiderX;
        ArcherX = archerX;
        Ground = ground;
        Stands = stands;
        Crates = crates;
        RockX = rockX;
    }

    /// <summary>The x of the archer's feet; the further right, the sooner the raiders reach him.</summary>
    public float ArcherX { get; }

    /// <summary>The ground's shape.</summary>
    public LevelGround Ground { get; }

    /// <summary>The tops of the bowmen's platforms (their stand positions).</summary>
    public IReadOnlyList<Vector2> Stands { get; }

    /// <summary>The crates, in the order they are stacked.</summary>
    public IReadOnlyList<FieldCrate> Crates { get; }

    /// <summary>The x of the low rock on the archer's side, or null for none.</summary>
    public float? RockX { get; }

    /// <summary>
    /// The x the raiders and the chief walk in from, past the view's right edge: the further out,
    /// the longer each walks unseen before the archer can shoot, a breath between waves.
    /// </summary>
    public float RaiderX { get; }

    /// <summary>Where the archer's feet stand.</summary>
    public Vector2 ArcherFeet => new(ArcherX, Ground.TopAt(ArcherX));

    /// <summary>The bottom of each crate's box, in <see cref="Crates"/> order: on the ground, or on the crate below it.</summary>
    public float[] CrateBottoms()
    {
        var bottoms = new float[Crates.Count];
        for (var i = 0; i < Crates.Count; i++)
        {
            var crate = Crates[i];
            bottoms[i] = Ground.TopAt(crate.X);
            for (var below = 0; below < i; below++)
            {
                var other = Crates[below];
                if (MathF.Abs(crate.X - other.X) < other.Size * 0.5f)
                {
                    bottoms[i] = MathF.Max(bottoms[i], bottoms[below] + other.Size);
                }
            }
        }

        return bottoms;
    }
}
