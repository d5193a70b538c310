using Drawstring.Engine;
using Drawstring.Engine.Physics;

namespace Drawstring.Game.Combat;

/// <summary>
/// The game's physics layers and who hits whom. Arrows are the reason for most of the rules:
/// the player's arrows leave from inside the archer, so they do not see his body until they have
/// left it (then they stick in him like in any surface), never see his bow, while enemy arrows
/// may hit anyone.
/// </summary>
public static class Layers
{
    /// <summary>Ground, props and stone platforms (all static).</summary>
    public const int Scenery = 8;

    /// <summary>The archer's body parts.</summary>
    public const int PlayerBody = 9;

    /// <summary>Every enemy's body parts.</summary>
    public const int EnemyBody = 10;

    /// <summary>Bows held by characters; they only meet the scenery, once they drop.</summary>
    public const int Bow = 11;

    /// <summary>The player's arrows, from the bow until they have left the archer's body.</summary>
    public const int PlayerArrow = 12;

    /// <summary>The ranged enemies' arrows.</summary>
    public const int EnemyArrow = 13;

    /// <summary>The trigger zones around the play area.</summary>
    public const int Bounds = 14;

    /// <summary>The player's arrows once clear of the archer: they meet him too.</summary>
    public const int PlayerArrowAway = 15;

    private static readonly int[] All = [Scenery, PlayerBody, EnemyBody, Bow, PlayerArrow, EnemyArrow, Bounds, PlayerArrowAway];

    /// <summary>True for either layer of the player's arrows.</summary>
    public static bool IsPlayerArrow(int layer) => layer is PlayerArrow or PlayerArrowAway;

    /// <summary>Sets <paramref name="engine"/>'s collision matrix among the game's layers (safe to call for
    /// every scene). Layer 0 keeps the engine's default of touching everything.</summary>
    public static void Apply(GameEngine engine)
    {
        var matrix = engine.Collisions;
        foreach (var a in All)
        {
            foreach (var b in All)
            {
                matrix.SetCollision(a, b, Collide(a, b));
            }
        }
    }

    /// <summary>The rule for one pair of layers (symmetric).</summary>
    public static bool Collide(int a, int b)
    {
        if (a > b)
        {
            (a, b) = (b, a);
        }

        return (a, b) switch
        {
            // Static against static never produces a contact anyway.
            (Scenery, Scenery) => false,
            (Scenery, _) => b != Bounds,

            // The archer's parts overlap each other in the rig; letting them collide would only
            // make a dead archer jump apart. Enemies keep self-contact: the clean-up of overlapping
            // enemies filters pairs by owner instead.
            (PlayerBody, PlayerBody) => false,
            (PlayerBody, EnemyBody) => true,
            (PlayerBody, EnemyArrow) => true,
            (PlayerBody, PlayerArrowAway) => true,
            (PlayerBody, _) => false,

            (EnemyBody, EnemyBody) => true,
            (EnemyBody, PlayerArrow) => true,
            (EnemyBody, EnemyArrow) => true,
            (EnemyBody, PlayerArrowAway) => true,
            (EnemyBody, _) => false,

            // A bow sits inside its owner's hand and arm; it only needs to land on the ground.
            (Bow, _) => false,

            (PlayerArrow, Bounds) => true,
            (EnemyArrow, Bounds) => true,
            (Bounds, PlayerArrowAway) => true,
            (PlayerArrow or EnemyArrow or Bounds, _) => false,

            _ => false,
        };
    }
}
