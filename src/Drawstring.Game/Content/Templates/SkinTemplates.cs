using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Content.Art;
using Drawstring.Game.Content.Rigs;
using Drawstring.Game.Menus;

namespace Drawstring.Game.Content.Templates;

/// <summary>
/// The archer's skins as the skin setup wants them: one template per skin index whose first four
/// children carry the sprites of the four parts a skin replaces (torso, head and both upper arms,
/// which carry the tunic and the head gear), and the archer's body arranged so that those four
/// parts are its first four children.
/// </summary>
public static class SkinTemplates
{
    /// <summary>The parts a skin replaces, in the order of the body's first children.</summary>
    public static IReadOnlyList<string> SkinParts { get; } = ["torso", "head", "upper_arm_far", "upper_arm_near"];

    private static readonly Lazy<GameObject[]> Shared = new(() => ArcherSkins.All.Select((skin, i) => Template(i, skin)).ToArray());

    /// <summary>The six skin templates, by skin index (made once, shared by every scene).</summary>
    public static GameObject[] All => Shared.Value;

    /// <summary>
    /// Moves the skin parts to the front of the archer's body (the rest keep their order behind them)
    /// and puts a <see cref="PlayerSkinSetup"/> on the archer. Call while the scene is being built.
    /// </summary>
    public static PlayerSkinSetup Dress(CharacterRig archer)
    {
        var body = archer.Body;
        var others = body.Children.Where(c => !SkinParts.Contains(c.Name)).ToList();
        foreach (var child in others)
        {
            // Leaving and rejoining puts a child last; nothing else changes.
            child.SetParent(archer.Root, keepWorldPose: false);
            child.SetParent(body, keepWorldPose: false);
        }

        var setup = archer.Root.AddComponent<PlayerSkinSetup>();
        setup.playerSkins = All;
        return setup;
    }

    /// <summary>A whole-figure picture of the archer in skin <paramref name="index"/>, for the shop's cards.</summary>
    public static Sprite Portrait(int index)
    {
        var rig = HumanoidRig.Build(null, new RigOptions("portrait", ArcherSkins.All[index]) { WithBow = true });
        var renderers = new List<SpriteRenderer>();
        Collect(rig.Body, renderers);
        var shapes = new List<SpriteShape>();
        foreach (var renderer in renderers.OrderBy(r => r.SortingOrder))
        {
            var t = renderer.Transform;
            foreach (var shape in renderer.Sprite!.Shapes)
            {
                shapes.Add(shape with
                {
                    Center = t.TransformPoint(shape.Center),
                    Rotation = shape.Rotation + t.Rotation,
                    Points = shape.Points?.Select(t.TransformPoint).ToArray(),
                });
            }
        }

        return new Sprite($"archer portrait {index}", shapes);
    }

    private static void Collect(GameObject node, List<SpriteRenderer> into)
    {
        if (node.GetComponent<SpriteRenderer>() is { Sprite: not null } renderer)
        {
            into.Add(renderer);
        }

        foreach (var child in node.Children)
        {
            Collect(child, into);
        }
    }

    private static GameObject Template(int index, RigSkin skin)
    {
        // The skin's own archer supplies the parts, so a template always matches the archer's cut.
        var rig = HumanoidRig.Build(null, new RigOptions("skin", skin) { WithBow = true });
        var template = new GameObject($"skin_{index}");
        foreach (var name in SkinParts)
        {
            var part = new GameObject(name);
            part.SetParent(template, keepWorldPose: false);
            part.AddComponent<SpriteRenderer>().Sprite = rig.Body.Children.First(c => c.Name == name).GetComponent<SpriteRenderer>()!.Sprite;
        }

        return template;
    }
}
