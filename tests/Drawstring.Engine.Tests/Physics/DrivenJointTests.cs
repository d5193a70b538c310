/*
 * Checks when a hinge between limbs posed by code is left out of the physics step and when it is
 * put back. Limb makes the bodies as boxes without gravity; a test then turns, shifts or loosens
 * one and reads Enabled on the library's joint, which is a different switch from Enabled on the
 * component. A joint can rest while both its bodies are kinematic and its pin holds together; a
 * loose limb or a parted pin brings it back.
 */
using System.Numerics;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.Tests.Physics;

public class DrivenJointTests
{
    // A forearm hinged at its own origin to an upper arm, both posed by code as a figure's limbs are.
    [Theory]
    [InlineData("turned about the pin", true, false)]
    [InlineData("still", true, false)]
    [InlineData("pulled off the pin", true, true)]
    [InlineData("hanging loose from a posed arm", false, true)]
    public void A_joint_between_posed_limbs_is_solved_only_when_the_step_could_change_something(string pose, bool forearmPosed, bool solved)
    {
        Rigidbody2D? forearm = null;
        HingeJoint2D? elbow = null;
        var f = new EngineFixture(scene =>
        {
            var upperArm = Limb(scene, "upper_arm", Vector2.Zero, posed: true);
            forearm = Limb(scene, "forearm", new Vector2(0f, -1f), forearmPosed);
            elbow = forearm.GameObject.AddComponent<HingeJoint2D>();
            elbow.ConnectedBody = upperArm;
        });
        // Lets the joint be built with the limbs in their starting places, before the pose begins
        // to change.
        f.Frames(2);

        for (var frame = 1; frame <= 10; frame++)
        {
            switch (pose)
            {
                case "turned about the pin":
                    // The pin is the forearm's own origin, so turning it, up to 30 degrees here,
                    // leaves the two halves of the pin together and nothing to solve.
                    forearm!.Transform.Rotation = frame * 3f;
                    break;
                case "pulled off the pin":
                    // Carries the forearm's half of the pin away from the still upper arm, 0.2
                    // units by the tenth frame.
                    forearm!.Transform.Position = new Vector2(frame * 0.02f, -1f);
                    break;
            }

            f.Frames(1);
        }

        Assert.Equal(solved, elbow!.LibraryJoint!.Enabled);
    }

    [Fact]
    public void A_left_out_joint_holds_again_once_a_limb_falls_loose_and_a_switched_off_one_stays_off()
    {
        Rigidbody2D? forearm = null;
        HingeJoint2D? elbow = null;
        HingeJoint2D? wrist = null;
        var f = new EngineFixture(scene =>
        {
            var upperArm = Limb(scene, "upper_arm", Vector2.Zero, posed: true);
            forearm = Limb(scene, "forearm", new Vector2(0f, -1f), posed: true);
            elbow = forearm.GameObject.AddComponent<HingeJoint2D>();
            elbow.ConnectedBody = upperArm;
            var hand = Limb(scene, "hand", new Vector2(0f, -2f), posed: true);
            wrist = hand.GameObject.AddComponent<HingeJoint2D>();
            wrist.ConnectedBody = forearm;
        });
        // Switched off by hand, which must outlast the change below that brings the elbow back.
        wrist!.Enabled = false;
        f.Frames(3);
        Assert.False(elbow!.LibraryJoint!.Enabled);
        // The elbow alone: a joint switched off by hand is not counted as idle.
        Assert.Equal(1, f.Scene.Physics.IdleJointCount);

        forearm!.IsKinematic = false;
        // Limb sets gravity to zero. Without this the forearm would stay in place even with no
        // joint, and the distance check would prove nothing.
        forearm.GravityScale = 1f;
        f.Seconds(1);

        Assert.True(elbow.LibraryJoint.Enabled);
        Assert.False(wrist.LibraryJoint!.Enabled);
        Assert.Equal(0, f.Scene.Physics.IdleJointCount);
        // Held at the elbow, the loose forearm swings from its pin rather than falling away.
        Assert.InRange(Vector2.Distance(forearm.Transform.Position, new Vector2(0f, -1f)), 0f, 0.05f);
    }

    private static Rigidbody2D Limb(Scene scene, string name, Vector2 at, bool posed)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = at;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.IsKinematic = posed;
        rb.GravityScale = 0f;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(0.2f, 0.8f);
        return rb;
    }
}
