/*
 * Checks what one DecreaseHP call does to an enemy: health, bar, blood, voice, coins and score.
 * Two limits decide the outcome. A hit of at least half the full health counts as heavy and
 * bleeds, and one of at least the health left kills. Random choices are fixed through
 * ScriptedRandom, and sounds are read back from the recording audio backend.
 */
using System.Numerics;
using Drawstring.Game.State;
using Drawstring.Engine.Services;
using Drawstring.Game.Content.Scenes;

namespace Drawstring.Game.Tests.Characters;

public class EnemyHitTests
{
    private static readonly Vector2 Feet = new(2f, LevelLayout.GroundTop);

    /// <summary>
    /// The voice draw picks the grunt: 0 to 33 the first, 34 to 66 the second, 67 and up the third.
    /// Damage 10 is exactly half of 20 and still heavy, while 9 is not, hence the null grunt. The
    /// bar is the health left over 20, so 8 gives 0.4.
    /// </summary>
    [Theory]
    [InlineData(12f, 0, "cartoon_Voice_Grunt_1", 8f, 0.4f)]
    [InlineData(12f, 33, "cartoon_Voice_Grunt_1", 8f, 0.4f)]
    [InlineData(12f, 34, "cartoon_Voice_Grunt_2", 8f, 0.4f)]
    [InlineData(10f, 66, "cartoon_Voice_Grunt_2", 10f, 0.5f)]
    [InlineData(12f, 67, "male_Voice_Grunt", 8f, 0.4f)]
    [InlineData(9f, 99, null, 11f, 0.55f)]
    public void A_hit_of_half_the_health_or_more_bleeds_grunts_in_the_enemys_voice_and_leaves_a_splat(
        float damage, int voice, string? grunt, float healthLeft, float barLeft)
    {
        using var level = new CharacterLevel(meleeHP: 20f);
        // Voice first, then splat 2 nudged right by 1 and up by 3: the splat draws come in the
        // order which splat, how far right, how high, so the two (0, 3) draws must not swap.
        Rng.Use(new ScriptedRandom().Then(0, 100, voice).Then(0, 3, 2, 1).Then(1, 5, 3));
        // The script is in place before the spawn but after the level was built, so the archer's
        // own voice draw from the same range can't use up the value meant for this enemy.
        var enemy = level.SpawnMelee(Feet);
        level.Audio.Clear();

        enemy.DecreaseHP(damage, 3.5f, -2f, 30f);

        Assert.Equal(healthLeft, enemy.CharacterHP, 4);
        Assert.Equal(barLeft, CharacterLevel.Bar(enemy), 4);
        var heavy = grunt != null;
        var spurts = level.RootsNamed("arrowHitBlood");
        var splats = level.Scene.Roots.Where(r => r.Name.StartsWith("bloodSplat_") && !r.IsDestroyed).ToArray();
        if (heavy)
        {
            var spurt = Assert.Single(spurts);
            Assert.Equal(new Vector2(3.5f, -2f), spurt.Transform.Position);
            // Sprays onwards along the arrow whose negated angle the hit passed.
            Assert.Equal(-30f, spurt.Transform.Rotation, 3);
            Assert.Equal([grunt!], level.Played().Where(c => c.Contains("Grunt")).ToArray());
            var splat = Assert.Single(splats);
            Assert.Equal("bloodSplat_2", splat.Name);
            Assert.Equal(Feet + new Vector2(1f, 3f), splat.Transform.Position);
        }
        else
        {
            Assert.Empty(spurts);
            Assert.Empty(splats);
            Assert.DoesNotContain(level.Played(), c => c.Contains("Grunt"));
        }
    }

    [Fact]
    public void Damage_equal_to_the_health_left_kills_and_empties_the_bar_by_exactly_what_was_left()
    {
        using var level = new CharacterLevel(meleeHP: 20f);
        var enemy = level.SpawnMelee(Feet);

        enemy.DecreaseHP(12f, 0f, 0f, 0f);
        Assert.False(enemy.IsDead);
        enemy.DecreaseHP(8f, 0f, 0f, 0f);

        Assert.True(enemy.IsDead);
        // The killing hit does not lower CharacterHP, which keeps the 8 left by 20 - 12. Death
        // shows in IsDead and in the empty bar.
        Assert.Equal(8f, enemy.CharacterHP);
        Assert.Equal(0f, CharacterLevel.Bar(enemy), 5);
    }

    [Fact]
    public void The_boss_bleeds_without_a_grunt_and_its_death_silences_it_then_pays_twenty_coins()
    {
        using var level = new CharacterLevel(bossHP: 150f);
        var boss = level.SpawnBoss(Feet);
        Assert.Equal(["bossWalking", "bossMoaning"], level.Played());
        Assert.Equal(150f, boss.FixedHP);
        level.Audio.Clear();

        // Half of 150, so just heavy enough to bleed. It leaves 75, which the second hit matches
        // exactly and so kills.
        boss.DecreaseHP(75f, 4f, -1f, 0f);
        Assert.Single(level.RootsNamed("arrowHitBlood"));
        Assert.Contains(level.Scene.Roots, r => r.Name.StartsWith("bloodSplat_"));
        Assert.DoesNotContain(level.Played(), c => c.Contains("Grunt"));
        level.Audio.Clear();

        boss.DecreaseHP(75f, 4f, -1f, 0f);

        Assert.True(boss.IsDead);
        // Order matters here: both looping sounds stop before the dying sound starts. The log is
        // narrowed to these clips so that other sounds can't disturb the comparison.
        Assert.Equal(
            [("stop", "bossWalking"), ("stop", "bossMoaning"), ("play", "bossDying"), ("play", "bodyExplosion")],
            level.Audio.Log.Where(e => e.Clip.StartsWith("boss") || e.Clip == "bodyExplosion").ToArray());
        Assert.Equal(20, level.Hud.GetCoinNumber());
        Assert.Equal(1, level.KillScore);
    }
}
