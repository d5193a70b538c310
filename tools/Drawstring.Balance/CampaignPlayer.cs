using Drawstring.Autoplay.Bot;
using Drawstring.Autoplay.Campaign;
using Drawstring.Engine.Timing;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Storage;
using Drawstring.Game.Enemies;
using Drawstring.Game.Records;
using Drawstring.Game.State;
using Drawstring.Runs;

namespace Drawstring.Balance;

/// <summary>
/// Plays whole campaigns in this process, as --autoplay does: a fresh in-memory profile, the main
/// menu first, the campaign bot of the try's skill choosing levels and buying with the coins it
/// earns itself, until the last level is won, one level has been lost too often for a player to
/// go on, or the game-time cap is reached. The table is the one a --report holds.
/// </summary>
public sealed class CampaignPlayer
{
    private const double FrameSeconds = FrameClock.SteadyFrameSeconds;

    private readonly LevelData _levels;
    private readonly ShopData _shop;
    private readonly double _maxSeconds;
    private readonly int _giveUpTries;

    /// <summary>
    /// Plays <paramref name="levels"/> with <paramref name="shop"/>'s prices, stopping a campaign after
    /// <paramref name="maxSeconds"/> of game time or when a level has been lost <paramref name="giveUpTries"/> times.
    /// </summary>
    public CampaignPlayer(LevelData levels, ShopData shop, double maxSeconds, int giveUpTries)
    {
        _levels = levels;
        _shop = shop;
        _maxSeconds = maxSeconds;
        _giveUpTries = giveUpTries;
    }

    /// <summary>Plays <paramref name="campaign"/> to its end.</summary>
    public CampaignResult Play(CampaignTry campaign)
    {
        using var store = KeyValueStore.OpenInMemory();
        // A fresh engine starts with empty slots, no level outcome and its own generator.
        var engine = RunStart.Engine(store, campaign.Seed, _levels, _shop);
        var report = new RunReport(engine);
        var gaveUp = false;
        engine.SceneLoaded += _ => gaveUp = gaveUp || CampaignTable.Rows(report.Scenes).Any(r => r.Wins == 0 && r.Tries >= _giveUpTries);
        engine.LoadScene(GameSession.DefaultScene);
        var bot = CampaignBot.Create(engine, campaign.Skill);
        var maxFrames = (long)Math.Round(_maxSeconds / FrameSeconds);
        for (long frame = 0; frame < maxFrames && !gaveUp; frame++)
        {
            if (bot.CampaignComplete && engine.ActiveScene?.Name == GameSession.DefaultScene)
            {
                break;
            }

            bot.BeforeFrame();
            engine.Tick(FrameSeconds);
            report.AfterFrame();
        }

        // A level's seconds are a sum of frame lengths, whose float noise can tip a tie in the
        // table's last digit one way or the other; to the millisecond, the tables stay the same
        // from run to run and from the old ones.
        var levels = CampaignTable.Rows(report.Scenes)
            .Select(r => new CampaignLevel(r.Level, r.Tries, r.Wins > 0, r.Shots, Math.Round(r.Seconds, 3), LevelStars.Best(store, r.Level)))
            .ToList();
        var errors = engine.Errors.Count;
        engine.Shutdown();
        return new CampaignResult(levels, bot.CampaignComplete, gaveUp, errors);
    }
}
