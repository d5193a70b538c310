/*
 * Checks which look a level gets: the one its record names, or else the one for its stretch of the
 * campaign. Small generated files cover the fallback and the refusals, one case follows a bad file
 * through a headless run to its exit code, and the last test holds the shipped campaign to its
 * plan of levels, bosses and looks. Record and Write produce the generated files.
 */
using Drawstring.Game.State;
using Drawstring.Game.Tests.Support;
using Drawstring.Runs;

namespace Drawstring.Game.Tests.State;

public sealed class LevelLookTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("drawstring-looks-").FullName;

    [Fact]
    public void A_level_without_a_look_gets_the_look_of_its_stretch_of_the_campaign_and_a_named_look_wins()
    {
        // Only level 2 names a look, so the other levels show the fallback.
        var records = Enumerable.Range(1, 13).Select(n => Record(n, n == 2 ? "\"look\": \"desert\", " : string.Empty));
        var levels = LevelDataLoader.Load(Write($$"""{"levels": [{{string.Join(", ", records)}}]}"""));

        // Stretches are six levels long: 1 to 6 are morning, 7 starts dusk and 13 starts night.
        // Level 2 would be morning but for its own look. Five looks fill 30 levels, so 31 is
        // morning again.
        Assert.Equal(
            [LevelLookName.Morning, LevelLookName.Desert, LevelLookName.Morning, LevelLookName.Morning, LevelLookName.Morning, LevelLookName.Morning, LevelLookName.Dusk, LevelLookName.Night],
            new[] { 1, 2, 3, 4, 5, 6, 7, 13 }.Select(levels.LookOf));
        // Past the last look the campaign starts over.
        Assert.Equal(LevelLookName.Morning, LevelLookNames.ForLevel(31));
    }

    [Theory]
    [InlineData("\"jungle\"")]
    [InlineData("\"Snow\"")]
    [InlineData("\"\"")]
    [InlineData("3")]
    [InlineData("null")]
    [InlineData("[\"snow\"]")]
    public void A_bad_look_gives_one_line_naming_the_level_and_the_looks_there_are(string look)
    {
        // The fault sits in the second record, so the message has to take its level number from
        // there. The look is raw JSON and must be quoted back unchanged; "Snow" is refused because
        // case counts.
        var path = Write($$"""{"levels": [{{Record(1, string.Empty)}}, {{Record(2, $"\"look\": {look}, ")}}]}""");

        var error = Assert.Throws<ContentFileException>(() => LevelDataLoader.Load(path));

        Assert.StartsWith(path + ": level 2: \"look\" must be one of morning, dusk, night, snow, desert, not " + look, error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void A_run_given_a_file_with_a_bad_look_stops_with_one_line_and_exit_2()
    {
        var path = Write($$"""{"levels": [{{Record(1, "\"look\": \"jungle\", ")}}]}""");
        var error = new StringWriter();

        // The run gets its own writer for errors, so the test can read what a user would see.
        var code = HeadlessRun.Run(new RunOptions { DataDir = Path.Combine(_folder, "data"), Headless = true, Seconds = 1, Levels = path }, error);

        Assert.Equal(2, code);
        // Empty pieces are dropped because the line's own ending would otherwise count as a second
        // entry.
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(path + ": level 1: \"look\" must be one of", line);
    }

    [Fact]
    public void The_shipped_campaign_has_thirty_levels_a_boss_on_every_fifth_and_the_five_looks_in_order()
    {
        var levels = GameFixture.Levels;

        Assert.Equal(30, levels.LevelCount);
        var looks = Enumerable.Range(1, 30).Select(levels.LookOf).ToArray();
        // Distinct keeps the order of first appearance, so this demands every look, in the order
        // of the enum's values.
        Assert.Equal(Enum.GetValues<LevelLookName>(), looks.Distinct());
        // Compares each level with the next. Distinct alone would miss a look that comes back
        // later, such as morning after dusk.
        Assert.True(looks.Zip(looks.Skip(1)).All(pair => pair.First <= pair.Second), "the looks go back and forth");
        for (var level = 1; level <= 30; level++)
        {
            Assert.Equal(level % 5 == 0, levels.IsBossLevel(level));
            // A ranged wave can use no more bowmen than there are platforms.
            Assert.All(levels.RecordFor(level).RangeEnemyToSpawn, count => Assert.InRange(count, 0, 3));
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The look is a whole piece of JSON with its trailing comma, or empty for a record without
    /// one. The doubled dollar sign lets single braces stand as JSON while double braces insert
    /// values.
    /// </summary>
    private static string Record(int level, string look) =>
        $$"""{"level": {{level}}, {{look}}"meleeEnemyToSpawn": [2], "rangeEnemyToSpawn": [], "meleeEnemyHP": 20, "rangeEnemyHP": 20, "rangeEnemyArrowDMG": 8, "bossEnemyHP": 150}""";

    private string Write(string content)
    {
        var path = Path.Combine(_folder, $"levels-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, content);
        return path;
    }
}
