/*
 * Runs CommandLine.Parse in memory and checks what it accepts, refuses and prints. The tests go
 * through two Parse helpers, which collect both outputs in string writers and hand the parser its
 * environment as a function, so results do not hang on the variables of the machine. A refusal
 * shows as ShouldRun false, exit code 2 and a single error line; --help and --version also leave
 * ShouldRun false but exit with 0. An accepted line yields RunOptions, whose values are then
 * compared. Tests that need real paths make a temporary folder and delete it in a finally block.
 */
using Drawstring.Autoplay.Bot;
using Drawstring.Runs;

namespace Drawstring.Game.Tests.Program;

public class CommandLineTests
{
    // A plain account: a home folder and nothing else set.
    private static readonly Func<string, string?> NoEnvironment = name => name == "HOME" ? "/home/ann" : null;

    /// <summary>
    /// Covers unknown options, missing values, values out of range or of the wrong form, and
    /// options that do not go together, such as --skill without --autoplay. Skill names are
    /// case-sensitive: Casual is refused.
    /// </summary>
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
    [InlineData("--autoplay", "--skill", "pro")]
    [InlineData("--autoplay", "--skill", "Casual")]
    [InlineData("--autoplay", "--skill")]
    [InlineData("--skill", "casual")]
    public void A_bad_command_line_is_refused_in_one_line_with_exit_code_2(params string[] args)
    {
        var (parsed, output, error) = Parse(args);

        Assert.False(parsed.ShouldRun);
        Assert.Equal(2, parsed.ExitCode);
        Assert.Empty(output);
        // The line break that ends the message would leave an empty last entry, so empty entries
        // are dropped before counting lines.
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.StartsWith("drawstring: ", line);
        // Frames of a .NET stack trace begin this way, so an exception dumped to the player would
        // be caught here.
        Assert.DoesNotContain("   at ", line);
    }

    // Each refusal names the value and the limit in plain words, with no type names of the parser.
    [Theory]
    [InlineData("--seed abc", "--seed wants a whole number from -2147483648 to 2147483647, not 'abc'")]
    [InlineData("--seed 99999999999", "not '99999999999'")]
    [InlineData("--seconds 1e7", "--seconds wants a number of seconds above 0 and at most 1000000, not '1e7'")]
    [InlineData("--seconds 0", "above 0", "'0'")]
    [InlineData("--window 100000x100000", "--window wants WIDTHxHEIGHT from 320x180 to 16384x16384", "'100000x100000'")]
    [InlineData("--window 100x100", "from 320x180", "'100x100'")]
    [InlineData("--preview-menu shop", "--preview-menu wants one of win, death, pause, arrows, not 'shop'")]
    [InlineData("--log-coins", "--log-coins works only with --headless")]
    [InlineData("--autoplay --skill pro", "--skill wants one of expert, casual, novice, not 'pro'")]
    [InlineData("--skill novice", "--skill sets how the bot aims and works only with --autoplay")]
    [InlineData("--report {tmp}", "--report cannot write {tmp}", "is a folder, not a file")]
    [InlineData("--report {tmp}/a-file/report.json", "--report cannot write", "{tmp}/a-file is a file, so no folder can be made there")]
    [InlineData("--report {tmp}/a-file/deeper/report.json", "{tmp}/a-file is a file")]
    [InlineData("--screenshot {tmp}/shot.jpg", "--screenshot writes a PNG", "must end in .png", "{tmp}/shot.jpg")]
    [InlineData("--screenshot {tmp}/a-file/shot.png", "--screenshot cannot write", "{tmp}/a-file is a file")]
    public void A_refusal_names_the_value_and_the_limit(string line, params string[] words)
    {
        var tmp = Directory.CreateTempSubdirectory("drawstring-cli-").FullName;
        try
        {
            // A plain file where a folder is needed gives the cases a path that cannot be made,
            // whatever rights the user has.
            File.WriteAllText(Path.Combine(tmp, "a-file"), "not a folder");
            // {tmp} is filled in before the split, and each space ends an argument, so values in
            // the cases above must hold no spaces.
            var (parsed, _, error) = Parse(line.Replace("{tmp}", tmp).Split(' '));

            Assert.Equal(2, parsed.ExitCode);
            Assert.False(parsed.ShouldRun);
            var refusal = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            foreach (var word in words)
            {
                // The expected words may hold {tmp} as well, so they get the same replacement as
                // the command line.
                Assert.Contains(word.Replace("{tmp}", tmp), refusal);
            }

            Assert.DoesNotContain("System.", refusal);
            // Checking whether a path can be written must leave no trace: no report, picture or
            // new folder may appear beside a-file.
            Assert.Equal(["a-file"], Directory.GetFileSystemEntries(tmp).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(tmp, recursive: true);
        }
    }

    // The writer makes the folders when the run ends (the window test's screenshot lands in one).
    [Theory]
    [InlineData("--report", "report.json")]
    [InlineData("--screenshot", "shot.png")]
    public void A_file_in_folders_yet_to_be_made_is_accepted_and_nothing_is_made_before_the_run(string option, string file)
    {
        var tmp = Directory.CreateTempSubdirectory("drawstring-cli-").FullName;
        try
        {
            // Neither runs nor today exists yet, so the parser has to accept a path whose nearest
            // existing folder is two levels up.
            var (parsed, _, error) = Parse(option, Path.Combine(tmp, "runs", "today", file));

            Assert.Empty(error);
            Assert.True(parsed.ShouldRun);
            // An empty folder shows that parsing made neither runs nor the file itself.
            Assert.Empty(Directory.GetFileSystemEntries(tmp));
        }
        finally
        {
            Directory.Delete(tmp, recursive: true);
        }
    }

    [Fact]
    public void Version_prints_the_version_alone_and_exits_0()
    {
        var (parsed, output, error) = Parse("--version");

        Assert.Equal(0, parsed.ExitCode);
        Assert.False(parsed.ShouldRun);
        Assert.Empty(error);
        // The pattern is tied to the start only, so a suffix or line break may follow the three
        // numbers.
        Assert.Matches(@"^\d+\.\d+\.\d+", output);
    }

    /// <summary>
    /// Gives each option a value that differs from its default, so one that was parsed but not
    /// stored would show. --screenshot is left out because it cannot be combined with --headless,
    /// and --log-coins is not tried here.
    /// </summary>
    [Fact]
    public void Every_option_is_read()
    {
        var (parsed, _, error) = Parse(
            "--scene", "Level_3", "--data-dir", "/tmp/ds", "--autoplay", "--headless", "--seconds", "2.5",
            "--report", "/tmp/r.json", "--seed", "7", "--mute", "--window", "800x450", "--fullscreen",
            "--levels", "/tmp/levels.json", "--preview-menu", "pause", "--export-sounds", "/tmp/wavs", "--skill", "novice");

        Assert.Empty(error);
        var o = Assert.IsType<RunOptions>(parsed.Options);
        Assert.Equal("Level_3", o.Scene);
        Assert.Equal("/tmp/ds", o.DataDir);
        Assert.True(o.Autoplay && o.Headless && o.Mute && o.Fullscreen);
        Assert.Equal(2.5, o.Seconds);
        // Seconds become frames at 60 a second: 2.5 * 60 = 150.
        Assert.Equal(150, o.HeadlessFrames);
        Assert.Equal("/tmp/r.json", o.Report);
        Assert.Null(o.Screenshot);
        Assert.Equal(7, o.Seed);
        Assert.Equal((800, 450), (o.WindowWidth, o.WindowHeight));
        // Tells a size the player asked for from the default one, which a remembered window size
        // may replace.
        Assert.True(o.WindowSizeGiven);
        Assert.Equal("/tmp/wavs", o.ExportSounds);
        Assert.Equal("/tmp/levels.json", o.Levels);
        Assert.Equal("pause", o.PreviewMenu);
        Assert.Equal(Skill.Novice, o.Skill);
    }

    [Fact]
    public void Defaults_are_a_1280x720_window_with_sound_and_no_time_limit()
    {
        var (parsed, _, _) = Parse();

        // An empty command line is a valid one: it must give options to run with, not a help text.
        var o = Assert.IsType<RunOptions>(parsed.Options);
        Assert.Equal((1280, 720), (o.WindowWidth, o.WindowHeight));
        // No --window: the size the window was last closed at may win over the default.
        Assert.False(o.Headless || o.Autoplay || o.Mute || o.Fullscreen || o.WindowSizeGiven);
        Assert.Null(o.ExportSounds);
        Assert.Null(o.Seconds);
        Assert.Null(o.Scene);
        Assert.Null(o.Seed);
        Assert.Null(o.Levels);
        Assert.Null(o.PreviewMenu);
        Assert.Equal(Skill.Expert, o.Skill);
        // Without --seconds a headless run still gets an end, so that it cannot go on for ever,
        // while Seconds itself stays null.
        Assert.Equal(RunOptions.DefaultHeadlessSeconds * 60, o.HeadlessFrames);
    }

    [Fact]
    public void Help_lists_the_options_on_stdout_and_exits_0()
    {
        var (parsed, output, error) = Parse("--help");

        Assert.False(parsed.ShouldRun);
        Assert.Equal(0, parsed.ExitCode);
        Assert.Empty(error);
        // An option added to the parser needs its name added here too, or a missing help entry
        // goes unnoticed.
        foreach (var option in new[] { "--scene", "--data-dir", "--autoplay", "--skill", "--headless", "--seconds", "--screenshot", "--report", "--seed", "--mute", "--window", "--fullscreen", "--levels", "--preview-menu", "--log-coins", "--export-sounds", "--version" })
        {
            Assert.Contains(option, output);
        }
    }

    /// <summary>
    /// The variable counts only when it holds an absolute path; empty, unset and relative values
    /// fall back to .local/share under the home folder.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/home/ann", "/data/xdg/drawstring")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/drawstring")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/drawstring")]
    [InlineData("relative/xdg", "/home/ann", "/home/ann/.local/share/drawstring")]
    public void The_data_folder_follows_XDG_DATA_HOME_then_the_home_folder(string? xdg, string home, string expected)
    {
        // Answers null for other names, as an unset variable would, so the parser sees just the
        // two under test.
        string? Environment(string name) => name switch
        {
            "XDG_DATA_HOME" => xdg,
            "HOME" => home,
            _ => null,
        };

        // The function given here picks the overload that takes an environment, and no arguments
        // follow, so DataDir comes from the default rule.
        var (parsed, _, _) = Parse(Environment);

        Assert.Equal(expected, parsed.Options!.DataDir);
    }

    /// <summary>
    /// Serves the tests that do not care about the environment; HOME is still set there, because
    /// the default data folder is derived from it.
    /// </summary>
    private static (ParsedCommandLine Parsed, string Output, string Error) Parse(params string[] args) => Parse(NoEnvironment, args);

    private static (ParsedCommandLine Parsed, string Output, string Error) Parse(Func<string, string?> environment, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // Both writers are turned into text after parsing is done, so a test sees everything that
        // was written.
        var parsed = CommandLine.Parse(args, output, error, environment);
        return (parsed, output.ToString(), error.ToString());
    }
}
