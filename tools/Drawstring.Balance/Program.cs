/*
 * Checks the command line, plays the requested games on worker threads and turns the results into
 * files and an exit code. Options, content files and lists are all checked before anything is
 * played, so a bad value costs no playing time. Control then splits: campaign mode hands
 * everything to SkillCampaigns and returns its code, while level mode goes from BalanceRun's tries
 * through PlayThreads and LevelPlayer to the table and chart. Exit code 2 means a refused input or
 * an unwritable output, 1 a failed job or errors the engine caught, and 0 a clean run.
 */
using System.CommandLine;
using System.Globalization;
using Drawstring.Autoplay.Bot;
using Drawstring.Balance;
using Drawstring.Game.State;

// The balance run: every level played N times by the bot, with given stats, on a range of seeds,
// written as a CSV table and a chart of the win rate per level; or, with --campaign, the whole
// campaign from a fresh profile once per skill and seed, as a difficulty curve per skill.
var levelsOption = new Option<string?>("--levels") { Description = "Levels to play, such as 1-30 or 6,7 (default: every level in the file)", HelpName = "LIST" };
var seedsOption = new Option<string>("--seeds") { Description = "Seeds, one try per seed (default 1-10)", HelpName = "LIST", DefaultValueFactory = _ => "1-10" };
// Has no default value, so that an absent --stats can be told from a given one: campaign mode
// refuses it and level mode falls back to "default". Each value needs its own flag, as in --stats
// default --stats arrows=15.
var statsOption = new Option<string[]>("--stats")
{
    Description = "Stats to play with, one series each: default, arrows=N,playerHP=N,arrowDMG=N, or campaign=REPORT (a campaign run's stats on each win); may be repeated",
    HelpName = "STATS",
    AllowMultipleArgumentsPerToken = false,
};
var secondsOption = new Option<double>("--seconds") { Description = "Game seconds after which an unfinished try counts as lost", HelpName = "N", DefaultValueFactory = _ => 300 };
var jobsOption = new Option<int>("--jobs") { Description = "Threads playing at once, each try or campaign with its own engine", HelpName = "N", DefaultValueFactory = _ => 3 };
var csvOption = new Option<string>("--csv") { Description = "Where to write the table", HelpName = "PATH", DefaultValueFactory = _ => "balance.csv" };
var chartOption = new Option<string>("--chart") { Description = "Where to write the win-rate chart (PNG)", HelpName = "PATH", DefaultValueFactory = _ => "balance.png" };
var skillOption = new Option<string>("--skill")
{
    Description = $"The bot's hands, a comma-separated list of {string.Join(", ", SkillNames.All)} (default expert); each is a line of its own",
    HelpName = "LIST",
    DefaultValueFactory = _ => "expert",
};
var campaignOption = new Option<bool>("--campaign")
{
    Description = "Play the whole campaign from a fresh profile once per skill and seed, buying with the coins each earns, instead of single levels",
};
var giveUpOption = new Option<int>("--give-up")
{
    Description = "With --campaign: a campaign stops after losing one level this many times",
    HelpName = "N",
    DefaultValueFactory = _ => 10,
};
var campaignSecondsOption = new Option<double>("--campaign-seconds")
{
    Description = "With --campaign: game seconds after which a campaign stops",
    HelpName = "N",
    DefaultValueFactory = _ => 4 * 3600,
};
var levelFileOption = new Option<string?>("--level-file") { Description = "A level file to try instead of the shipped one", HelpName = "PATH" };

var root = new RootCommand("Plays every level several times with the bot and charts the win rate per level.")
{
    levelsOption, seedsOption, statsOption, skillOption, campaignOption, giveUpOption, campaignSecondsOption,
    secondsOption, jobsOption, csvOption, chartOption, levelFileOption,
};

var parsed = root.Parse(args);
// Must come before the Action test, because a parse with errors carries an action of its own and
// would not end in this program's message and exit code 2.
if (parsed.Errors.Count > 0)
{
    return Refuse(parsed.Errors[0].Message);
}

// The root command sets no action, so one is present here only for built-in options such as
// --help, which print their text and end the run.
if (parsed.Action != null)
{
    return parsed.Invoke();
}

LevelData levels;
var levelFile = parsed.GetValue(levelFileOption);
try
{
    levels = LevelDataLoader.Load(levelFile == null ? null : Path.GetFullPath(levelFile));
}
catch (ContentFileException e)
{
    return Refuse(e.Message);
}

var maxSeconds = parsed.GetValue(secondsOption);
// Written as a negated comparison so that NaN is refused too; maxSeconds <= 0 would let it
// through.
if (!(maxSeconds > 0))
{
    return Refuse("--seconds wants a positive number");
}

var giveUp = parsed.GetValue(giveUpOption);
var campaignSeconds = parsed.GetValue(campaignSecondsOption);
if (giveUp < 1)
{
    return Refuse("--give-up wants 1 or more tries");
}

if (!(campaignSeconds > 0))
{
    return Refuse("--campaign-seconds wants a number of seconds above 0");
}

ShopData shop;
try
{
    shop = ShopDataLoader.Load();
}
catch (ContentFileException e)
{
    return Refuse(e.Message);
}

var skills = new List<Skill>();
foreach (var name in parsed.GetValue(skillOption)!.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
{
    if (SkillNames.Parse(name) is not Skill skill)
    {
        return Refuse($"--skill wants {string.Join(", ", SkillNames.All)}, not '{name}'");
    }

    // Repeats are dropped and the order given is kept. With "expert,expert" the campaign table
    // would otherwise count each campaign's single result twice.
    if (!skills.Contains(skill))
    {
        skills.Add(skill);
    }
}

if (skills.Count == 0)
{
    return Refuse("--skill names no skill");
}

var campaignMode = parsed.GetValue(campaignOption);
// Works only while --levels and --stats have no default factory, since a default would look like a
// value the user typed.
if (campaignMode && (parsed.GetValue(levelsOption) != null || parsed.GetValue(statsOption) is { Length: > 0 }))
{
    return Refuse("--campaign plays every level with the upgrades each skill buys itself, so it takes neither --levels nor --stats");
}

// The default range follows the loaded file, so with 30 levels it reads "1-30" and takes the same
// parsing and checks as typed text.
var levelText = parsed.GetValue(levelsOption) ?? string.Create(CultureInfo.InvariantCulture, $"1-{levels.LevelCount}");
if (NumberRange.Parse(levelText, out var problem) is not { } levelNumbers)
{
    return Refuse("--levels: " + problem);
}

if (levelNumbers.Any(l => l < 1 || l > levels.LevelCount))
{
    return Refuse(string.Create(CultureInfo.InvariantCulture, $"--levels: the level file has levels 1 to {levels.LevelCount}"));
}

if (NumberRange.Parse(parsed.GetValue(seedsOption)!, out problem) is not { } seeds)
{
    return Refuse("--seeds: " + problem);
}

var series = new List<StatsSeries>();
foreach (var text in parsed.GetValue(statsOption) is { Length: > 0 } given ? given : ["default"])
{
    // A campaign=REPORT value is read from disk here, so an unreadable report ends the run before
    // any try starts.
    if (StatsSeries.Parse(text, out problem) is not { } one)
    {
        return Refuse("--stats: " + problem);
    }

    series.Add(one);
}

var jobs = parsed.GetValue(jobsOption);
// With 0, PlayThreads would start no thread and return no results.
if (jobs < 1)
{
    return Refuse("--jobs wants 1 or more");
}

// Full paths give even a bare name such as balance.csv a folder, which CreateDirectory needs
// further down.
var csvPath = Path.GetFullPath(parsed.GetValue(csvOption)!);
var chartPath = Path.GetFullPath(parsed.GetValue(chartOption)!);
var threads = new PlayThreads(jobs);
if (campaignMode)
{
    return SkillCampaigns.Run(skills, seeds, threads, new CampaignPlayer(levels, shop, campaignSeconds, giveUp), csvPath, chartPath);
}

var run = new BalanceRun(series, levelNumbers, seeds, skills);
var tries = run.Tries();
Console.Error.WriteLine($"balance: {tries.Count} tries on {jobs} thread{(jobs == 1 ? string.Empty : "s")}");
var finished = 0;
IReadOnlyDictionary<LevelTry, TryResult> results;
try
{
    var player = new LevelPlayer(levels, shop, maxSeconds);
    // One player serves all threads because its fields are only read and each Play builds its own
    // engine. The callback runs under PlayThreads' lock, so finished++ needs no interlocking, but
    // slow work in it would hold up the other threads.
    results = threads.Run(tries, player.Play, (t, r) =>
    {
        finished++;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"[{finished}/{tries.Count}] level {t.Level} seed {t.Seed} {t.Stats}{(t.Skill == Skill.Expert ? string.Empty : " " + SkillNames.Name(t.Skill))}: {(r.Won ? "won" : r.TimedOut ? "timed out" : "lost")}, {r.Shots} shots, {r.Seconds:F1} s"));
    });
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine($"balance: {e.Message.ReplaceLineEndings(" ")}");
    return 1;
}

var rows = run.Table(results);
try
{
    Directory.CreateDirectory(Path.GetDirectoryName(csvPath)!);
    File.WriteAllText(csvPath, BalanceCsv.Format(rows));
    // Drawn after the CSV is written, so a failure here leaves the new CSV on disk while nothing
    // reaches stdout.
    WinRateChart.Save(rows, chartPath);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"balance: the table or the chart cannot be written: {e.Message.ReplaceLineEndings(" ")}");
    return 2;
}

// Stdout gets only the table; progress and messages go to stderr, so the output can be piped as
// CSV.
Console.Out.Write(BalanceCsv.Format(rows));
Console.Error.WriteLine($"balance: wrote {csvPath} and {chartPath}");
// Lost or timed-out tries do not affect the code. Engine errors give 1 even though both files were
// written.
return rows.Any(r => r.Errors > 0) ? 1 : 0;

// Folds line breaks so that a refusal stays on one line. It only returns the code, so callers must
// return it themselves to stop the run.
static int Refuse(string message)
{
    Console.Error.WriteLine($"balance: {message.ReplaceLineEndings(" ")} (see --help)");
    return 2;
}
