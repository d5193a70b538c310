/*
 * Runs the JSON-lines analytics service against real files below the system's temporary folder.
 * One test logs two events and parses the lines back; the other puts an obstacle in the file's
 * place and collects the warnings. xUnit builds a new instance of the class for each test, so each
 * gets its own folder name, and Dispose removes what the test left there.
 */
using System.Text.Json;
using Drawstring.Engine.Services.Analytics;

namespace Drawstring.Game.Tests.Menus;

public sealed class AnalyticsLogTests : IDisposable
{
    /// <summary>
    /// Only the name is made here, nothing on disk; the GUID keeps runs side by side from sharing a
    /// log.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "drawstring-analytics-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Events_are_appended_one_JSON_line_each_to_the_file_in_the_data_folder()
    {
        var data = Path.Combine(_folder, "data");
        var path = JsonLinesAnalyticsService.InFolder(data).Path;
        // The offset is deliberate: 07:08:09 at +02:00 must come out as 05:08:09 with a Z, so a
        // line written in local time fails.
        var now = new DateTimeOffset(2024, 5, 6, 7, 8, 9, TimeSpan.FromHours(2));
        var service = new JsonLinesAnalyticsService(path, () => now);

        service.LogEvent("RewardAd_Show", "type", "win_menu");
        service.LogEvent(Analytics.LevelEndEvent, Analytics.LevelNameParameter, "Level_10");

        Assert.Equal(Path.Combine(data, "analytics.jsonl"), path);
        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        var first = JsonDocument.Parse(lines[0]).RootElement;
        Assert.Equal("2024-05-06T05:08:09.0000000Z", first.GetProperty("time").GetString());
        Assert.Equal("RewardAd_Show", first.GetProperty("event").GetString());
        Assert.Equal("type", first.GetProperty("parameter").GetString());
        Assert.Equal("win_menu", first.GetProperty("value").GetString());
        var second = JsonDocument.Parse(lines[1]).RootElement;
        Assert.Equal(("level_end", "level_name", "Level_10"),
            (second.GetProperty("event").GetString(), second.GetProperty("parameter").GetString(), second.GetProperty("value").GetString()));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_once_and_never_reaches_the_game()
    {
        // A folder where the file should be: every append fails.
        var path = Path.Combine(_folder, "analytics.jsonl");
        Directory.CreateDirectory(path);
        var warnings = new List<string>();
        var service = new JsonLinesAnalyticsService(path, warn: warnings.Add);

        service.LogEvent("RewardAd_Show", "type", "win_menu");
        service.LogEvent("RewardAd_Show", "type", "win_menu");

        var warning = Assert.Single(warnings);
        // Only the start is compared, because the text after the path is not fixed by this test.
        Assert.StartsWith("drawstring: analytics off for this run, cannot write " + path + ": ", warning);
        Assert.DoesNotContain('\n', warning);
    }

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, which is what a test that failed before
        // writing leaves.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}
