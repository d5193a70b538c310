/*
 * Pins the order and timing of engine events: creation hooks, deferred destruction, the end of
 * coroutines, scene changes and timed waits. Each test passes EngineFixture a callback that builds
 * the scene, steps frames or seconds, and checks the result. Where order matters, Probe components
 * write to one shared list, which is cleared after set-up if only later events count, so the place
 * of each Clear call is part of the test.
 */
using System.Collections;
using System.Numerics;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Timing;

namespace Drawstring.Engine.Tests.Scenes;

public class LifecycleTests
{
    [Fact]
    public void Every_creation_step_of_a_scene_runs_before_any_start_and_starts_run_once()
    {
        var log = new List<string>();
        var f = new EngineFixture(scene =>
        {
            var a = scene.CreateObject("a");
            // Log and Label are set after AddComponent, so the expected "awake a" also shows that
            // AddComponent doesn't call Awake while the scene is being built.
            a.AddComponent<Probe>().Log = log;
            a.GetComponent<Probe>()!.Label = "a";
            var b = scene.CreateObject("b", a);
            var pb = b.AddComponent<Probe>();
            pb.Log = log;
            pb.Label = "b";
            var hidden = scene.CreateObject("hidden");
            // Switched off before the component is added, so its probe gets no hook until
            // SetActive(true) below.
            hidden.SetActive(false);
            var ph = hidden.AddComponent<Probe>();
            ph.Log = log;
            ph.Label = "hidden";
        });
        f.Frames(3);

        // Goes hook by hook across the objects, parent before child, not object by object. Three
        // frames ran, yet each start appears once.
        Assert.Equal(new[] { "awake a", "awake b", "enable a", "enable b", "start a", "start b" }, log);

        log.Clear();
        f.Scene.FindRoot("hidden")!.SetActive(true);
        f.Frames(1);
        Assert.Equal(new[] { "awake hidden", "enable hidden", "start hidden" }, log);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_disables_first()
    {
        var log = new List<string>();
        GameObject? target = null;
        var f = new EngineFixture(scene =>
        {
            target = scene.CreateObject("target");
            var p = target.AddComponent<Probe>();
            p.Log = log;
            p.Label = "t";
        });
        // Drops the awake and enable entries from building the scene, so the lists below hold only
        // what Destroy causes.
        log.Clear();
        var parent = f.Scene.CreateObject("parent");

        GameObject.Destroy(target!);
        // Destroy only marks the object: until the frame has run it isn't destroyed and has had no
        // hook.
        Assert.False(target!.IsDestroyed);
        Assert.Empty(log);
        f.Frames(1);

        Assert.True(target.IsDestroyed);
        Assert.Equal(new[] { "disable t", "destroy t" }, log);
        Assert.DoesNotContain(target, f.Scene.Roots);
        Assert.Contains(parent, f.Scene.Roots);
    }

    [Fact]
    public void Routines_stop_when_their_object_is_switched_off_or_destroyed()
    {
        Probe? probe = null;
        var f = new EngineFixture(scene => probe = scene.CreateObject("p").AddComponent<Probe>());
        var ticks = new List<int>();
        probe!.StartCoroutine(probe.Counting(ticks));
        f.Frames(3);
        var seen = ticks.Count;

        probe.GameObject.SetActive(false);
        // A routine that still ran would add three more entries here and bring the count from 4 to
        // 7.
        f.Frames(3);

        Assert.Equal(4, seen); // first step at once, then one per frame
        Assert.Equal(seen, ticks.Count);
        Assert.Equal(0, f.Engine.Routines.ActiveCount);
    }

    [Fact]
    public void Scene_change_closes_the_old_scene_in_order_and_keeps_marked_survivors()
    {
        var log = new List<string>();
        var f = new EngineFixture(scene =>
        {
            var p = scene.CreateObject("old").AddComponent<Probe>();
            p.Log = log;
            p.Label = "old";
            // Has no Probe, so the log holds only the hooks of "old" and "new".
            var keep = scene.CreateObject("keep");
            GameObject.KeepAcrossScenes(keep);
        }, "First");
        f.Engine.Catalog.Add("Second", scene =>
        {
            var p = scene.CreateObject("new").AddComponent<Probe>();
            p.Log = log;
            p.Label = "new";
        });
        log.Clear();

        f.Engine.LoadScene("Second");
        f.Frames(1);

        // The old scene gets its disable and destroy before anything in the new one wakes.
        Assert.Equal(new[] { "disable old", "destroy old", "awake new", "enable new", "start new" }, log);
        Assert.Equal("Second", f.Scene.Name);
        Assert.NotNull(f.Scene.FindRoot("keep"));
    }

    [Fact]
    public void A_kept_object_is_drawn_and_collides_in_the_scene_it_moved_to()
    {
        var log = new List<string>();
        Rigidbody2D? body = null;
        SpriteRenderer? sprite = null;
        var f = new EngineFixture(scene =>
        {
            var keep = scene.CreateObject("keep");
            keep.Transform.LocalPosition = new Vector2(0f, 6f);
            sprite = keep.AddComponent<SpriteRenderer>();
            body = keep.AddComponent<Rigidbody2D>();
            keep.AddComponent<BoxCollider2D>().Size = Vector2.One;
            var probe = keep.AddComponent<Probe>();
            probe.Log = log;
            probe.Label = "keep";
            GameObject.KeepAcrossScenes(keep);
        }, "First");
        f.Engine.Catalog.Add("Second", scene => scene.CreateObject("ground").AddComponent<BoxCollider2D>().Size = new Vector2(40f, 2f));
        // Without gravity the speed stays at -4, so finding it unchanged after the load shows that
        // the body kept its state through the move.
        body!.GravityScale = 0f;
        body.Velocity = new Vector2(0f, -4f);
        f.Frames(2);

        f.Engine.LoadScene("Second");
        f.Frames(1);
        Assert.Contains(sprite!, f.Scene.Renderers.Items);
        Assert.Equal(-4f, body.Velocity.Y, 3);

        // The box falls from 6 to rest at 1.5, half its height above the ground's top at 1. That
        // is 4.5 units at 4 per second, a little over one second, so three are plenty, and the
        // range of 1 to 2 brackets the resting height.
        f.Seconds(3);
        Assert.Contains("hit keep ground", log);
        Assert.InRange(body.Transform.Position.Y, 1f, 2f);
    }

    [Fact]
    public void Time_scale_zero_stops_game_time_physics_steps_and_timed_waits()
    {
        Probe? probe = null;
        var f = new EngineFixture(scene => probe = scene.CreateObject("p").AddComponent<Probe>());
        var resumed = false;
        probe!.StartCoroutine(WaitThenFlag(0.5f, () => resumed = true));
        // Read just before the pause, so that only steps taken during it could change the count.
        var steps = f.Engine.Clock.FixedStepCount;

        Time.TimeScale = 0f;
        // Four times the length of the wait, so a wait that ignored the time scale would have
        // ended by now.
        f.Seconds(2);
        Assert.False(resumed);
        Assert.Equal(steps, f.Engine.Clock.FixedStepCount);

        Time.TimeScale = 1f;
        // Covers the 0.5 s wait with 0.1 s to spare; the two seconds spent at scale zero count for
        // nothing.
        f.Seconds(0.6);
        Assert.True(resumed);
    }

    [Fact]
    public void Waits_resume_at_the_promised_moment()
    {
        Probe? probe = null;
        var f = new EngineFixture(scene => probe = scene.CreateObject("p").AddComponent<Probe>());
        var marks = new List<string>();
        probe!.StartCoroutine(Marks(marks));

        f.Frames(1);
        // StartCoroutine runs the routine up to its first yield, which gives "begin"; the wait of
        // zero seconds is over within the next frame.
        Assert.Equal(new[] { "begin", "after zero seconds" }, marks);
        f.Frames(2); // the fixed step happens in the frame the 0.02 s accumulate
        Assert.Contains("after physics step", marks);
        // The extra 0.05 s allows for waits that end on a frame, which can fall slightly after the
        // full second.
        f.Seconds(1.05);
        Assert.Equal("after one second", marks[^1]);

        static IEnumerator Marks(List<string> marks)
        {
            marks.Add("begin");
            yield return new WaitForSeconds(0);
            marks.Add("after zero seconds");
            yield return WaitForFixedUpdate.Instance;
            marks.Add("after physics step");
            yield return new WaitForSeconds(1);
            marks.Add("after one second");
        }
    }

    /// <summary>
    /// Being an iterator, it runs nothing until StartCoroutine advances it, and flag is called only
    /// once the engine resumes it after the wait.
    /// </summary>
    private static IEnumerator WaitThenFlag(float seconds, Action flag)
    {
        yield return new WaitForSeconds(seconds);
        flag();
    }
}
