/*
 * Hits the archer directly through DecreaseHP and watches the feedback wear off: the tint first,
 * the camera shake later. A second test checks where the starting health comes from.
 */
using Drawstring.Engine.Rendering;

namespace Drawstring.Game.Tests.Characters;

public class PlayerHealthTests
{
    /// <summary>
    /// Of 100 health, 10 is a light hit and 60 is over half, so just the second brings a grunt and
    /// a splat. The blink and the shake come with both.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(60f, true)]
    public void Every_hit_on_the_archer_blinks_it_and_shakes_the_camera_but_never_spurts(float damage, bool heavy)
    {
        // The archer draws a voice like everyone else, then always grunts in the low one.
        using var level = new CharacterLevel(random: new ScriptedRandom().Then(0, 100, 0));
        var torso = level.PlayerHealth.bgSprite!;
        level.Audio.Clear();

        level.PlayerHealth.DecreaseHP(damage, 1f, 1f, 0f);

        Assert.Equal(new Color(1f, 0.5f, 0.5f, 1f), torso.Color);
        Assert.Equal(0.7f, level.CameraRig.NoiseAmplitudeGain);
        Assert.Equal(100f - damage, level.PlayerHealth.CharacterHP);
        Assert.Empty(level.RootsNamed("arrowHitBlood"));
        Assert.Equal(heavy ? ["male_Voice_Grunt"] : [], level.Played().Where(c => c.Contains("Grunt")).ToArray());
        Assert.Equal(heavy, level.Scene.Roots.Any(r => r.Name.StartsWith("bloodSplat_")));

        level.Seconds(0.1);
        Assert.Equal(Color.White, torso.Color);
        Assert.Equal(0.7f, level.CameraRig.NoiseAmplitudeGain);
        // 0.35 seconds after the hit the shake is over, though at 0.1 it was still at full
        // strength.
        level.Seconds(0.25);
        Assert.Equal(0f, level.CameraRig.NoiseAmplitudeGain);
    }

    [Theory]
    [InlineData(null, 100f)]
    [InlineData(250, 250f)]
    public void The_archer_starts_with_the_stored_health_upgrade_or_100(int? stored, float expected)
    {
        // CharacterLevel writes the value to the store before it loads the scene. With null the
        // key is left unset, which gives the 100.
        using var level = new CharacterLevel(storedPlayerHP: stored);

        Assert.Equal(expected, level.PlayerHealth.CharacterHP);
        Assert.Equal(expected, level.PlayerHealth.FixedHP);
    }
}
