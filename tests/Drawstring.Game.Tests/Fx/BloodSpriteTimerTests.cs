/*
 * Follows a blood splat from its appearance to its removal: it lies for fadeTime, then fades over
 * two seconds and is destroyed. Each test makes a template outside the scene, instantiates it in
 * an FxScene and steps the clock.
 */
using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Fx;

namespace Drawstring.Game.Tests.Fx;

public class BloodSpriteTimerTests
{
    private const double Step = 0.01;

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void A_splat_lies_for_its_fade_time_then_fades_for_two_seconds_and_is_gone(float fadeTime)
    {
        var template = new GameObject("bloodSplat");
        var sprite = template.AddComponent<SpriteRenderer>();
        sprite.Sprite = new SpriteBuilder("splat").Circle(Vector2.Zero, 0.5f, new Color(0.6f, 0f, 0f)).Build();
        template.AddComponent<BloodSpriteTimer>().fadeTime = fadeTime;
        using var f = new FxScene(_ => { });

        var splat = f.Scene.Instantiate(template, new Vector2(1f, 2f), 0f);
        var renderer = splat.GetComponent<SpriteRenderer>()!;

        // For a fadeTime of 1.5 the looks fall at 2.5 s, halfway through the fade, then at 3.45 s
        // and 3.55 s, either side of the end at 3.5 s.
        f.Seconds(fadeTime + 1.0, Step);
        Assert.InRange(renderer.Alpha, 0.01f, 0.99f);
        f.Seconds(0.95, Step);
        Assert.False(splat.IsDestroyed);
        f.Seconds(0.1, Step);
        Assert.True(splat.IsDestroyed);
        // The fade must touch only the copy's renderer; a faded template would make later splats
        // start out pale.
        Assert.Equal(1f, template.GetComponent<SpriteRenderer>()!.Alpha);
    }

    [Fact]
    public void A_splat_with_no_time_to_lie_fades_from_its_first_frame_and_is_gone_two_seconds_after_it_appeared()
    {
        var template = new GameObject("bloodSplat");
        template.AddComponent<SpriteRenderer>().Sprite = new SpriteBuilder("splat").Circle(Vector2.Zero, 0.5f, new Color(0.6f, 0f, 0f)).Build();
        template.AddComponent<BloodSpriteTimer>().fadeTime = 0f;
        using var f = new FxScene(_ => { });

        var splat = f.Scene.Instantiate(template, Vector2.Zero, 0f);
        // Steps of 0.125 add up without rounding error, so 1 + 15 frames make exactly 2 s.
        f.Frames(1, 0.125);
        Assert.True(splat.GetComponent<SpriteRenderer>()!.Alpha < 1f);
        f.Frames(15, 0.125);
        Assert.True(splat.IsDestroyed);
    }
}
