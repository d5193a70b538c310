using System.Text.Json;
using Drawstring.Autoplay.Runs;

namespace Drawstring.Game.Tests.Program;

public sealed class HeadlessRunTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("drawstring-run-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void The_bot_shoots_all_ten_arrows_of_level_1_and_the_report_says_so()
    {
        var error = new StringWriter();
        var report = Path.Combine(_folder.FullName, "report.json");

        var code = HeadlessRun.Run(Options() with { Scene = "Level_1", Autoplay = true, Seconds = 30, Seed = 1, Report = report }, error);

        Assert.True(code == 0, error.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var scene = Assert.Single(json.RootElement.GetProperty("scenes").EnumerateArray());
        Assert.Equal("Level_1", scene.GetProperty("name").GetString());
        Assert.True(scene.GetProperty("shots").GetInt32() == 10, File.ReadAllText(report) + error);
        Assert.Equal(0, scene.GetProperty("arrowsLeft").GetInt32());
        Assert.Equal(30 * 60, scene.GetProperty("frames").GetInt64());
        Assert.Equal("none", scene.GetProperty("result").GetString());
        Assert.Equal(0, json.RootElement.GetProperty("errors").GetArrayLength());
        Assert.True(File.Exists(Path.Combine(_folder.FullName, "data", "prefs.db")));
    }

    [Fact]
    public void An_unknown_scene_is_refused_in_one_line_that_lists_the_scenes()
    {
        var error = new StringWriter();

        var code = HeadlessRun.Run(Options() with { Scene = "Level_99" }, error);

        Assert.Equal(2, code);
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("Level_99", line);
        Assert.Contains("Level_1", line);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_refused_in_one_line_and_nothing_runs()
    {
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
        var session = GameSession.Start(Options() with { Report = report }, error, out _)!;
        session.Engine.Tick(HeadlessRun.FrameSeconds);
        session.Report.AfterFrame();

        session.Engine.Errors.Report(new InvalidOperationException("the string snapped"));
        var code = session.Finish(error);

        Assert.Equal(1, code);
        Assert.Contains("1 error", error.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var logged = Assert.Single(json.RootElement.GetProperty("errors").EnumerateArray());
        Assert.Contains("the string snapped", logged.GetString());
    }

    private RunOptions Options() => new()
    {
        DataDir = Path.Combine(_folder.FullName, "data"),
        Headless = true,
        Seconds = 1,
    };
}
