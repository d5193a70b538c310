/*
 * Tests Scene.Instantiate on templates that belong to no scene, and the pose of children after
 * DetachChildren. A reference from one part of the template to another must lead to the matching
 * part of the copy, a reference to an outside object must stay the same, and arrays and lists must
 * be new ones. Probe's fields carry these references, and its log shows which hooks ran on the
 * template and on each copy.
 */
using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.Tests.Scenes;

public class InstantiateTests
{
    [Fact]
    public void A_copy_points_inside_itself_shares_outside_references_and_owns_its_lists()
    {
        var outside = new GameObject("outside");
        var template = new GameObject("template");
        var child = new GameObject("child");
        child.SetParent(template);
        var rootProbe = template.AddComponent<Probe>();
        var childProbe = child.AddComponent<Probe>();
        rootProbe.Friend = child;
        rootProbe.Others = new[] { childProbe };
        // Mixes both kinds in one list: in the copy, child must become the copy's child while
        // outside stays, in the same order.
        rootProbe.Items = new List<GameObject> { child, outside };
        childProbe.Friend = outside;

        var f = new EngineFixture(_ => { });
        var copy = f.Scene.Instantiate(template);

        var copyProbe = copy.GetComponent<Probe>()!;
        var copyChild = copy.GetChild(0);
        Assert.Same(copyChild, copyProbe.Friend);
        Assert.Same(copyChild.GetComponent<Probe>(), copyProbe.Others[0]);
        Assert.NotSame(rootProbe.Others, copyProbe.Others);
        Assert.Equal(new[] { copyChild, outside }, copyProbe.Items);
        Assert.Same(outside, copyChild.GetComponent<Probe>()!.Friend);
        Assert.Same(f.Scene, copy.Scene);
        Assert.Null(template.Scene);
    }

    [Fact]
    public void A_template_gets_no_engine_calls_and_later_changes_reach_later_copies_only()
    {
        var log = new List<string>();
        var template = new GameObject("t");
        var probe = template.AddComponent<Probe>();
        probe.Log = log;
        probe.Label = "t";
        var f = new EngineFixture(_ => { });

        var first = f.Scene.Instantiate(template);
        // Changed between the two calls, so the first copy must keep scale 1 and the second must
        // get 2.
        template.Transform.LocalScale = new System.Numerics.Vector2(2f, 2f);
        var second = f.Scene.Instantiate(template, new System.Numerics.Vector2(3f, 4f), 90f);
        f.Frames(1);

        // The template is in no scene, so none of its own hooks ran.
        Assert.Empty(log);
        // Lists are copied with the component, so each copy kept its own record.
        Assert.Equal(new[] { "awake t", "enable t", "start t" }, first.GetComponent<Probe>()!.Log);
        Assert.Equal(new[] { "awake t", "enable t", "start t" }, second.GetComponent<Probe>()!.Log);
        Assert.Equal(System.Numerics.Vector2.One, first.Transform.LocalScale);
        Assert.Equal(new System.Numerics.Vector2(2f, 2f), second.Transform.LocalScale);
        Assert.Equal(new System.Numerics.Vector2(3f, 4f), second.Transform.Position);
        Assert.Equal(90f, second.Transform.Rotation);
    }

    [Fact]
    public void Detached_children_keep_their_world_pose()
    {
        var f = new EngineFixture(_ => { });
        var parent = f.Scene.CreateObject("parent");
        parent.Transform.Position = new System.Numerics.Vector2(10f, 0f);
        parent.Transform.Rotation = 90f;
        var child = f.Scene.CreateObject("child", parent);
        child.Transform.LocalPosition = new System.Numerics.Vector2(1f, 0f);

        parent.DetachChildren();

        Assert.Null(child.Parent);
        // The parent's 90 degree turn takes the local (1, 0) to (0, 1), and its position (10, 0)
        // makes that (10, 1). Comparing to four decimals absorbs the rounding of the rotation.
        Assert.Equal(10f, child.Transform.Position.X, 4);
        Assert.Equal(1f, child.Transform.Position.Y, 4);
        Assert.Equal(90f, child.Transform.Rotation, 4);
    }
}
