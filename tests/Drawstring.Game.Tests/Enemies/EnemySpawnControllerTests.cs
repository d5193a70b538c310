/*
 * Checks when waves of melee, ranged and boss enemies enter and how a level ends, by running a
 * level on game time and reading the state it reaches. A test builds an EnemyLevel from wave
 * sizes, advances it with RunUntil, kills enemies or changes the arrow count in between, then
 * reads child counts, menus and LevelOutcome. RunUntil takes a time counted from the level's
 * start, not a duration, so the calls must go upward. Many events fall on a whole second and are
 * bracketed by a look 0.05 s before and one 0.05 s after it.
 */
using System.Numerics;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Combat;
using Drawstring.Game.Enemies;
using Drawstring.Game.State;

namespace Drawstring.Game.Tests.Enemies;

public class EnemySpawnControllerTests
{
    /// <summary>
    /// The first wave of three is created whole at 1 s with only its first raider active; the
    /// others wake at 3 s and 5 s. The wave number rises at 7 s, two seconds after the last entry,
    /// yet the second wave also needs an empty field and so appears only at 10 s.
    /// </summary>
    [Fact]
    public void Melee_waves_enter_two_seconds_apart_and_the_next_wave_waits_until_the_last_one_is_gone()
    {
        using var level = new EnemyLevel(EnemyLevel.Record([3, 2], [1]));

        level.RunUntil(0.95);
        Assert.Equal(0, level.Melee.ChildCount);
        Assert.Equal(0, level.Range.ChildCount);

        level.RunUntil(1.05);
        Assert.Equal(["melee_enemy_parent_0", "melee_enemy_parent_1", "melee_enemy_parent_2"], level.Melee.Children.Select(c => c.Name));
        Assert.Equal(["melee_enemy_0", "melee_enemy_1", "melee_enemy_2"], level.Melee.Children.Select(c => c.GetChild(0).Name));
        Assert.Equal([true, false, false], level.Melee.Children.Select(c => c.ActiveSelf));
        Assert.Equal(new Vector2(12f, 0f), level.Melee.GetChild(0).Transform.Position);
        Assert.Equal("range_enemy_parent_0", Assert.Single(level.Range.Children).Name);
        Assert.True(level.Range.GetChild(0).ActiveSelf);
        // Melee comes first and range second; raiders still inactive are counted, hence 3 while
        // only one walks.
        Assert.Equal([3, 1, 0], level.Spawner!.GetChildNumber());
        AssertOneSkinPair(level.Melee.Children);

        level.RunUntil(1.95);
        Assert.Equal(0, level.Spawner!.RangeWaveNumber);
        level.RunUntil(2.05);
        Assert.Equal(1, level.Spawner.RangeWaveNumber);

        level.RunUntil(2.95);
        Assert.False(level.Melee.GetChild(1).ActiveSelf);
        level.RunUntil(3.05);
        Assert.True(level.Melee.GetChild(1).ActiveSelf);
        level.RunUntil(4.95);
        Assert.False(level.Melee.GetChild(2).ActiveSelf);
        level.RunUntil(5.05);
        Assert.True(level.Melee.GetChild(2).ActiveSelf);

        level.RunUntil(6.95);
        Assert.Equal(0, level.Spawner.MeleeWaveNumber);
        level.RunUntil(7.05);
        Assert.Equal(1, level.Spawner.MeleeWaveNumber);

        // Loops over a snapshot, so the loop holds whether or not a kill changes the child list.
        foreach (var enemy in level.Melee.Children.ToArray())
        {
            level.Kill(enemy);
        }

        Assert.Equal(3, LevelOutcome.Of(level.Engine).Kills);

        // The killed enemies still count until they are removed two seconds later.
        level.RunUntil(9.0);
        // Killed at 7.05 s, the raiders go at about 9.05 s. The wave number is already 1 here, so
        // it is the bodies alone that hold the second wave back.
        Assert.Equal(3, level.Melee.ChildCount);
        level.RunUntil(9.95);
        Assert.Equal(0, level.Melee.ChildCount);
        level.RunUntil(10.05);
        // Numbering runs on across waves: after 0 to 2, the second wave starts at 3.
        Assert.Equal(["melee_enemy_parent_3", "melee_enemy_parent_4"], level.Melee.Children.Select(c => c.Name));
        Assert.Equal(3, LevelOutcome.Of(level.Engine).Kills);
        Assert.Equal(LevelOutcome.None, LevelOutcome.Of(level.Engine).Result);
    }

    /// <summary>
    /// With no waves to wait for, the tick at 1 s decides: it opens the win menu, or sends the
    /// boss, whose removal then has to come before the win.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_without_waves_is_won_at_the_first_tick_or_brings_in_the_boss_there(bool boss)
    {
        using var level = new EnemyLevel(EnemyLevel.Record([], []), boss, storedCoins: 40);
        // The HUD shows the running total, while the level's own coins are the gain over the
        // stored ones: 57 - 40 = 17.
        level.Hud!.ChangeCoinsTextValue("57");

        level.RunUntil(0.95);
        Assert.False(level.WinMenu!.ActiveSelf);
        Assert.Equal(0, level.Boss.ChildCount);

        level.RunUntil(1.05);
        if (boss)
        {
            var bossEnemy = Assert.Single(level.Boss.Children);
            Assert.Equal("boss_enemy_parent", bossEnemy.Name);
            Assert.Equal("boss_enemy", bossEnemy.GetChild(0).Name);
            Assert.True(bossEnemy.ActiveSelf);
            Assert.Equal(new Vector2(14f, 1f), bossEnemy.Transform.Position);
            Assert.False(level.WinMenu.ActiveSelf);

            // Killed at 1.05 s, the boss is removed at about 3.05 s, so the tick at 3 s still
            // finds it and the win falls to the one at 4 s.
            level.Kill(bossEnemy);
            level.RunUntil(3.95);
            Assert.False(level.WinMenu.ActiveSelf);
            Assert.Equal(1, LevelOutcome.Of(level.Engine).Kills);
            level.RunUntil(4.05);
        }

        Assert.True(level.WinMenu.ActiveSelf);
        Assert.False(level.DeathMenu!.ActiveSelf);
        Assert.Equal(17, level.Engine.Store.GetInt("LVL_Coins", 0));
        Assert.Equal(LevelOutcome.Won, LevelOutcome.Of(level.Engine).Result);
        Assert.Equal(17, LevelOutcome.Of(level.Engine).Coins);
    }

    /// <summary>
    /// Clearing the field would normally win here, since the only wave is used up and no child is
    /// left. With the player marked dead beforehand, the same state must give Lost and keep the win
    /// menu shut.
    /// </summary>
    [Fact]
    public void A_fallen_archer_is_not_declared_the_winner_when_the_field_clears_as_he_falls_and_the_waves_go_on()
    {
        using var level = new EnemyLevel(EnemyLevel.Record([1], []), false, storedCoins: 40);
        GameDataController.Instance!.IsPlayerAlive = false;

        level.RunUntil(1.05);
        var raider = Assert.Single(level.Melee.Children);
        level.Kill(raider);
        level.RunUntil(6.05);

        Assert.Equal(1, level.Spawner!.MeleeWaveNumber);
        Assert.Equal([0, 0, 0], level.Spawner.GetChildNumber());
        Assert.False(level.WinMenu!.ActiveSelf);
        Assert.Equal(LevelOutcome.Lost, LevelOutcome.Of(level.Engine).Result);
    }

    [Fact]
    public void Each_ranged_wave_takes_distinct_stands_drawn_from_every_authored_one()
    {
        using var level = new EnemyLevel(EnemyLevel.Record([], [3, 2]));
        var authored = EnemyLevel.Stands.Select(p => new Vector2(p.X, p.Y)).ToHashSet();

        level.RunUntil(3.05);
        var first = level.Range.Children.Select(c => c.Transform.Position).ToArray();
        Assert.Equal(3, first.Length);
        // Three enemies cover the whole authored set, so no stand was used twice, and the list of
        // free stands is then empty.
        Assert.True(authored.SetEquals(first));
        Assert.Empty(level.Spawner!.rangeEnemyPosition);

        level.RunUntil(4.05);
        Assert.Equal(1, level.Spawner.RangeWaveNumber);
        foreach (var enemy in level.Range.Children.ToArray())
        {
            level.Kill(enemy);
        }

        level.RunUntil(8.05);
        var second = level.Range.Children.Select(c => c.Transform.Position).ToArray();
        Assert.Equal(["range_enemy_parent_3", "range_enemy_parent_4"], level.Range.Children.Select(c => c.Name));
        Assert.Equal(2, second.Distinct().Count());
        Assert.Subset(authored, second.ToHashSet());
        // One stand left after two were taken shows the list was filled again between the waves: 3
        // - 2 = 1.
        Assert.Single(level.Spawner.rangeEnemyPosition);
    }

    /// <summary>
    /// The boss stays alive and no arrow is left for seven seconds after it enters; neither menu
    /// may open in that time.
    /// </summary>
    [Fact]
    public void Running_out_of_arrows_with_only_the_boss_left_does_not_end_the_level()
    {
        using var level = new EnemyLevel(EnemyLevel.Record([], []), boss: true, arrowsLeft: 0);

        level.RunUntil(8);

        Assert.Single(level.Boss.Children);
        Assert.False(level.DeathMenu!.ActiveSelf);
        Assert.False(level.WinMenu!.ActiveSelf);
    }

    [Fact]
    public void The_last_arrow_that_kills_the_last_enemy_wins_the_level()
    {
        using var level = new EnemyLevel(EnemyLevel.Record([1], []), arrowsLeft: 1);
        level.RunUntil(2.5);

        // The last arrow is shot and kills: the body still counts as a child for two seconds.
        level.State!.ArrowsLeft = 0;
        // Killed at 2.5 s, the raider is removed at about 4.5 s. The ticks at 3 s and 4 s
        // therefore see no arrows and one child, which must not be taken for a loss; the tick at 5
        // s sees an empty field and wins.
        level.Kill(level.Melee.GetChild(0));

        level.RunUntil(4.95);
        Assert.False(level.DeathMenu!.ActiveSelf);
        Assert.False(level.WinMenu!.ActiveSelf);
        level.RunUntil(5.05);
        Assert.True(level.WinMenu.ActiveSelf);
        level.RunUntil(8);
        Assert.False(level.DeathMenu.ActiveSelf);
        Assert.Equal(LevelOutcome.Won, LevelOutcome.Of(level.Engine).Result);
        Assert.Equal(1, LevelOutcome.Of(level.Engine).Kills);
    }

    [Fact]
    public void The_death_menu_waits_while_the_last_arrow_is_still_flying_and_opens_a_second_after_the_next_tick()
    {
        ArrowController? arrow = null;
        // The arrow is made while the scene is being built and handed out through the captured
        // variable, so the test can switch its IsActive by hand instead of shooting.
        using var level = new EnemyLevel(EnemyLevel.Record([1], []), arrowsLeft: 1, extra: (scene, _) =>
        {
            var shot = scene.CreateObject("obj_0");
            shot.AddComponent<Rigidbody2D>();
            shot.AddComponent<BoxCollider2D>();
            arrow = shot.AddComponent<ArrowController>();
        });
        level.RunUntil(1.5);
        level.State!.ArrowsLeft = 0;
        arrow!.IsActive = true;

        // Several ticks pass with a living raider and no arrows left; the active arrow alone keeps
        // the loss from starting.
        level.RunUntil(6.5);
        Assert.False(level.DeathMenu!.ActiveSelf);

        // The arrow lands without a kill: the next tick (7 s) starts the loss, the menu follows a second later.
        arrow.IsActive = false;
        level.RunUntil(7.95);
        Assert.False(level.DeathMenu.ActiveSelf);
        level.RunUntil(8.05);
        Assert.True(level.DeathMenu.ActiveSelf);
        Assert.False(level.WinMenu!.ActiveSelf);
        Assert.Equal(LevelOutcome.Lost, LevelOutcome.Of(level.Engine).Result);
    }

    /// <summary>
    /// Checks that a whole wave wears one matching skin: the head is the body's child 0, the torso
    /// its child 1, and Distinct must leave a single pair.
    /// </summary>
    private static void AssertOneSkinPair(IEnumerable<GameObject> wave)
    {
        var pairs = wave.Select(e => e.GetChild(0))
            .Select(body => (Torso: body.GetChild(1).GetComponent<SpriteRenderer>()!.Sprite, Head: body.GetChild(0).GetComponent<SpriteRenderer>()!.Sprite))
            .Distinct()
            .ToArray();
        var (torso, head) = Assert.Single(pairs);
        // A pair sits in Skins with the torso at 2a - 1 and the head at 2a. A head at index 4
        // gives a = 2 and its torso at 3. A head that is not found gives -1 / 2 = 0, which the
        // range check rejects.
        var a = Array.IndexOf(EnemyLevel.Skins, head) / 2;
        Assert.InRange(a, 1, 3);
        Assert.Same(EnemyLevel.Skins[2 * a - 1], torso);
        Assert.Same(EnemyLevel.Skins[2 * a], head);
    }
}
