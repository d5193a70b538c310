/*
 * Looks up a running level's bow, arrows, dots and arrow counter by object name, afresh on each
 * call. GameFixture.Find throws when a name is missing, so a renamed object fails at the lookup.
 */
using Drawstring.Engine.Animation;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Combat;

namespace Drawstring.Game.Tests.Support;

/// <summary>Shortcuts to the parts of a running level a test looks at.</summary>
internal static class LevelProbe
{
    public static GameObject Bow(this GameFixture game) => game.Find("bow");

    /// <summary>
    /// A new array each time, so later changes to the children do not show in one already taken.
    /// </summary>
    public static GameObject[] Arrows(this GameFixture game) => game.Find("PlayerArrows").Children.ToArray();

    public static ArrowController Arrow(this GameFixture game, int index) => game.Arrows()[index].GetComponent<ArrowController>()!;

    public static HingeJoint2D[] BowJoints(this GameFixture game) => game.Bow().GetComponents<HingeJoint2D>();

    public static bool IsAiming(this GameFixture game) => game.Bow().GetComponent<Animator>()!.GetBool("isAiming");

    public static bool DotsShown(this GameFixture game) => game.Find("dots").ActiveSelf;

    public static string ArrowCounter(this GameFixture game) => game.Get<PlayerUICommunicator>("PlayerUI").arrowText!.Value;
}
