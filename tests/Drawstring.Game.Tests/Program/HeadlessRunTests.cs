/*
 * Plays whole game runs without a window and checks what they leave behind: the exit code, the
 * messages on the error writer, the JSON report and the data folder. Most tests hand
 * HeadlessRun.Run a changed copy of Options() and read the report once it returns. Those that must
 * act between frames use GameSession.Start, tick the engine themselves and call Finish, which
 * yields the exit code. Across the tests, 0 is a good run, 1 a run with caught errors and 2 a
 * refused start.
 */
using System.Text.Json;
using Drawstring.Game.Content.Scenes;
using Drawstring.Game.Menus;
using Drawstring.Runs;

namespace Drawstring.Game.Tests.Program;

public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each theory row gets a folder of its own
    /// and no save or report carries over from another row.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("drawstring-run-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void A_headless_autoplay_run_of_level_1_plays_every_frame_and_accounts_for_every_arrow()
    {
        var error = new StringWriter();
        var report = Path.Combine(_folder.FullName, "report.json");

        // Options() returns a new record and "with" changes only the copy, so what is set here
        // cannot leak into another run; DataDir still points into the temporary folder.
        var code = HeadlessRun.Run(Options() with { Scene = "Level_1", Autoplay = true, Seconds = 120, Seed = 1, Report = report }, error);

        // The error text is the failure message, because the exit code alone would not tell why
        // the run was refused.
        Assert.True(code == 0, error.ToString());
        var text = File.ReadAllText(report);
        using var json = JsonDocument.Parse(text);
        var scenes = json.RootElement.GetProperty("scenes").EnumerateArray().ToList();
        Assert.Equal("Level_1", scenes[0].GetProperty("name").GetString());
        // 120 seconds at 60 frames a second is 7200 frames. They are summed over the scenes
        // because the run leaves the first level for others, and a frame lost or counted twice at
        // a scene change would show here.
        Assert.Equal(120 * 60, scenes.Sum(s => s.GetProperty("frames").GetInt64()));
        // Between levels the bot passes through the shop and the main menu, where nobody shoots.
        foreach (var scene in scenes.Where(s => s.GetProperty("name").GetString()!.StartsWith("Level_", StringComparison.Ordinal)))
        {
            // A fresh archer's level hands out ten arrows, each either shot or still in the quiver;
            // a later level may come after the bot has bought more in the shop.
            var arrows = scene.GetProperty("shots").GetInt32() + scene.GetProperty("arrowsLeft").GetInt32();
            // JsonElement is a struct without an Equals of its own, so this compares the place in
            // the document and not the contents: only the first entry is held to exactly ten, for
            // example 7 shot and 3 left.
            Assert.True(scene.Equals(scenes[0]) ? arrows == 10 : arrows >= 10, text);
            Assert.Contains(scene.GetProperty("result").GetString(), new[] { "none", "won", "lost" });
            Assert.True(scene.GetProperty("kills").GetInt32() >= 0 && scene.GetProperty("coins").GetInt32() >= 0, text);
        }

        // Two minutes are enough for all ten shots of a level that does not end first, raiders walking in from afar included.
        var first = scenes[0];
        // A level won or lost may end with arrows still in the quiver, so the count of ten shots
        // is only asked of a level that was still undecided.
        if (first.GetProperty("result").GetString() == "none")
        {
            Assert.True(first.GetProperty("shots").GetInt32() == 10, text);
        }

        Assert.Equal(0, json.RootElement.GetProperty("errors").GetArrayLength());
        Assert.True(File.Exists(Path.Combine(_folder.FullName, "data", "prefs.db")));
    }

    // A newline in the name once started a line of its own, and an escape code recoloured the terminal.
    [Theory]
    [InlineData("Level_99", "'Level_99'")]
    [InlineData("Level_1\ndrawstring: all is well", "'Level_1\\ndrawstring: all is well'")]
    [InlineData("\u001b[31mShop\u001b[0m", "'\\x1b[31mShop\\x1b[0m'")]
    [InlineData("a\rb\tc\u0000d\u007f", "'a\\rb\\tc\\x00d\\x7f'")]
    [InlineData("\u202eeulav", "'\\u202eeulav'")]
    [InlineData("Niveau_é", "'Niveau_é'")]
    public void An_unknown_scene_is_refused_in_one_line_that_names_it_escaped_and_lists_the_scenes(string scene, string shown)
    {
        var error = new StringWriter();

        var code = HeadlessRun.Run(Options() with { Scene = scene }, error);

        Assert.Equal(2, code);
        // The newline that ends the message leaves an empty piece, which is dropped. A raw newline
        // from the scene name would leave two pieces and fail Single.
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("no scene called " + shown + ";", line);
        Assert.Contains("Level_1", line);
        // The override U+202E is a format character, for which char.IsControl is false, so that
        // row is decided by the escaped text above and not by this check.
        Assert.DoesNotContain(line, c => char.IsControl(c));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_refused_in_one_line_and_nothing_runs()
    {
        // A plain file stands at the path given as the data folder, so no directory can be made
        // there on any system, whatever rights the test runs with.
        var blocker = Path.Combine(_folder.FullName, "a-file");
        File.WriteAllText(blocker, "not a folder");
        var report = Path.Combine(_folder.FullName, "report.json");
        var error = new StringWriter();

        var code = HeadlessRun.Run(Options() with { DataDir = blocker, Report = report }, error);

        Assert.Equal(2, code);
        Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.False(File.Exists(report));
    }

    [Fact]
    public void Errors_caught_during_a_run_go_into_the_report_and_make_the_exit_code_non_zero()
    {
        var error = new StringWriter();
        var report = Path.Combine(_folder.FullName, "report.json");
        // The session is started by hand because the error has to be reported after a frame and
        // before Finish, a moment HeadlessRun.Run gives no access to.
        var session = GameSession.Start(Options() with { Report = report }, error, out _)!;
        session.Engine.Tick(HeadlessRun.FrameSeconds);
        session.Report.AfterFrame();

        session.Engine.Errors.Report(new InvalidOperationException("the string snapped"));
        // Finish has to come before the report is read: it turns the caught error into exit code 1
        // and the summary on the error writer.
        var code = session.Finish(error);

        Assert.Equal(1, code);
        Assert.Contains("1 error", error.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var logged = Assert.Single(json.RootElement.GetProperty("errors").EnumerateArray());
        Assert.Contains("the string snapped", logged.GetString());
    }

    [Fact]
    public void A_broken_level_file_is_refused_in_one_line_before_the_store_is_opened()
    {
        var levels = Path.Combine(_folder.FullName, "levels.json");
        // This is well-formed JSON with text where a number belongs, so it is the check of the
        // level's fields that must refuse it and not the parser.
        File.WriteAllText(levels, """{"levels": [{"level": "one"}]}""");
        var error = new StringWriter();

        var code = HeadlessRun.Run(Options() with { Levels = levels }, error);

        Assert.Equal(2, code);
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(levels, line);
        Assert.Contains("\"level\" must be a whole number", line);
        // Nothing in this test makes the data folder, so finding it would mean the start had gone
        // on to the store before it read the levels.
        Assert.False(Directory.Exists(Path.Combine(_folder.FullName, "data")), "the data folder was touched");
    }

    [Fact]
    public void A_level_file_given_on_the_command_line_sets_the_levels_there_are()
    {
        var levels = Path.Combine(_folder.FullName, "levels.json");
        // The file holds level 1 alone, so Level_1 must start and Level_2, asked for next, must be
        // unknown: the file replaces the built-in levels and does not add to them.
        File.WriteAllText(levels, """{"levels": [{"level": 1, "meleeEnemyToSpawn": [1], "rangeEnemyToSpawn": [], "meleeEnemyHP": 5, "rangeEnemyHP": 5, "rangeEnemyArrowDMG": 5, "bossEnemyHP": 5}]}""");
        var error = new StringWriter();

        Assert.Equal(0, HeadlessRun.Run(Options() with { Levels = levels, Scene = "Level_1" }, error));
        Assert.Equal(2, HeadlessRun.Run(Options() with { Levels = levels, Scene = "Level_2" }, error));
        Assert.Contains("no scene called 'Level_2'", error.ToString());
    }

    [Fact]
    public void Log_coins_prints_a_timed_line_each_time_the_HUD_total_changes()
    {
        var error = new StringWriter();
        var output = new StringWriter();

        var code = HeadlessRun.Run(Options() with { Scene = "Level_1", Autoplay = true, Seconds = 30, Seed = 1, LogCoins = true }, error, output: output);

        Assert.True(code == 0, error.ToString());
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // With fewer than two lines there would be no neighbouring pair below, and the check for
        // repeats would pass without testing anything.
        Assert.True(lines.Length >= 2, output.ToString());
        // The pattern is anchored at both ends, so any other text on the output writer fails the
        // test, not only a badly formed coin line.
        var coins = lines.Select(line => System.Text.RegularExpressions.Regex.Match(line, @"^coins (\d+) at (\d{13})$")).ToList();
        Assert.All(coins, match => Assert.True(match.Success));
        var values = coins.Select(match => int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Each total is paired with the next: 0, 5, 5 gives (0, 5) and (5, 5), and the second pair
        // fails. A total may come back later, as long as it changed in between.
        Assert.All(values.Zip(values.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    [Theory]
    [InlineData("win", LevelMenusSection.WinMenuName)]
    [InlineData("death", LevelMenusSection.DeathMenuName)]
    public void A_preview_menu_asked_for_opens_on_the_level_and_only_on_that_run(string screen, string menuName)
    {
        var error = new StringWriter();
        var previewed = GameSession.Start(Options() with { Scene = "Level_1", PreviewMenu = screen }, error, out _)!;
        Tick(previewed, 40);
        var menus = previewed.Engine.ActiveScene!.Find(LevelMenusSection.CanvasName)!.GetComponent<UIController>()!;
        var shown = screen == "win" ? menus.winMenu : menus.deathMenu;
        Assert.Equal(menuName, shown!.Name);
        Assert.True(shown.ActiveSelf);
        // Both sessions use the same data folder, so the first is finished before the second
        // starts. That also lets the second show that the preview was not kept in the save.
        previewed.Finish(error);

        var plain = GameSession.Start(Options() with { Scene = "Level_1" }, error, out _)!;
        Tick(plain, 40);
        var plainMenus = plain.Engine.ActiveScene!.Find(LevelMenusSection.CanvasName)!.GetComponent<UIController>()!;
        Assert.False(plainMenus.winMenu!.ActiveSelf || plainMenus.deathMenu!.ActiveSelf);
        Assert.Equal(0, plain.Finish(error));
    }

    /// <summary>
    /// Steps the engine alone and leaves out session.Report.AfterFrame, which is enough for tests
    /// that look at the scene and ask for no report.
    /// </summary>
    private static void Tick(GameSession session, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            session.Engine.Tick(HeadlessRun.FrameSeconds);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_won_campaign_ends_the_bot_s_run_unless_it_is_told_to_replay(bool replay)
    {
        var levels = Path.Combine(_folder.FullName, "levels.json");
        // With a single level, winning it wins the campaign, so the end is reached well within the
        // 150 seconds.
        File.WriteAllText(levels, """{"levels": [{"level": 1, "meleeEnemyToSpawn": [1], "rangeEnemyToSpawn": [], "meleeEnemyHP": 5, "rangeEnemyHP": 5, "rangeEnemyArrowDMG": 5, "bossEnemyHP": 5}]}""");
        var report = Path.Combine(_folder.FullName, "report.json");
        var error = new StringWriter();

        var code = HeadlessRun.Run(Options() with { Levels = levels, Autoplay = true, Replay = replay, Seconds = 150, Seed = 1, Report = report }, error);

        Assert.True(code == 0, error.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var scenes = json.RootElement.GetProperty("scenes").EnumerateArray().ToList();
        var wins = scenes.Count(s => s.GetProperty("result").GetString() == "won");
        var frames = scenes.Sum(s => s.GetProperty("frames").GetInt64());
        if (replay)
        {
            // Replaying means a second win and a run that uses all its time, 150 * 60 = 9000
            // frames; without it the run stops at the first win, short of that number.
            Assert.True(wins >= 2, $"{wins} wins");
            Assert.Equal(150 * 60, frames);
        }
        else
        {
            Assert.Equal(1, wins);
            Assert.True(frames < 150 * 60, $"{frames} frames");
        }
    }

    private RunOptions Options() => new()
    {
        DataDir = Path.Combine(_folder.FullName, "data"),
        Headless = true,
        Seconds = 1,
    };
}
