/*
 * Checks the optional "field" part of a level: the ground, stands, crates, rock and raider
 * position. A valid field is read back and compared value by value, then each refusal case swaps
 * one piece of that same text for a faulty one and expects a single line naming the level and the
 * fault. The shipped levels are compared through Shape, which turns a field into text so that
 * equal layouts can be found.
 */
using System.Numerics;
using Drawstring.Game.State;
using Drawstring.Game.Tests.Support;

namespace Drawstring.Game.Tests.State;

public sealed class LevelFieldTests : IDisposable
{
    /// <summary>
    /// Holds the inside of a record without its braces, so a test can append a "field" to the same
    /// object. The ranged wave of 2 means a field needs at least two stands.
    /// </summary>
    private const string Record = "\"level\": 1, \"meleeEnemyToSpawn\": [2], \"rangeEnemyToSpawn\": [2], \"meleeEnemyHP\": 20, \"rangeEnemyHP\": 20, \"rangeEnemyArrowDMG\": 8, \"bossEnemyHP\": 150";
    /// <summary>
    /// Several limits depend on other values here, such as the archer's x, the slope and the lowest
    /// stand. Changing one number can alter which fault a refusal case meets first.
    /// </summary>
    private const string Good = "\"archerX\": -9, \"ground\": {\"archer\": 1, \"enemies\": 0, \"slopeFrom\": -6, \"slopeTo\": -3}, \"stands\": [[4, -1], [8, 1]], \"crates\": [[1, 1], [1.1, 0.6]], \"rock\": -1, \"raiderX\": 20";

    private readonly string _folder = Directory.CreateTempSubdirectory("drawstring-fields-").FullName;

    [Fact]
    public void A_field_is_read_with_its_crates_stacked_and_a_level_without_one_plays_the_classic_field()
    {
        // Level 2 is the same record with no "field", for the fallback checked at the end.
        var levels = LevelDataLoader.Load(Write("{\"levels\": [{" + Record + ", \"field\": {" + Good + "}}, {" + Record.Replace("\"level\": 1", "\"level\": 2") + "}]}"));

        var field = levels.FieldOf(1);
        // The flat ground lies at -4.5 and the archer's side is raised by 1, which puts the feet
        // at -3.5.
        Assert.Equal(new Vector2(-9f, -3.5f), field.ArcherFeet);
        Assert.Equal(-3.5f, field.Ground.TopAt(-7f));
        // Halfway along the slope from -6 to -3, half of the rise of 1 is left: -4.5 + 0.5 = -4.
        // Compared to four decimals, as the height is interpolated.
        Assert.Equal(-4f, field.Ground.TopAt(-4.5f), 4);
        Assert.Equal(-4.5f, field.Ground.TopAt(10f));
        Assert.Equal([new Vector2(4f, -1f), new Vector2(8f, 1f)], field.Stands);
        // The crates at x 1 and 1.1 overlap, so the second rests on the first, which is 1 high:
        // -4.5 + 1 = -3.5.
        Assert.Equal([-4.5f, -3.5f], field.CrateBottoms());
        Assert.Equal(-1f, field.RockX);
        Assert.Equal(20f, field.RaiderX);
        Assert.Same(LevelField.Classic, levels.FieldOf(2));
    }

    [Fact]
    public void The_shipped_levels_each_stand_on_a_field_of_their_own()
    {
        var levels = GameFixture.Levels;

        var shapes = Enumerable.Range(1, levels.LevelCount).Select(level => Shape(levels.FieldOf(level))).ToList();

        // Fewer distinct texts than levels would mean that two levels share a layout.
        Assert.Equal(shapes.Count, shapes.Distinct().Count());
        // A level without a field of its own gets the classic one, so this also catches a shipped
        // record where the field was left out.
        Assert.DoesNotContain(Shape(LevelField.Classic), shapes);
    }

    // Each case is the good field with one part replaced, so each line is the one fault it names.
    [Theory]
    [InlineData("\"archerX\": -9", "\"archerX\": -3", "\"archerX\" is -3; it must be a number from -10.6 to -6")]
    [InlineData("\"archerX\": -9", "\"archerX\": 1e400", "\"archerX\" is Infinity")]
    [InlineData("\"archerX\": -9", "\"archerX\": \"left\"", "\"archerX\" must be a number, not \"left\"")]
    [InlineData("\"archer\": 1,", "\"archer\": 2.5,", "\"ground.archer\" is 2.5; it must be a number from 0 to 2")]
    [InlineData("\"slopeFrom\": -6, ", "", "\"ground.slopeFrom\" is missing")]
    [InlineData("\"slopeFrom\": -6", "\"slopeFrom\": -8", "the slope from x -8 to -3 must run left to right, start at least 1.5 in front of the archer")]
    [InlineData("\"slopeFrom\": -6", "\"slopeFrom\": -3.5", "the slope rises 2 a unit across; walkers follow at most 0.6")]
    [InlineData("\"stands\": [[4, -1], [8, 1]]", "\"stands\": []", "\"stands\" lists 0; a field has 1 to 5")]
    [InlineData("\"stands\": [[4, -1], [8, 1]]", "\"stands\": [[1, 0], [4, 0], [7, 0], [10, 0], [11, 2], [0, 2]]", "\"stands\" lists 6")]
    [InlineData("\"stands\": [[4, -1], [8, 1]]", "\"stands\": [[4, -1]]", "1 stands for a ranged wave of 2")]
    [InlineData("\"stands\": [[4, -1], [8, 1]]", "\"stands\": [[-2, -1], [8, 1]]", "\"stands\" is -2; it must be a number from 0 to 11.1")]
    [InlineData("\"stands\": [[4, -1], [8, 1]]", "\"stands\": [[4, 4.5], [8, 1]]", "\"stands\" is 4.5; it must be a number from -4.5 to 2.4")]
    [InlineData("\"stands\": [[4, -1], [8, 1]]", "\"stands\": [[4, -3], [8, 1]]", "stand 1 is 1.5 over the ground; a platform is at least 2.4 high")]
    [InlineData("\"stands\": [[4, -1], [8, 1]]", "\"stands\": [[4, -1], [10.5, 2]]", "stand 2 at x 10.5 is 2 high; right of x 9.8 a platform's top may be at most 1")]
    [InlineData("\"stands\": [[4, -1], [8, 1]]", "\"stands\": [[4, -1], [5.5, 1]]", "stands 1 and 2 are closer than 2.4 across")]
    [InlineData("\"stands\": [[4, -1], [8, 1]]", "\"stands\": [[4], [8, 1]]", "\"stands\" must be a list of [x, y] pairs")]
    [InlineData("\"crates\": [[1, 1], [1.1, 0.6]]", "\"crates\": [[-7, 1]]", "crate 1 at x -7 must stand from 3 in front of the archer (x -9)")]
    [InlineData("\"crates\": [[1, 1], [1.1, 0.6]]", "\"crates\": [[-4, 1]]", "crate 1 at x -4 stands on the slope; it needs flat ground")]
    [InlineData("\"crates\": [[1, 1], [1.1, 0.6]]", "\"crates\": [[1, 1.4], [1.1, 1.4]]", "crate 2 reaches within 1 of the lowest stand")]
    [InlineData("\"crates\": [[1, 1], [1.1, 0.6]]", "\"crates\": [[1, 2]]", "\"crates\" is 2; it must be a number from 0.5 to 1.4")]
    [InlineData("\"crates\": [[1, 1], [1.1, 0.6]]", "\"crates\": [[0, 1], [2, 1], [4, 1], [6, 1], [8, 1]]", "\"crates\" lists 5; a field has 0 to 4")]
    [InlineData("\"rock\": -1", "\"rock\": -7.5", "the rock at x -7.5 must stand from 3 in front of the archer")]
    [InlineData("\"rock\": -1", "\"cover\": 2", "unknown field \"cover\"")]
    [InlineData("\"raiderX\": 20", "\"raiderX\": 12", "\"raiderX\" is 12; it must be a number from 14.9")]
    [InlineData("\"raiderX\": 20", "\"raiderX\": 40", "\"raiderX\" is 40; it must be a number from 14.9")]
    [InlineData("\"raiderX\": 20", "\"raiderX\": null", "\"raiderX\" must be a number, not null")]
    public void A_field_beyond_the_limits_is_refused_in_one_line_naming_the_level_and_the_fault(string part, string replacement, string problem)
    {
        // Replace changes nothing when the text is absent, and the valid field would then load.
        // This stops a case that has drifted from Good with a clear failure.
        Assert.Contains(part, Good);
        // The faults follow from the values left in place. A slope from -3.5 to -3 climbs 1 over
        // 0.5, a rate of 2. A stand at y -3 is only 1.5 above the ground at -4.5. Two stacked
        // crates of 1.4 reach -1.7, which is 0.7 below the lowest stand at -1.
        var path = Write("{\"levels\": [{" + Record + ", \"field\": {" + Good.Replace(part, replacement) + "}}]}");

        var error = Assert.Throws<ContentFileException>(() => LevelDataLoader.Load(path));

        // The level and "field" open each message, whichever inner value is at fault.
        Assert.StartsWith(path + ": level 1: \"field\"", error.Message);
        Assert.Contains(problem, error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Stands and crates are joined item by item so that their positions and sizes take part in the
    /// comparison.
    /// </summary>
    private static string Shape(LevelField field) => string.Join(
        ";",
        field.ArcherX,
        field.Ground.ArcherRise,
        field.Ground.EnemyRise,
        field.Ground.SlopeFrom,
        field.Ground.SlopeTo,
        string.Join(",", field.Stands),
        string.Join(",", field.Crates),
        field.RockX,
        field.RaiderX);

    private string Write(string content)
    {
        var path = Path.Combine(_folder, $"levels-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, content);
        return path;
    }
}
