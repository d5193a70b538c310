/*
 * Checks that NamedObjects.Find, which remembers its answers, agrees with the scene's own Find
 * after the object found first was destroyed, renamed or left alone.
 */
using Drawstring.Autoplay;
using Drawstring.Engine;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Timing;

namespace Drawstring.Game.Tests.Program;

public class NamedObjectsTests
{
    // A remembered answer must not outlive its object: once the first "Panel" is destroyed or
    // renamed, the answer is the scene's own again.
    [Theory]
    [InlineData("destroyed")]
    [InlineData("renamed")]
    [InlineData("unchanged")]
    public void A_remembered_object_is_answered_only_while_the_scene_would_still_find_it(string change)
    {
        var engine = new GameEngine();
        engine.Catalog.Add("Menus", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            scene.CreateObject("Panel", canvas);
            scene.CreateObject("Panel");
        });
        engine.LoadScene("Menus");
        engine.Tick(FrameClock.SteadyFrameSeconds);
        var scene = engine.ActiveScene!;
        var first = scene.Find("Panel")!;
        // This first lookup is what puts the object into memory; without it the later one would
        // have nothing out of date to return.
        Assert.Same(first, NamedObjects.Find(scene, "Panel"));

        switch (change)
        {
            case "destroyed":
                GameObject.Destroy(first);
                break;
            case "renamed":
                first.Name = "Closed";
                break;
        }

        engine.Tick(FrameClock.SteadyFrameSeconds);

        var expected = scene.Find("Panel");
        Assert.Same(expected, NamedObjects.Find(scene, "Panel"));
        // Guards the test itself: after a destroy or rename the scene must really answer with
        // something else, or the comparison above would prove nothing.
        Assert.Equal(change == "unchanged", ReferenceEquals(expected, first));
    }
}
