using System.Numerics;

namespace Drawstring.Game.State;

/// <summary>
/// Where things are on a level. The camera shows 2 × <see cref="CameraSize"/> units of height
/// (about 24.9 × 14 at 16:9); the archer stands on the left, the enemies' side is the right.
/// </summary>
public static class LevelLayout
{
    /// <summary>Half the view's height in world units.</summary>
    public const float CameraSize = 7f;

    /// <summary>Half the view's width at the game's 16:9 frame.</summary>
    public const float HalfViewWidth = CameraSize * 16f / 9f;

    /// <summary>Height of the ground's surface.</summary>
    public const float GroundTop = -4.5f;

    /// <summary>
    /// Force per unit of drag. The longest drag the screen allows (its diagonal, about 28.5 units)
    /// then gives about 57 units/s, inside the physics library's speed limit of 100 units/s.
    /// </summary>
    public const float PushForce = 2f;

    /// <summary>Where the archer's feet stand.</summary>
    public static readonly Vector2 ArcherFeet = new(-9.4f, GroundTop);

    /// <summary>The x melee enemies walk in from, unless a level's field sends them from further off: just off screen.</summary>
    public const float MeleeEntryX = HalfViewWidth + 2.5f;

    /// <summary>Where melee enemies walk in from (off screen, on the ground).</summary>
    public static readonly Vector2 MeleeEntry = new(MeleeEntryX, GroundTop);

    /// <summary>The stone platforms' top centres: the stand positions of ranged enemies.</summary>
    public static readonly Vector2[] RangeStands =
    [
        new(4.6f, -1.9f),
        new(7.9f, 0.4f),
        new(10.7f, -0.9f),
    ];
}
