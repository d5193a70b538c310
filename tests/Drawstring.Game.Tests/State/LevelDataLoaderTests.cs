/*
 * Checks LevelDataLoader on the shipped level file and on small files written to a temporary
 * folder. Most cases start from the valid Level1 text, change one thing and load the result, so a
 * refusal can be pinned to that change. Refusals must be a ContentFileException whose message
 * starts with the path and names the problem. Other cases load content right at the limits, or ask
 * a loaded set for a level it lacks.
 */
using Drawstring.Game.State;
using Drawstring.Game.Tests.Support;

namespace Drawstring.Game.Tests.State;

public sealed class LevelDataLoaderTests : IDisposable
{
    /// <summary>
    /// The exact spacing matters: WithField and the Replace calls search this text for pieces such
    /// as "level": 1 with one space after the colon. Reformatting it would leave those edits
    /// without a match.
    /// </summary>
    private const string Level1 = """{"level": 1, "meleeEnemyToSpawn": [2], "rangeEnemyToSpawn": [], "meleeEnemyHP": 20, "rangeEnemyHP": 20, "rangeEnemyArrowDMG": 8, "bossEnemyHP": 150}""";
    /// <summary>
    /// Placed after Level1 in a file, this leaves a gap at level 2; placed nowhere else, it only
    /// serves that case.
    /// </summary>
    private const string Level3 = """{"level": 3, "meleeEnemyToSpawn": [2], "rangeEnemyToSpawn": [1], "meleeEnemyHP": 20, "rangeEnemyHP": 20, "rangeEnemyArrowDMG": 8, "bossEnemyHP": 150, "boss": true}""";

    /// <summary>
    /// xUnit makes a new instance for each case, so every case works in a folder of its own.
    /// </summary>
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
        // The database handed to the spawner must hold one entry per level, since it is indexed by
        // level number minus one.
        Assert.Equal(levels.LevelCount, levels.SpawnDatabase.EnemySpawnData.Length);
    }

    [Fact]
    public void Records_are_placed_by_their_level_number_and_boss_defaults_to_false()
    {
        // Built from Level1 with its own number and waves, then listed ahead of Level1 below. If
        // records were placed by their position in the file, level 1 would get [4, 5].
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
    [InlineData("{\"levels\": [" + "{\"level\": 1, \"meleeEnemyToSpawn\": [-1], \"rangeEnemyToSpawn\": [], \"meleeEnemyHP\": 1, \"rangeEnemyHP\": 1, \"rangeEnemyArrowDMG\": 1, \"bossEnemyHP\": 1}" + "]}", "\"meleeEnemyToSpawn\" wave 1 has -1 enemies")]
    [InlineData("{\"levels\": [" + "{\"level\": 1, \"meleeEnemyToSpawn\": [1], \"rangeEnemyToSpawn\": [], \"meleeEnemyHP\": 1, \"rangeEnemyHP\": 1, \"rangeEnemyArrowDMG\": 1, \"bossEnemyHP\": 1, \"bos\": true}" + "]}", "unknown field \"bos\"")]
    [InlineData("<folder>", "is a folder, not a level file")]
    public void A_bad_level_file_gives_one_line_naming_the_file_and_the_problem(string? content, string problem)
    {
        // Two cases are not file contents: null gives a path that is never written, and "<folder>"
        // makes a directory with a file's name. Everything else is written out as it stands.
        var path = content switch
        {
            null => Path.Combine(_folder, "missing.json"),
            "<folder>" => Directory.CreateDirectory(Path.Combine(_folder, "levels.json")).FullName,
            _ => Write(content),
        };

        var error = Assert.Throws<ContentFileException>(() => LevelDataLoader.Load(path));

        // The path has to come first so that whoever reads the line knows which file to open.
        Assert.StartsWith(path + ": ", error.Message);
        Assert.Contains(problem, error.Message);
        // The message must stay on one line even when the cause is a JSON parser error.
        Assert.DoesNotContain('\n', error.Message);
    }

    // Content that once hung the game, played it thirty times slower or ran it out of memory: each
    // is refused by a named limit, naming the level and the field, before anything is sized from it.
    [Theory]
    [InlineData("level", "2147483647", "entry 1 of \"levels\": \"level\" is 2147483647; levels are numbered 1 to at most 200")]
    [InlineData("level", "2000000000", "\"level\" is 2000000000")]
    [InlineData("level", "201", "\"level\" is 201")]
    [InlineData("level", "0", "\"level\" is 0")]
    [InlineData("level", "99999999999999999999", "\"level\" must be a whole number from 1 to 200, not 99999999999999999999")]
    [InlineData("level", "1.5", "\"level\" must be a whole number from 1 to 200, not 1.5")]
    [InlineData("level", "\"1\"", "\"level\" must be a whole number from 1 to 200, not \"1\"")]
    [InlineData("level", "null", "\"level\" must be a whole number from 1 to 200, not null")]
    [InlineData("level", "true", "\"level\" must be a whole number from 1 to 200, not true")]
    [InlineData("meleeEnemyToSpawn", "[1000000000]", "level 1: \"meleeEnemyToSpawn\" wave 1 has 1000000000 enemies; a wave may have 0 to 50")]
    [InlineData("meleeEnemyToSpawn", "[2, 10000]", "level 1: \"meleeEnemyToSpawn\" wave 2 has 10000 enemies")]
    [InlineData("meleeEnemyToSpawn", "[99999999999999999999]", "level 1: \"meleeEnemyToSpawn\" must hold whole numbers of 0 or more, not 99999999999999999999")]
    [InlineData("rangeEnemyToSpawn", "[49]", "level 1: wave 1 has 51 enemies in \"meleeEnemyToSpawn\" and \"rangeEnemyToSpawn\" together")]
    [InlineData("meleeEnemyHP", "1e39", "level 1: \"meleeEnemyHP\" is 1E+39; it must be a number from 0 to 100000")]
    [InlineData("meleeEnemyHP", "1e400", "level 1: \"meleeEnemyHP\" is Infinity")]
    [InlineData("bossEnemyHP", "100001", "level 1: \"bossEnemyHP\" is 100001")]
    [InlineData("rangeEnemyArrowDMG", "-1", "level 1: \"rangeEnemyArrowDMG\" is -1")]
    public void Content_beyond_the_limits_is_refused_naming_the_level_and_the_field(string field, string value, string problem)
    {
        // Only the named field changes, so the rest of Level1 still counts. With
        // "rangeEnemyToSpawn" set to [49], the melee wave keeps its 2 and the total is 51, over
        // the limit of 50 although each list is within it. The value goes in as raw JSON, which
        // lets a case use null, a quoted string or a number too large for its type.
        var path = Write($$"""{"levels": [{{WithField(Level1, field, value)}}]}""");

        var error = Assert.Throws<ContentFileException>(() => LevelDataLoader.Load(path));

        Assert.StartsWith(path + ": ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void Too_many_waves_levels_or_bytes_are_refused_before_they_are_read_whole()
    {
        // One wave over the limit: 50 + 1 gives 51 ones, each a valid enemy count, so only the
        // length of the list can be at fault.
        var fiftyOneWaves = "[" + string.Join(", ", Enumerable.Repeat("1", LevelDataValidator.MaxWavesPerLevel + 1)) + "]";
        var waves = Assert.Throws<ContentFileException>(() => LevelDataLoader.Load(Write($$"""{"levels": [{{WithField(Level1, "meleeEnemyToSpawn", fiftyOneWaves)}}]}""")));
        Assert.Contains("level 1: \"meleeEnemyToSpawn\" lists 51 waves; a level may have at most 50", waves.Message);

        // The entries are numbered 1 to 201, so the last also breaks the limit on level numbers.
        // Expecting the message about the list's length shows that the count is checked first.
        var entries = string.Join(", ", Enumerable.Range(1, LevelDataValidator.MaxLevels + 1).Select(n => WithField(Level1, "level", n.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        var levels = Assert.Throws<ContentFileException>(() => LevelDataLoader.Load(Write($$"""{"levels": [{{entries}}]}""")));
        Assert.Contains("the \"levels\" list has 201 entries; there may be at most 200 levels", levels.Message);

        // The JSON takes 14 bytes and the padding adds the full 1048576, so the file is 14 bytes
        // too long. Its level list is empty, which is an error too, so the expected message shows
        // that size is judged before content.
        var huge = Write("{\"levels\": []}" + new string(' ', (int)LevelDataValidator.MaxFileBytes));
        var bytes = Assert.Throws<ContentFileException>(() => LevelDataLoader.Load(huge));
        Assert.Contains("a level file may be at most 1048576", bytes.Message);
    }

    [Fact]
    public void The_largest_content_within_the_limits_loads()
    {
        // Both lists get 50 waves of 25, so each wave totals 50 enemies, exactly the most allowed.
        // With 200 levels and a boss at 100000, several limits are met at once, and a check that
        // refused the limit itself would fail here.
        var wave = "[" + string.Join(", ", Enumerable.Repeat("25", LevelDataValidator.MaxWavesPerLevel)) + "]";
        var entries = Enumerable.Range(1, LevelDataValidator.MaxLevels).Select(n => Level1
            .Replace("\"level\": 1,", $"\"level\": {n},")
            .Replace("\"meleeEnemyToSpawn\": [2]", $"\"meleeEnemyToSpawn\": {wave}")
            .Replace("\"rangeEnemyToSpawn\": []", $"\"rangeEnemyToSpawn\": {wave}")
            .Replace("\"bossEnemyHP\": 150", "\"bossEnemyHP\": 100000"));

        var levels = LevelDataLoader.Load(Write($$"""{"levels": [{{string.Join(", ", entries)}}]}"""));

        Assert.Equal(LevelDataValidator.MaxLevels, levels.LevelCount);
        // Looks at the last level, which exists only if all 200 entries were kept.
        Assert.Equal(50, levels.RecordFor(200).MeleeEnemyToSpawn.Length);
        Assert.Equal(100_000f, levels.RecordFor(200).BossEnemyHP);
    }

    [Fact]
    public void Asking_for_a_level_without_a_record_gives_the_same_one_line_error()
    {
        // This load succeeds, so the exception below comes from the lookup. The wording matches
        // the one for a gap in the file.
        var levels = LevelDataLoader.Load(Write($$"""{"levels": [{{Level1}}]}"""));

        var error = Assert.Throws<ContentFileException>(() => levels.RecordFor(2));

        Assert.Contains("level 2 has no record", error.Message);
    }

    /// <summary>
    /// Runs after each case. The folder still holds the files written by the test, so the delete
    /// has to be recursive.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Level1 with one field's value replaced by raw JSON.
    private static string WithField(string level, string field, string value)
    {
        // Steps over the name, its two quotes, the colon and the space: field.Length + 4. For
        // "level" in Level1 the match is at index 1, so start is 1 + 5 + 4 = 10, where the 1
        // stands. The field must be present in the text.
        var start = level.IndexOf($"\"{field}\": ", StringComparison.Ordinal) + field.Length + 4;
        // A list ends just past its first closing bracket, so it must not be nested. Any other
        // value ends at the next comma or closing brace, which stays in the text.
        var end = level[start] == '[' ? level.IndexOf(']', start) + 1 : level.IndexOfAny([',', '}'], start);
        return level[..start] + value + level[end..];
    }

    private string Write(string content)
    {
        // A fresh name per call, because one test may write several files to the same folder.
        var path = Path.Combine(_folder, $"levels-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, content);
        return path;
    }
}
