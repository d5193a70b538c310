/*
 * Runs tweens and particle bursts through whole engine frames and checks their values on the way,
 * their end values and what they leave behind. The tests build or copy objects, start the effect
 * and advance game time a little past its length. Values in mid-flight are held to ranges, while
 * end values must be exact.
 */
using System.Numerics;
using Drawstring.Engine.Effects;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Tweening;

namespace Drawstring.Engine.Tests.Effects;

public class TweenAndBurstTests
{
    [Fact]
    public void A_fade_and_a_rise_run_together_in_game_time_then_cost_nothing()
    {
        GameObject? label = null;
        var f = new EngineFixture(scene =>
        {
            label = scene.CreateObject("label");
            label.AddComponent<WorldText>().Text = "Miss";
            scene.CreateObject("part", label).AddComponent<SpriteRenderer>();
        });
        // Taken before the tweens start, so the last check can show that nothing goes on updating
        // for their sake.
        var before = f.Engine.UpdatingComponentCount;

        Tween.FadeAlpha(label!, 0f, 2f);
        Tween.MoveLocalY(label!, 4f, 2f);
        f.Seconds(1);
        var text = label!.GetComponent<WorldText>()!;
        Assert.InRange(text.Alpha, 0.05f, 0.95f);
        Assert.InRange(label.Transform.LocalPosition.Y, 0.5f, 3.95f);

        // Together 2.1 s, just past the two-second length, so rounding to whole frames can't leave
        // the tweens short of their end.
        f.Seconds(1.1);
        Assert.Equal(0f, text.Alpha);
        // Only the label was passed to the fade, but its child fades with it.
        Assert.Equal(0f, label.GetChild(0).GetComponent<SpriteRenderer>()!.Alpha);
        Assert.Equal(4f, label.Transform.LocalPosition.Y);
        Assert.Equal(before, f.Engine.UpdatingComponentCount);
    }

    [Fact]
    public void A_fade_after_another_fades_only_its_own_object_from_its_own_opacity()
    {
        GameObject? first = null;
        GameObject? second = null;
        var f = new EngineFixture(scene =>
        {
            first = scene.CreateObject("splat");
            first.AddComponent<SpriteRenderer>();
            scene.CreateObject("drop", first).AddComponent<SpriteRenderer>();
            second = scene.CreateObject("bar");
            second.AddComponent<SpriteRenderer>().Alpha = 0.5f;
        });
        Tween.FadeAlpha(first!, 0f, 0.5f);
        f.Seconds(0.6);
        Assert.Equal(0f, first!.GetComponent<SpriteRenderer>()!.Alpha);

        // The first fade's job has ended; the next one may be that job again.
        Tween.FadeAlpha(second!, 1f, 1f, Ease.Linear);
        f.Seconds(0.5);
        // Half way from 0.5 to 1 is 0.75. A start of 0 carried over from the first fade would give
        // 0.5, which is outside the range.
        Assert.InRange(second!.GetComponent<SpriteRenderer>()!.Alpha, 0.7f, 0.8f);
        f.Seconds(0.6);

        Assert.Equal(1f, second.GetComponent<SpriteRenderer>()!.Alpha);
        // If the second fade still held the first one's renderers, the splat and its drop would
        // have risen to 1 along with the bar.
        Assert.Equal(0f, first.GetComponent<SpriteRenderer>()!.Alpha);
        Assert.Equal(0f, first.GetChild(0).GetComponent<SpriteRenderer>()!.Alpha);
    }

    [Fact]
    public void A_burst_flies_fades_and_removes_its_object()
    {
        // Made outside the scene, so the copy is the only burst there to be drawn and removed.
        var template = new GameObject("blood");
        var burst = template.AddComponent<ParticleBurst>();
        burst.Count = 12;
        burst.LifeRange = new Vector2(0.3f, 0.5f);
        var f = new EngineFixture(_ => { });

        var copy = f.Scene.Instantiate(template, new Vector2(1, 2), 0f);
        f.Frames(2);
        Assert.Equal(12, copy.GetComponent<ParticleBurst>()!.Alive);
        Assert.Contains(copy.GetComponent<ParticleBurst>(), f.Scene.Renderers.Items);

        // Longer than the longest life of 0.5 s, so the last particle is gone too and the object
        // goes with it.
        f.Seconds(0.6);
        Assert.True(copy.IsDestroyed);
        Assert.Empty(f.Scene.Renderers.Items);
    }
}
