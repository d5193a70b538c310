/*
 * Checks that the looks the bot repeats each frame allocate no managed memory once they have run
 * before. Each test builds a small scene, ticks the engine once after loading it, makes the same
 * looks uncounted to get first-time work out of the way, then sums the allocated bytes over 60
 * frames. The byte counter is read just before and just after the looks, so what engine.Tick
 * allocates stays out of the sum. The answers are checked too, since a look that found nothing
 * could also be free.
 */
using Drawstring.Autoplay;
using Drawstring.Autoplay.Bot;
using Drawstring.Autoplay.Campaign;
using System.Numerics;
using Drawstring.Engine;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Timing;
using Drawstring.Game.Tests.Support;

namespace Drawstring.Game.Tests.Program;

[Collection(AllocationCountCollection.Name)]
public class BotLookGarbageTests
{
    [Fact]
    public void Looking_for_tagged_objects_frame_after_frame_allocates_nothing_and_finds_only_the_live_ones()
    {
        var engine = new GameEngine();
        engine.Catalog.Add("Field", scene =>
        {
            // The tag sits on a child of each raider, so the look has to reach below the root
            // objects.
            for (var i = 0; i < 3; i++)
            {
                var raider = scene.CreateObject("Raider");
                scene.CreateObject("Part", raider).Tag = "Enemy";
            }

            scene.CreateObject("Resting").Tag = "Enemy";
            // Resting carries the Enemy tag but is inactive, so it must stay out of the count.
            scene.FindRoot("Resting")!.SetActive(false);
            scene.CreateObject("Bow").Tag = "Bow";
        });
        engine.LoadScene("Field");
        engine.Tick(FrameClock.SteadyFrameSeconds);
        var view = new BotView(engine);
        // This uncounted look pays for whatever the view sets up on first use; without it those
        // bytes would land in the first counted frame.
        Count(view, "Enemy");

        // The looks alone are counted: a new frame makes the view look at the scene afresh.
        var found = 0;
        var allocated = 0L;
        for (var frame = 0; frame < 60; frame++)
        {
            engine.Tick(FrameClock.SteadyFrameSeconds);
            var before = GC.GetAllocatedBytesForCurrentThread();
            found += Count(view, "Enemy") + Count(view, "Bow");
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Each frame finds three raider parts and one bow, 4 in all, so 60 frames give 240;
        // counting Resting as well would give 300.
        Assert.Equal(60 * 4, found);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_remembered_menu_object_and_a_path_under_it_are_answered_frame_after_frame_without_allocating()
    {
        var engine = new GameEngine();
        engine.Catalog.Add("Menus", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            var menu = scene.CreateObject("WinMenu", canvas);
            scene.CreateObject("Title", scene.CreateObject("Header", menu));
            scene.CreateObject("Value", scene.CreateObject("CoinsCard", menu));
        });
        engine.LoadScene("Menus");
        engine.Tick(FrameClock.SteadyFrameSeconds);
        var scene = engine.ActiveScene!;
        // These two first looks are the warm-up, and their results are what the later looks must
        // return again.
        var menu = NamedObjects.Find(scene, "WinMenu");
        var coins = SceneLook.Shown(scene, "WinMenu/CoinsCard/Value");

        var allocated = 0L;
        for (var frame = 0; frame < 60; frame++)
        {
            engine.Tick(FrameClock.SteadyFrameSeconds);
            var before = GC.GetAllocatedBytesForCurrentThread();
            // The asserts run inside the counted stretch, so a passing Assert.Same has to be free
            // of allocation as well.
            Assert.Same(menu, NamedObjects.Find(scene, "WinMenu"));
            Assert.Same(coins, SceneLook.Shown(scene, "WinMenu/CoinsCard/Value"));
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.NotNull(menu);
        // A null found twice would satisfy Assert.Same, so the results are also checked to be real
        // objects.
        Assert.Equal("Value", coins?.Name);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void An_aimer_waiting_with_its_bow_for_a_raider_to_come_in_sight_allocates_nothing()
    {
        var engine = new GameEngine();
        engine.Catalog.Add("Field", scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>();
            var body = scene.CreateObject("Body", scene.CreateObject("Archer"));
            scene.CreateObject("Torso", body).Tag = "Player";
            scene.CreateObject("Bow", body).Tag = "Bow";
            var raider = scene.CreateObject("Body", scene.CreateObject("Raider"));
            var part = scene.CreateObject("Torso", raider);
            part.Tag = "Enemy";
            // At x = 100 the raider is out of the camera's sight, which keeps the aimer waiting
            // and never ready.
            part.Transform.Position = new Vector2(100f, 0f);
        });
        engine.LoadScene("Field");
        engine.Tick(FrameClock.SteadyFrameSeconds);
        var view = new BotView(engine);
        var aimer = new EnemyAimer();
        // Three waiting frames go by uncounted, so the aimer's first-time work is done before
        // measuring starts.
        for (var frame = 0; frame < 3; frame++)
        {
            Assert.False(aimer.IsReady(view));
            engine.Tick(FrameClock.SteadyFrameSeconds);
        }

        var allocated = 0L;
        for (var frame = 0; frame < 60; frame++)
        {
            engine.Tick(FrameClock.SteadyFrameSeconds);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var ready = aimer.IsReady(view);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            // Checked after the counter is read, so the assert is not part of the measured bytes.
            Assert.False(ready);
        }

        Assert.Equal(0, allocated);
    }

    private static int Count(BotView view, string tag)
    {
        var count = 0;
        // Loops straight over what WithTag returns, because a LINQ count could allocate on its own
        // and spoil the measurement.
        foreach (var _ in view.WithTag(tag))
        {
            count++;
        }

        return count;
    }
}
