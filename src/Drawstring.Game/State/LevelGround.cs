
namespace Drawstring.Game.State;

/// <summary>
/// The shape of a level's ground: the archer's side at one height, the enemies' side at another,
/// and a straight slope between them. Heights are rises above the lowest ground
/// (<see cref="LevelLayout.GroundTop"/>), so nothing ever lies below where the view's edges expect it.
/// </summary>
public sealed class LevelGround
{
    /// <summary>Level ground from edge to edge.</summary>
    public static readonly LevelGround Flat = new(0f, 0f, 0f, 0f);

    /// <summary>A ground whose left side rises <paramref name="archerRise"/> and right side <paramref name="enemyRise"/>, joined between x = <paramref name="slopeFrom"/> and <paramref name="slopeTo"/>.</summary>
    public LevelGround(float archerRise, float enemyRise, float slopeFrom, float slopeTo)
    {
        ArcherRise = archerRise;
        EnemyRise = enemyRise;
        SlopeFrom = slopeFrom;
        SlopeTo = slopeTo;
    }

    /// <summary>Rise of the archer's (left) side.</summary>
    public float ArcherRise { get; }

    /// <summary>Rise of the enemies' (right) side.</summary>
    public float EnemyRise { get; }

    /// <summary>Where the slope leaves the archer's side.</summary>
    public float SlopeFrom { get; }

    /// <summary>Where the slope reaches the enemies' side.</summary>
    public float SlopeTo { get; }

    /// <summary>True when both sides are at the same height (there is no slope).</summary>
    public bool IsLevel => ArcherRise == EnemyRise;

    /// <summary>True when <paramref name="x"/> lies on the slope rather than on either flat side.</summary>
    public bool IsOnSlope(float x) => !IsLevel && x > SlopeFrom && x < SlopeTo;

    /// <summary>World height of the ground's surface at <paramref name="x"/>.</summary>
    public float TopAt(float x)
    {
        if (IsLevel || x <= SlopeFrom)
        {
            return LevelLayout.GroundTop + ArcherRise;
        }

        if (x >= SlopeTo)
        {
            return LevelLayout.GroundTop + EnemyRise;
        }

        var t = (x - SlopeFrom) / (SlopeTo - SlopeFrom);
        return LevelLayout.GroundTop + ArcherRise + (EnemyRise - ArcherRise) * t;
    }
}
