/*
 * Checks how GameDataController fills itself when a level scene is created, and that its static
 * Instance follows the running scene. The level number comes from the scene's name and picks a
 * record from the level file, while the player's damage comes from the store. A level with no
 * record must end up as an error in the engine's list.
 */
using Drawstring.Engine.Scenes;
using Drawstring.Game.State;
using Drawstring.Game.Tests.Support;

namespace Drawstring.Game.Tests.State;

public class GameDataControllerTests
{
    [Theory]
    [InlineData(1, null, 10f)]
    [InlineData(1, 25, 25f)]
    [InlineData(5, null, 10f)]
    [InlineData(10, 40, 40f)]
    public void Creation_takes_the_level_from_the_scene_name_and_the_damage_from_the_store(int level, int? storedDamage, float expectedDamage)
    {
        using var game = GameFixture.Level(level, store =>
        {
            // A null leaves the store without the key, which is the case where the damage falls
            // back to 10.
            if (storedDamage is int damage)
            {
                store.SetInt("arrowDMG", damage);
            }
        });

        var state = GameDataController.Instance!;
        Assert.Equal(game.Scene, state.GameObject.Scene);
        // The index counts from zero, so level 5 gives 4.
        Assert.Equal(level - 1, state.EnemySpawnDataIndex);
        Assert.Equal(GameFixture.Levels.RecordFor(level).RangeEnemyArrowDMG, state.EnemyArrowDamage);
        Assert.Equal(expectedDamage, state.PlayerArrowDamage);
        Assert.True(state.IsPlayerAlive);
        // Using the fallback must not write it to the store: the key exists afterwards only if the
        // test put it there.
        Assert.Equal(storedDamage != null, game.Engine.Store.HasKey("arrowDMG"));
    }

    [Fact]
    public void The_next_level_publishes_its_own_state_instead_of_the_destroyed_one()
    {
        using var game = GameFixture.Level(1);
        var first = GameDataController.Instance!;

        game.Load("Level_2");

        var second = GameDataController.Instance!;
        Assert.NotSame(first, second);
        Assert.True(first.GameObject.IsDestroyed);
        Assert.False(second.GameObject.IsDestroyed);
        Assert.Equal(1, second.EnemySpawnDataIndex);
    }

    [Fact]
    public void A_level_beyond_the_records_reports_one_line_naming_the_level_file()
    {
        // Level 42 lies past the shipped records, so the lookup fails while the scene is being set
        // up. The error is collected by the engine and does not escape from Custom.
        using var game = GameFixture.Custom(scene => AddState(scene, "state"), name: "Level_42");

        var error = Assert.Single(game.Engine.Errors.Errors);
        Assert.Contains(nameof(ContentFileException), error);
        Assert.Contains("level 42 has no record", error);
        Assert.Contains(GameFixture.Levels.Source, error);
    }

    private static GameObject AddState(Scene scene, string name)
    {
        var go = scene.CreateObject(name);
        var state = go.AddComponent<GameDataController>();
        state.EnemySpawnDatabase = GameFixture.Levels.SpawnDatabase;
        state.IsPlayerAlive = true;
        return go;
    }
}
