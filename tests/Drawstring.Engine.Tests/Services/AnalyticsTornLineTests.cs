/*
 * Checks that JsonLinesAnalyticsService appends whole lines even after a line that was cut off.
 * Each case writes some leftover text, logs two events through a new service and reads the file
 * back.
 */
using System.Text.Json;
using Drawstring.Engine.Services.Analytics;

namespace Drawstring.Engine.Tests.Services;

public sealed class AnalyticsTornLineTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("drawstring-analytics-");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>
    /// The cases are an empty file, one complete line, and a complete line followed by half of one
    /// with no newline.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"time\":\"2026-01-01T00:00:00Z\",\"event\":\"RewardAd_Show\",\"parameter\":\"type\",\"value\":\"win_menu\"}\n")]
    [InlineData("{\"time\":\"2026-01-01T00:00:00Z\",\"event\":\"RewardAd_Show\",\"parameter\":\"type\",\"value\":\"win_menu\"}\n{\"time\":\"2026-01-01T00:00:01Z\",\"ev")]
    public void A_run_after_one_killed_mid_append_keeps_every_event_of_its_own_on_a_line_of_its_own(string leftBehind)
    {
        var path = Path.Combine(_folder.FullName, Analytics.FileName);
        File.WriteAllText(path, leftBehind);

        var service = new JsonLinesAnalyticsService(path, () => DateTimeOffset.UnixEpoch);
        service.LogEvent("RewardAd_Play", "type", "shop");
        service.LogEvent("RewardAd_Show", "type", "Shop");

        var lines = File.ReadAllText(path).Split('\n');
        Assert.Equal("", lines[^1]);
        // The final newline leaves an empty last element, so ^3..^1 takes the two lines before it.
        // An event joined to the torn line would make Parse throw.
        var ours = lines[^3..^1].Select(line => JsonDocument.Parse(line).RootElement.GetProperty("value").GetString());
        Assert.Equal(["shop", "Shop"], ours);
        // What was there before is left as it was, torn line included.
        Assert.StartsWith(leftBehind, File.ReadAllText(path));
    }
}
