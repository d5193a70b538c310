using Drawstring.Engine.Scenes;
using Drawstring.Game.Combat;
using Drawstring.Game.Content.Scenes;
using Drawstring.Game.State;

namespace Drawstring.Game.Tests.Enemies;

public sealed class FieldPlayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("drawstring-fieldplay-").FullName;

    // The raised side is the archer's or the enemies'; either way the raider walks the slope with
    // its feet on it, neither sunk into the rise nor floating over the low side, and reaches the archer.
    [Theory]
    [InlineData("{\"archer\": 0, \"enemies\": 2, \"slopeFrom\": -2, \"slopeTo\": 2}")]
    [InlineData("{\"archer\": 1.5, \"enemies\": 0.3, \"slopeFrom\": -6, \"slopeTo\": -4}")]
    public void A_raider_keeps_its_feet_on_a_sloped_ground_and_strikes_the_archer(string ground)
    {
        var levels = LevelDataLoader.Load(Write(
            "{\"levels\": [{\"level\": 1, \"meleeEnemyToSpawn\": [1], \"rangeEnemyToSpawn\": [], \"meleeEnemyHP\": 20, \"rangeEnemyHP\": 20, \"rangeEnemyArrowDMG\": 8, \"bossEnemyHP\": 150, "
            + "\"field\": {\"archerX\": -9, \"ground\": " + ground + ", \"stands\": [[6, 0.5]]}}]}"));
        var field = levels.FieldOf(1);
        using var level = new FullLevel(1, levels: levels);
        var archer = level.Scene.Find("Archer")!.GetComponent<RagdollController>()!;
        var health = archer.CharacterHP;
        Assert.Equal(field.ArcherFeet, archer.Transform.Position);

        GameObject? raider = null;
        var worstGap = 0f;
        var seen = new HashSet<int>();
        for (var frame = 0; frame < 25 * 60 && archer.CharacterHP == health; frame++)
        {
            level.Engine.Tick(FullLevel.Frame);
            raider ??= level.Scene.Find("melee_enemy_parent_0");
            if (raider is { ActiveSelf: true })
            {
                var feet = raider.Transform.Position;
                worstGap = MathF.Max(worstGap, MathF.Abs(feet.Y - field.Ground.TopAt(feet.X)));
                seen.Add((int)MathF.Floor(feet.X));
            }
        }

        Assert.True(archer.CharacterHP < health, "the raider never struck the archer");
        Assert.InRange(worstGap, 0f, 0.001f);
        Assert.Contains((int)MathF.Floor(field.Ground.SlopeFrom + 0.5f), seen);
    }

    // The first raider walks in from the field's raiders' x, on the enemies' side of the ground;
    // without one it comes from just off screen, as every level did before.
    [Theory]
    [InlineData(", \"raiderX\": 30", 30f)]
    [InlineData("", LevelLayout.MeleeEntryX)]
    public void The_first_raider_walks_in_from_the_fields_raider_x(string raiderX, float expectedX)
    {
        var levels = LevelDataLoader.Load(Write(
            "{\"levels\": [{\"level\": 1, \"meleeEnemyToSpawn\": [1], \"rangeEnemyToSpawn\": [], \"meleeEnemyHP\": 20, \"rangeEnemyHP\": 20, \"rangeEnemyArrowDMG\": 8, \"bossEnemyHP\": 150, "
            + "\"field\": {\"archerX\": -9, \"ground\": {\"archer\": 0, \"enemies\": 1, \"slopeFrom\": -2, \"slopeTo\": 2}, \"stands\": [[6, 0.5]]" + raiderX + "}}]}"));
        using var level = new FullLevel(1, levels: levels);

        GameObject? raider = null;
        for (var frame = 0; frame < 10 * 60 && raider is not { ActiveSelf: true }; frame++)
        {
            level.Engine.Tick(FullLevel.Frame);
            raider = level.Scene.Find("melee_enemy_parent_0");
        }

        Assert.NotNull(raider);
        Assert.True(raider.ActiveSelf, "no raider came");
        var feet = raider.Transform.Position;
        // At most a frame of walking (a sprinter's) since it was placed.
        Assert.InRange(feet.X, expectedX - 0.1f, expectedX);
        Assert.Equal(LevelLayout.GroundTop + 1f, feet.Y, 3);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Write(string content)
    {
        var path = Path.Combine(_folder, "levels.json");
        File.WriteAllText(path, content);
        return path;
    }
}
