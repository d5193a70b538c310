/*
 * Turns the argument list into a RunOptions, or into no options and an exit code. Parse declares
 * the options, lets System.CommandLine read them, and then checks in stages: single values,
 * combinations of options, output paths, and last the data folder. The custom parsers report a bad
 * value through AddError, which surfaces in the parse result's error list, while the later stages
 * call Refuse directly. The first problem found ends the parse, so each stage may rely on the ones
 * before it.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Drawstring.Autoplay.Bot;
using Drawstring.Game.Menus;

namespace Drawstring.Runs;

/// <summary>
/// The program's options. A bad option or value ends in one line on stderr that names the value
/// and the limit, with exit code 2, before anything runs or the store is opened; --help prints
/// the options and exits 0.
/// </summary>
public static class CommandLine
{
    /// <summary>Exit code for a refused command line or unusable input.</summary>
    public const int UsageError = 2;

    /// <summary>Longest run --seconds accepts (about eleven and a half days).</summary>
    public const double MaxSeconds = 1e6;

    /// <summary>Smallest window --window accepts.</summary>
    public const int MinWindowWidth = 320, MinWindowHeight = 180;

    /// <summary>Largest window side --window accepts.</summary>
    public const int MaxWindowSide = 16384;

    /// <summary>Reads <paramref name="args"/>; help goes to <paramref name="output"/>, refusals to <paramref name="error"/>.</summary>
    public static ParsedCommandLine Parse(
        IReadOnlyList<string> args,
        TextWriter output,
        TextWriter error,
        Func<string, string?>? environment = null,
        HostSystem? system = null)
    {
        // The same host and environment serve the help text or the folder lookups further down, so
        // a caller that passes its own gets the rules of that system and not of the machine it
        // runs on.
        var host = system ?? SaveFolder.ThisSystem;
        environment ??= SaveFolder.RealEnvironment;
        var scene = new Option<string?>("--scene") { Description = "Scene to start in", HelpName = "NAME" };
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = $"Folder for saved progress (default {SaveFolder.Rule(host)})",
            HelpName = "DIR",
        };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the bot play" };
        // Nullable so that null means "not given"; the default, Expert, is filled in only when the
        // RunOptions is built, after the check that --skill comes with --autoplay.
        var skill = new Option<Skill?>("--skill")
        {
            Description = "How well the bot of --autoplay aims: expert (exact, the default), casual or novice (a person's hand)",
            HelpName = string.Join('|', SkillNames.All),
            CustomParser = ParseSkill,
        };
        var headless = new Option<bool>("--headless")
        {
            Description = "No window and no sound: frames of 1/60 s as fast as the machine goes",
        };
        // The headless default is only mentioned in the help here. Without the option, null goes
        // on into RunOptions.Seconds.
        var seconds = new Option<double?>("--seconds")
        {
            Description = $"Quit after N seconds (of game time headless, where the default is {RunOptions.DefaultHeadlessSeconds}; real time in a window)",
            HelpName = "N",
            CustomParser = ParseSeconds,
        };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG (window only)", HelpName = "PATH" };
        var report = new Option<string?>("--report") { Description = "Write a JSON summary of the run", HelpName = "PATH" };
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed the random generator for a reproducible run",
            HelpName = "N",
            CustomParser = ParseSeed,
        };
        var mute = new Option<bool>("--mute") { Description = "No sound" };
        // Null when not given, which is what lets WindowSizeGiven tell a chosen 1280x720 from the
        // fallback of the same size.
        var window = new Option<(int Width, int Height)?>("--window")
        {
            Description = "Window size in pixels (default: the size it was last closed at, else 1280x720)",
            HelpName = "WxH",
            CustomParser = ParseWindow,
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Fill the screen" };
        var levels = new Option<string?>("--levels")
        {
            Description = "Developer: play the levels of this file instead of the shipped ones",
            HelpName = "PATH",
        };
        // The help's list and the parser's check both come from MenuPreview, so a screen's name is
        // not repeated here.
        var previewMenu = new Option<string?>("--preview-menu")
        {
            Description = "Developer: every level opens this menu at once",
            HelpName = string.Join('|', MenuPreview.Screens),
            CustomParser = ParsePreviewMenu,
        };
        var logCoins = new Option<bool>("--log-coins")
        {
            Description = "Developer: print the HUD's coin total and the time in ms each time it changes (headless only)",
        };
        var replay = new Option<bool>("--replay")
        {
            Description = "Developer: with --autoplay, once the campaign is won the bot keeps replaying its last level until --seconds run out",
        };
        var exportSounds = new Option<string?>("--export-sounds")
        {
            Description = "Developer: write every sound as a WAV file at the volume it plays at, print its peak and loudness, and quit",
            HelpName = "DIR",
        };

        var drawStats = new Option<string?>("--draw-stats")
        {
            Description = "Developer: write every frame's main-thread time, draw calls and vertices to this file when the window closes (window only)",
            HelpName = "PATH",
        };

        // An option must be listed here to be recognised; declaring its variable is not enough.
        // The same variables serve as the keys for GetValue below.
        var root = new RootCommand("Drawstring: drag back anywhere, let go, and the arrow flies into waves of ragdoll enemies.")
        {
            scene, dataDir, autoplay, skill, headless, seconds, screenshot, report, seed, mute, window, fullscreen, levels, previewMenu, logCoins,
            exportSounds, drawStats, replay,
        };

        var result = root.Parse(args);
        // Holds the library's own complaints as well as those added by the custom parsers. Only
        // the first is printed, to keep a refusal to one line.
        if (result.Errors.Count > 0)
        {
            return Refuse(error, result.Errors[0].Message);
        }

        // The root command has no action of its own, so an ordinary run leaves this null.
        if (result.Action != null)
        {
            // --help or --version: let the library print it.
            var code = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return new ParsedCommandLine(null, code);
        }

        // From here on the single values are known to be good and only their combinations are in
        // question. These checks touch no files, so they come before the ones on paths.
        if (result.GetValue(headless) && result.GetValue(screenshot) != null)
        {
            return Refuse(error, "--screenshot needs a window and cannot be used with --headless");
        }

        if (result.GetValue(headless) && result.GetValue(drawStats) != null)
        {
            return Refuse(error, "--draw-stats measures the window and cannot be used with --headless");
        }

        if (result.GetValue(replay) && !result.GetValue(autoplay))
        {
            return Refuse(error, "--replay is for the bot and needs --autoplay");
        }

        if (result.GetValue(logCoins) && !result.GetValue(headless))
        {
            return Refuse(error, "--log-coins works only with --headless");
        }

        // Tests for null and not for Expert, so "--skill expert" without --autoplay is refused
        // too, although it names the default.
        if (result.GetValue(skill) != null && !result.GetValue(autoplay))
        {
            return Refuse(error, "--skill sets how the bot aims and works only with --autoplay");
        }

        // Made absolute at once, so the path that is checked is the path in the options, and a
        // later change of working directory cannot move it.
        var screenshotPath = FullPathOrNull(result.GetValue(screenshot));
        var reportPath = FullPathOrNull(result.GetValue(report));
        // Letter case is ignored: "last.PNG" passes, while "last" and "last.jpg" are refused.
        if (screenshotPath != null && !screenshotPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return Refuse(error, $"--screenshot writes a PNG, so its path must end in .png, not '{screenshotPath}'");
        }

        // Both are written when the run ends: a path that cannot take them is refused now, not
        // after the whole run has played.
        var drawStatsPath = FullPathOrNull(result.GetValue(drawStats));
        // An option that was not given has a null path and is skipped. Problem returns null for a
        // usable path, otherwise the reason, which goes into the refusal beside the option's name.
        foreach (var (name, path) in new[] { ("--screenshot", screenshotPath), ("--report", reportPath), ("--draw-stats", drawStatsPath) })
        {
            if (path != null && OutputFile.Problem(path) is string problem)
            {
                return Refuse(error, $"{name} cannot write {path}: {problem}");
            }
        }

        // A null folder must come with a reason in folderProblem; the refusal below relies on
        // that.
        if (DataFolder.FromOption(result.GetValue(dataDir), host, environment, out var folderProblem) is not string folder)
        {
            return Refuse(error, folderProblem!);
        }

        // The old place is looked up only when the folder was left to the default; with --data-dir
        // the options carry no old folder.
        var oldFolder = result.GetValue(dataDir) is null ? SaveFolder.OldPlace(host, environment) : null;

        var size = result.GetValue(window) ?? (1280, 720);
        // Scene, Seconds, Seed and PreviewMenu stay null when not given, so whoever reads the
        // options has to supply the defaults for them.
        var options = new RunOptions
        {
            Scene = result.GetValue(scene),
            DataDir = folder,
            OldDataDir = oldFolder,
            Autoplay = result.GetValue(autoplay),
            Skill = result.GetValue(skill) ?? Skill.Expert,
            Headless = result.GetValue(headless),
            Seconds = result.GetValue(seconds),
            Screenshot = screenshotPath,
            Report = reportPath,
            Seed = result.GetValue(seed),
            Mute = result.GetValue(mute),
            WindowWidth = size.Width,
            WindowHeight = size.Height,
            WindowSizeGiven = result.GetValue(window) != null,
            Fullscreen = result.GetValue(fullscreen),
            Levels = FullPathOrNull(result.GetValue(levels)),
            PreviewMenu = result.GetValue(previewMenu),
            LogCoins = result.GetValue(logCoins),
            Replay = result.GetValue(replay),
            ExportSounds = FullPathOrNull(result.GetValue(exportSounds)),
            DrawStats = drawStatsPath,
        };
        // The one result that carries options; the others pair null with an exit code, so a caller
        // must check for null before starting a run.
        return new ParsedCommandLine(options, 0);
    }

    /// <summary>Prints the one line of a refusal and gives the exit code for it.</summary>
    public static ParsedCommandLine Refuse(TextWriter error, string message)
    {
        // The message is folded first because it may quote what the user typed, line breaks
        // included. A finished line reads "drawstring: --replay is for the bot and needs
        // --autoplay (see --help)".
        error.WriteLine($"drawstring: {OneLine(message)} (see --help)");
        return new ParsedCommandLine(null, UsageError);
    }

    /// <summary>
    /// An empty path counts as not given, since GetFullPath throws on an empty string.
    /// </summary>
    private static string? FullPathOrNull(string? path) => string.IsNullOrEmpty(path) ? null : Path.GetFullPath(path);

    /// <summary>
    /// Cuts at line breaks, trims the pieces, drops the blank ones and joins the rest with a space:
    /// "a", a line break and "  b" become "a b".
    /// </summary>
    private static string OneLine(string text) =>
        string.Join(' ', text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

    /// <summary>
    /// Falls back to empty text, which the number parsers refuse like any other bad value instead
    /// of failing on an index.
    /// </summary>
    private static string Token(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;

    private static double? ParseSeconds(ArgumentResult result)
    {
        var text = Token(result);
        // The Float style takes "2.5" and "1e6", the latter being exactly the limit, but no
        // thousands separators. "NaN" and "Infinity" also parse as doubles, hence the test for
        // finite values; 0 and negatives fail the comparison.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            && double.IsFinite(value) && value > 0 && value <= MaxSeconds)
        {
            return value;
        }

        // The added error is what separates a bad value from an absent option, as both give null.
        // Without it the run would go ahead as if --seconds had not been typed.
        result.AddError(Invariant($"--seconds wants a number of seconds above 0 and at most {MaxSeconds:0}, not '{text}'"));
        return null;
    }

    private static int? ParseSeed(ArgumentResult result)
    {
        var text = Token(result);
        // A sign is allowed, so -7 is a valid seed; spaces and separators are not. TryParse also
        // returns false beyond the int range, so the limits need no comparison of their own.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        result.AddError(Invariant($"--seed wants a whole number from {int.MinValue} to {int.MaxValue}, not '{text}'"));
        return null;
    }

    private static (int, int)? ParseWindow(ArgumentResult result)
    {
        var text = Token(result);
        var parts = text.Split('x', 'X');
        // "1920x1080" splits into two parts, "1920" into one and "1x2x3" into three, and only two
        // will do. NumberStyles.None refuses signs and spaces, so "-1280x720" fails in TryParse
        // before the limits are compared. The limits themselves are accepted: 320x180 passes and
        // 319x180 does not.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w >= MinWindowWidth && h >= MinWindowHeight && w <= MaxWindowSide && h <= MaxWindowSide)
        {
            return (w, h);
        }

        result.AddError(Invariant($"--window wants WIDTHxHEIGHT from {MinWindowWidth}x{MinWindowHeight} to {MaxWindowSide}x{MaxWindowSide}, such as 1280x720, not '{text}'"));
        return null;
    }

    private static Skill? ParseSkill(ArgumentResult result)
    {
        var text = Token(result);
        if (SkillNames.Parse(text) is Skill known)
        {
            return known;
        }

        result.AddError($"--skill wants one of {string.Join(", ", SkillNames.All)}, not '{text}'");
        return null;
    }

    private static string? ParsePreviewMenu(ArgumentResult result)
    {
        var text = Token(result);
        if (MenuPreview.IsKnown(text))
        {
            return text;
        }

        result.AddError($"--preview-menu wants one of {string.Join(", ", MenuPreview.Screens)}, not '{text}'");
        return null;
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is chosen here, so the
    /// numbers in a message look the same on every machine. The interpolated text must be passed
    /// directly, not built into a string first.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
