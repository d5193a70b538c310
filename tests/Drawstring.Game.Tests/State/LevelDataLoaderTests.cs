using Drawstring.Game.State;
using Drawstring.Game.Tests.Support;

namespace Drawstring.Game.Tests.State;

public sealed class LevelDataLoaderTests : IDisposable
{
    private const string Level1 = """{"level": 1, "meleeEnemyToSpawn": [2], "rangeEnemyToSpawn": [], "meleeEnemyHP": 20, "rangeEnemyHP": 20, "rangeEnemyArrowDMG": 8, "bossEnemyHP": 150}""";
    private const string Level3 = """{"level": 3, "meleeEnemyToSpawn": [2], "rangeEnemyToSpawn": [1], "meleeEnemyHP": 20, "rangeEnemyHP": 20, "rangeEnemyArrowDMG": 8, "bossEnemyHP": 150, "boss": true}""";

    private readonly string _folder = Directory.CreateTempSubdirectory("drawstring-levels-").FullName;

    [Fact]
    public void The_shipped_file_starts_with_melee_levels_mixes_in_ranged_ones_and_has_a_boss_on_level_5()
    {
        var levels = GameFixture.Levels;

        Assert.True(levels.LevelCount >= 6);
        for (var level = 1; level <= 2; level++)
        {
            Assert.Empty(levels.RecordFor(level).RangeEnemyToSpawn);
            Assert.NotEmpty(levels.RecordFor(level).MeleeEnemyToSpawn);
        }

        Assert.NotEmpty(levels.RecordFor(levels.LevelCount).RangeEnemyToSpawn);
        Assert.True(levels.IsBossLevel(5));
        Assert.False(levels.IsBossLevel(1));
        Assert.Equal(levels.LevelCount, levels.SpawnDatabase.EnemySpawnData.Length);
    }

    [Fact]
    public void Records_are_placed_by_their_level_number_and_boss_defaults_to_false()
    {
        var level2 = Level1.Replace("\"level\": 1", "\"level\": 2").Replace("[2]", "[4, 5]");
        var levels = LevelDataLoader.Load(Write($$"""{"levels": [{{level2}}, {{Level1}}]}"""));

        Assert.Equal([2], levels.RecordFor(1).MeleeEnemyToSpawn);
        Assert.Equal([4, 5], levels.RecordFor(2).MeleeEnemyToSpawn);
        Assert.False(levels.IsBossLevel(2));
    }

    [Theory]
    [InlineData(null, "file not found")]
    [InlineData("{\"levels\": [", "malformed JSON")]
    [InlineData("[]", "expected an object with a \"levels\" list")]
    [InlineData("{\"levels\": []}", "the \"levels\" list is empty")]
    [InlineData("{\"levels\": [" + Level1 + ", " + Level3 + "]}", "level 2 has no record")]
    [InlineData("{\"levels\": [" + Level1 + ", " + Level1 + "]}", "level 1 has two records")]
    [InlineData("{\"levels\": [{\"level\": 1}]}", "level 1: \"meleeEnemyToSpawn\" is missing")]
    [InlineData("{\"levels\": [" + "{\"level\": 1, \"meleeEnemyToSpawn\": [2], \"rangeEnemyToSpawn\": [], \"meleeEnemyHP\": \"lots\", \"rangeEnemyHP\": 1, \"rangeEnemyArrowDMG\": 1, \"bossEnemyHP\": 1}" + "]}", "\"meleeEnemyHP\" must be a number")]
    [InlineData("{\"levels\": [" + "{\"level\": 1, \"meleeEnemyToSpawn\": [-1], \"rangeEnemyToSpawn\": [], \"meleeEnemyHP\": 1, \"rangeEnemyHP\": 1, \"rangeEnemyArrowDMG\": 1, \"bossEnemyHP\": 1}" + "]}", "\"meleeEnemyToSpawn\" must hold whole numbers")]
    [InlineData("{\"levels\": [" + "{\"level\": 1, \"meleeEnemyToSpawn\": [1], \"rangeEnemyToSpawn\": [], \"meleeEnemyHP\": 1, \"rangeEnemyHP\": 1, \"rangeEnemyArrowDMG\": 1, \"bossEnemyHP\": 1, \"bos\": true}" + "]}", "unknown field \"bos\"")]
    public void A_bad_level_file_gives_one_line_naming_the_file_and_the_problem(string? content, string problem)
    {
        var path = content == null ? Path.Combine(_folder, "missing.json") : Write(content);

        var error = Assert.Throws<LevelDataException>(() => LevelDataLoader.Load(path));

        Assert.StartsWith(path + ": ", error.Message);
        Assert.Contains(problem, error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void Asking_for_a_level_without_a_record_gives_the_same_one_line_error()
    {
        var levels = LevelDataLoader.Load(Write($$"""{"levels": [{{Level1}}]}"""));

        var error = Assert.Throws<LevelDataException>(() => levels.RecordFor(2));

        Assert.Contains("level 2 has no record", error.Message);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Write(string content)
    {
        var path = Path.Combine(_folder, $"levels-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, content);
        return path;
    }
}
