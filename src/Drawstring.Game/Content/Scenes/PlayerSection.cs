/*
 * Assembles the player's side of a level: a humanoid rig tagged as the player, a bow controller on
 * its bow, and the objects that controller works from. Build makes the rig first, because the
 * controller sits on the rig's bow and takes its draw hand. The arrow, its miss label and the
 * aiming dot are made with new GameObject as templates, while the rig, arrow holder and dot
 * holders are created through the scene. The finished rig goes back to the caller, which hands it
 * to later sections.
 */
using System.Numerics;
using Drawstring.Game.State;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Combat;
using Drawstring.Game.Content.Art;
using Drawstring.Game.Content.Rigs;
using Drawstring.Game.Content.Templates;

namespace Drawstring.Game.Content.Scenes;

/// <summary>The archer with its bow, the level's arrows and the trajectory dots.</summary>
internal static class PlayerSection
{
    private const int DotCount = 18;
    private const float DotSpacing = 0.06f;

    /// <summary>
    /// Without feet the archer stands at the layout's default spot; hud may be null and is passed
    /// on as it is.
    /// </summary>
    public static CharacterRig Build(Scene scene, PlayerUICommunicator? hud, Vector2? feet = null)
    {
        var rig = HumanoidRig.Build(scene, new RigOptions("Archer", RigSkin.Archer)
        {
            Position = feet ?? LevelLayout.ArcherFeet,
            WithBow = true,
            Tag = "Player",
            Layer = Layers.PlayerBody,
            SortingBase = SortingOrders.Player,
        });
        SkinTemplates.Dress(rig);

        // Health, blood and the death menu are wired by the effects section, which owns the blood kit.
        var arrows = scene.CreateObject("PlayerArrows");
        // The null-forgiving access relies on WithBow being true in the options above; dropping
        // that flag breaks this line.
        var bow = rig.Bow!.AddComponent<BowController>();
        bow.shootObjectParent = arrows;
        bow.shootObjectPrefab = ArrowTemplate();
        bow.rightHandPrefab = rig.DrawHand;
        bow.trajectory = BuildTrajectory(scene);
        bow.playerUI = hud;
        bow.pushForce = LevelLayout.PushForce;
        return rig;
    }

    private static GameObject ArrowTemplate()
    {
        var arrow = new GameObject("arrow") { Layer = Layers.PlayerArrow };
        arrow.AddComponent<Rigidbody2D>();
        var box = arrow.AddComponent<BoxCollider2D>();
        // The box is 0.05 shorter than twice HalfLength and only 0.1 high.
        box.Size = new Vector2(ArrowArt.HalfLength * 2f - 0.05f, 0.1f);
        var renderer = arrow.AddComponent<SpriteRenderer>();
        renderer.Sprite = ArrowArt.Arrow(Palette.Fletch);
        // Order 11 falls inside the archer's own span, which starts at 0, and below props at 300.
        renderer.SortingOrder = SortingOrders.Arrows;
        arrow.AddComponent<ArrowController>().missText = MissLabelTemplate();
        return arrow;
    }

    private static GameObject MissLabelTemplate()
    {
        var label = new GameObject("miss_text");
        var text = label.AddComponent<WorldText>();
        text.Text = "Miss!";
        text.Size = 0.8f;
        text.Color = Palette.MissText;
        text.OutlineColor = Palette.Ink;
        text.SortingOrder = SortingOrders.Labels;
        // The template is left inactive, so whatever shows a copy must activate it.
        label.SetActive(false);
        return label;
    }

    private static Trajectory BuildTrajectory(Scene scene)
    {
        var holder = scene.CreateObject("Trajectory");
        var dots = scene.CreateObject("dots", holder);
        dots.AddComponent<AimDotsVisibility>();
        var dot = new GameObject("dot");
        var renderer = dot.AddComponent<SpriteRenderer>();
        renderer.Sprite = MarkerArt.Dot();
        renderer.SortingOrder = SortingOrders.Dots;

        var trajectory = holder.AddComponent<Trajectory>();
        trajectory.dotsNumber = DotCount;
        trajectory.dotsParent = dots;
        trajectory.dotPrefab = dot;
        trajectory.dotSpacing = DotSpacing;
        trajectory.dotMinScale = 0.25f;
        trajectory.dotMaxScale = 0.9f;
        return trajectory;
    }
}
