/*
 * Checks how the ad settings file is read, from the shipped file to broken and missing ones.
 * Custom files are written to a temporary folder, passed to the loader by path and removed
 * afterwards. Good files are compared by value with the expected settings; bad ones must raise a
 * ContentFileException whose message names the file and the problem.
 */
using Drawstring.Engine.Services.Ads;
using Drawstring.Game.Ads;
using Drawstring.Game.State;

namespace Drawstring.Game.Tests.Ads;

public sealed class AdSettingsLoaderTests : IDisposable
{
    /// <summary>
    /// A valid adUnits block to append to a case, so that the field under test is the one thing
    /// wrong with the file.
    /// </summary>
    private const string Units = "\"adUnits\": {\"test\": {\"banner\": \"t-b\", \"rewarded\": \"t-r\"}, \"production\": {\"banner\": \"p-b\", \"rewarded\": \"p-r\"}}";

    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets its own folder and parallel
    /// runs do not collide. The folder is not created until Write is called.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "drawstring-ads-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void The_shipped_file_is_the_default_service_loading_in_a_second_and_always_filling()
    {
        var settings = AdSettingsLoader.Load();

        Assert.Equal(AdSettings.Default, settings);
        Assert.Equal(new LocalAdOptions(1f, 1f, AdFailure.None, 5f), settings.Service);
    }

    [Fact]
    public void Faults_times_and_identifiers_come_from_the_file()
    {
        // The file leaves out videoSeconds, and the expected options below still hold 5, so an
        // omitted field takes its default. Doubled braces in the interpolated string produce
        // single ones in the JSON.
        var settings = AdSettingsLoader.Load(Write($"{{\"loadSeconds\": 2.5, \"fillRate\": 0.5, \"failure\": \"failsToShow\", \"cooldownSeconds\": 30, {Units}}}"));

        Assert.Equal(new LocalAdOptions(2.5f, 0.5f, AdFailure.FailsToShow, 5f), settings.Service);
        Assert.Equal(30, settings.CooldownSeconds);
        Assert.Equal(new AdUnitIds("t-b", "t-r"), settings.Units(isTestAds: true));
        Assert.Equal(new AdUnitIds("p-b", "p-r"), settings.Units(isTestAds: false));
    }

    /// <summary>
    /// The cases cover broken syntax, a wrong root type, an unknown field, bad values and missing
    /// or empty identifiers. Several sit just past a limit, such as 86401 against 86400 and 601
    /// against 600. 2147483648 is one more than an int can hold and must still give the ordinary
    /// range message, not an overflow error.
    /// </summary>
    [Theory]
    [InlineData("{\"loadSeconds\": 1,", "malformed JSON")]
    [InlineData("[]", "expected an object")]
    [InlineData("{\"loadSecs\": 1, " + Units + "}", "unknown field \"loadSecs\"")]
    [InlineData("{\"fillRate\": 2, " + Units + "}", "\"fillRate\" must be a number from 0 to 1")]
    [InlineData("{\"failure\": \"sometimes\", " + Units + "}", "\"failure\" must be one of none, neverLoads, failsToLoad, failsToShow")]
    [InlineData("{\"cooldownSeconds\": 1.5, " + Units + "}", "\"cooldownSeconds\" must be a whole number")]
    [InlineData("{\"cooldownSeconds\": 86401, " + Units + "}", "\"cooldownSeconds\" must be a whole number from 0 to 86400")]
    [InlineData("{\"shopRewardCoins\": 1000000, " + Units + "}", "\"shopRewardCoins\" must be a whole number from 0 to 10000")]
    [InlineData("{\"shopRewardCoins\": 2147483648, " + Units + "}", "\"shopRewardCoins\" must be a whole number from 0 to 10000")]
    [InlineData("{\"shopRewardCoins\": -1, " + Units + "}", "\"shopRewardCoins\" must be a whole number from 0 to 10000")]
    [InlineData("{\"videoSeconds\": 601, " + Units + "}", "\"videoSeconds\" must be a number from 0.5 to 600")]
    [InlineData("{\"loadSeconds\": 1}", "\"adUnits\" must be an object")]
    [InlineData("{\"adUnits\": {\"test\": {\"banner\": \"\", \"rewarded\": \"r\"}, \"production\": {\"banner\": \"b\", \"rewarded\": \"r\"}}}", "\"banner\" must be a non-empty identifier")]
    public void A_broken_file_is_one_line_naming_the_file_and_the_problem(string text, string problem)
    {
        var path = Write(text);

        var error = Assert.Throws<ContentFileException>(() => AdSettingsLoader.Load(path));

        // The path must lead the message and no line break may follow, so the error can be shown
        // as a single line.
        Assert.StartsWith(path + ": ", error.Message);
        Assert.Contains(problem, error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void A_missing_file_says_so()
    {
        // Write is not called here, so the folder itself is missing as well as the file.
        var error = Assert.Throws<ContentFileException>(() => AdSettingsLoader.Load(Path.Combine(_folder, "none.json")));
        Assert.EndsWith("file not found", error.Message);
    }

    public void Dispose()
    {
        // Tests that write no file never create the folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private string Write(string text)
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "ads.json");
        File.WriteAllText(path, text);
        return path;
    }
}
