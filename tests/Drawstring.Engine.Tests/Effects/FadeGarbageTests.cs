/*
 * Measures that fades started after a first one has run add nothing to the thread's allocation
 * count. The fixture lays down four splats, the fade on the first warms things up outside the
 * measurement, and the other three run one after another between two readings of the counter.
 */
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Tests.Support;
using Drawstring.Engine.Tweening;

namespace Drawstring.Engine.Tests.Effects;

[Collection(AllocationCountCollection.Name)]
public class FadeGarbageTests
{
    [Fact]
    public void Fades_started_in_the_frames_of_a_fight_allocate_nothing_once_one_has_run()
    {
        var splats = new List<GameObject>();
        var f = new EngineFixture(scene =>
        {
            // Splats of blood as they lie, each with its driver from its template.
            for (var i = 0; i < 4; i++)
            {
                var splat = scene.CreateObject("splat");
                splat.AddComponent<SpriteRenderer>();
                scene.CreateObject("drop", splat).AddComponent<SpriteRenderer>();
                // Added here so that making the driver falls outside the measured stretch.
                splat.AddComponent<TweenDriver>().Enabled = false;
                splats.Add(splat);
            }
        });
        Tween.FadeAlpha(splats[0], 0f, 0.2f);
        f.Seconds(0.3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i < splats.Count; i++)
        {
            Tween.FadeAlpha(splats[i], 0f, 0.2f);
            f.Seconds(0.3);
        }

        // Read before the assertions, which may allocate themselves. The alpha check then shows
        // that the fades really ran to their end.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(splats, s => Assert.Equal(0f, s.GetComponent<SpriteRenderer>()!.Alpha));
        Assert.Equal(0, allocated);
    }
}
