using Drawstring.Runs;

namespace Drawstring.Game.Tests.Program;

public class CommandLineTests
{
    private static readonly Func<string, string?> NoEnvironment = _ => null;

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seconds", "abc")]
    [InlineData("--seconds", "0")]
    [InlineData("--seconds", "-3")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seed", "1.5")]
    [InlineData("--window", "100x100")]
    [InlineData("--window", "1280")]
    [InlineData("--window", "-1280x720")]
    [InlineData("--scene")]
    [InlineData("--headless", "--screenshot", "shot.png")]
    [InlineData("level_1")]
    public void A_bad_command_line_is_refused_in_one_line_with_exit_code_2(params string[] args)
    {
        var (parsed, output, error) = Parse(args);

        Assert.False(parsed.ShouldRun);
        Assert.Equal(2, parsed.ExitCode);
        Assert.Empty(output);
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.StartsWith("drawstring: ", line);
        Assert.DoesNotContain("   at ", line);
    }

    [Fact]
    public void Every_option_is_read()
    {
        var (parsed, _, error) = Parse(
            "--scene", "Level_3", "--data-dir", "/tmp/ds", "--autoplay", "--headless", "--seconds", "2.5",
            "--report", "/tmp/r.json", "--seed", "7", "--mute", "--window", "800x450", "--fullscreen");

        Assert.Empty(error);
        var o = Assert.IsType<RunOptions>(parsed.Options);
        Assert.Equal("Level_3", o.Scene);
        Assert.Equal("/tmp/ds", o.DataDir);
        Assert.True(o.Autoplay && o.Headless && o.Mute && o.Fullscreen);
        Assert.Equal(2.5, o.Seconds);
        Assert.Equal(150, o.HeadlessFrames);
        Assert.Equal("/tmp/r.json", o.Report);
        Assert.Null(o.Screenshot);
        Assert.Equal(7, o.Seed);
        Assert.Equal((800, 450), (o.WindowWidth, o.WindowHeight));
    }

    [Fact]
    public void Defaults_are_a_1280x720_window_with_sound_and_no_time_limit()
    {
        var (parsed, _, _) = Parse();

        var o = Assert.IsType<RunOptions>(parsed.Options);
        Assert.Equal((1280, 720), (o.WindowWidth, o.WindowHeight));
        Assert.False(o.Headless || o.Autoplay || o.Mute || o.Fullscreen);
        Assert.Null(o.Seconds);
        Assert.Null(o.Scene);
        Assert.Null(o.Seed);
        Assert.Equal(RunOptions.DefaultHeadlessSeconds * 60, o.HeadlessFrames);
    }

    [Fact]
    public void Help_lists_the_options_on_stdout_and_exits_0()
    {
        var (parsed, output, error) = Parse("--help");

        Assert.False(parsed.ShouldRun);
        Assert.Equal(0, parsed.ExitCode);
        Assert.Empty(error);
        foreach (var option in new[] { "--scene", "--data-dir", "--autoplay", "--headless", "--seconds", "--screenshot", "--report", "--seed", "--mute", "--window", "--fullscreen" })
        {
            Assert.Contains(option, output);
        }
    }

    [Theory]
    [InlineData("/data/xdg", "/home/ann", "/data/xdg/drawstring")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/drawstring")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/drawstring")]
    [InlineData("relative/xdg", "/home/ann", "/home/ann/.local/share/drawstring")]
    public void The_data_folder_follows_XDG_DATA_HOME_then_the_home_folder(string? xdg, string home, string expected)
    {
        string? Environment(string name) => name switch
        {
            "XDG_DATA_HOME" => xdg,
            "HOME" => home,
            _ => null,
        };

        var (parsed, _, _) = Parse(Environment);

        Assert.Equal(expected, parsed.Options!.DataDir);
    }

    private static (ParsedCommandLine Parsed, string Output, string Error) Parse(params string[] args) => Parse(NoEnvironment, args);

    private static (ParsedCommandLine Parsed, string Output, string Error) Parse(Func<string, string?> environment, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var parsed = CommandLine.Parse(args, output, error, environment);
        return (parsed, output.ToString(), error.ToString());
    }
}
