/*
 * Builds a humanoid character in a scene and checks the structure that other code reaches by
 * position rather than by name. The rig is made for both facings, with and without a bow, and
 * given two frames before it is inspected. The checks cover the depth and order of children, the
 * tags and layers, and which bodies and hinges are active at the start.
 */
using Drawstring.Engine.Animation;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Rendering;
using Drawstring.Game.Combat;
using Drawstring.Game.Content.Rigs;
using Drawstring.Game.Tests.Support;

namespace Drawstring.Game.Tests.Content;

public class HumanoidRigTests
{
    [Theory]
    [InlineData(false, "Player", Layers.PlayerBody, true)]
    [InlineData(true, "Enemy", Layers.EnemyBody, false)]
    [InlineData(true, "Enemy", Layers.EnemyBody, true)]
    public void Body_parts_sit_two_levels_below_the_character_ready_for_damage_and_release(bool facesLeft, string tag, int layer, bool withBow)
    {
        CharacterRig? rig = null;
        // Build needs the scene, which exists only inside the callback, so the rig is carried out
        // through a captured variable.
        using var game = GameFixture.Custom(scene => rig = HumanoidRig.Build(scene, new RigOptions("someone", RigSkin.Archer)
        {
            FacesLeft = facesLeft,
            Tag = tag,
            Layer = layer,
            WithBow = withBow,
        }));
        game.Frames(2);

        var root = rig!.Root;
        Assert.Same(rig.Body, root.GetChild(0));
        Assert.NotNull(root.GetComponent<RagdollController>());
        Assert.All(rig.BodyParts, part =>
        {
            // Part, body, root: an extra object between them would break this two-step climb.
            Assert.Same(root, part.Parent!.Parent);
            Assert.Equal(tag, part.Tag);
            Assert.Equal(layer, part.Layer);
            Assert.True(part.GetComponent<Rigidbody2D>()!.IsKinematic);
            Assert.NotNull(part.GetComponent<Collider2D>());
            Assert.NotNull(part.GetComponent<SpriteRenderer>()!.Sprite);
        });

        // A wave's skin goes to the body's first two children.
        Assert.Same(rig.Torso, rig.Body.GetChild(0));
        Assert.Same(rig.Head, rig.Body.GetChild(1));

        // Facing: the head looks the way the character faces.
        var faceSide = rig.Head.GetComponent<SpriteRenderer>()!.Sprite!.Shapes.Max(s => facesLeft ? -s.Center.X : s.Center.X);
        // Centres are negated for a left-facing rig so that one positive threshold serves both
        // facings: a shape centred at x = -0.4 counts as 0.4 there.
        Assert.True(faceSide > 0.3f);

        Assert.Equal(1f, rig.HealthFill.Transform.LocalScale.X);
        Assert.Same(root, rig.HealthBar.Parent);

        if (withBow)
        {
            var bow = rig.Bow!;
            Assert.Same(root, bow.Parent!.Parent);
            Assert.Equal("Bow", bow.Tag);
            Assert.Equal(Layers.Bow, bow.Layer);
            Assert.False(bow.GetComponent<Rigidbody2D>()!.IsKinematic);
            // The order the hinges were added in matters, as they can be told apart here by index
            // alone: the first holds from the start, the second waits disabled.
            var hinges = bow.GetComponents<HingeJoint2D>();
            Assert.Equal(2, hinges.Length);
            Assert.True(hinges[0].Enabled);
            Assert.False(hinges[1].Enabled);
            Assert.NotNull(bow.GetComponent<Animator>());
            Assert.Contains(rig.DrawHand!, rig.BodyParts);
        }
        else
        {
            Assert.Null(rig.Bow);
        }
    }
}
