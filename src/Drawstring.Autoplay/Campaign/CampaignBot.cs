using System.Globalization;
using Drawstring.Autoplay.Bot;
using Drawstring.Engine;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;
using Drawstring.Game.State;

namespace Drawstring.Autoplay.Campaign;

/// <summary>
/// Plays the whole game as a player would, through the touch input only, deciding from what each
/// scene shows. On the main menu it presses the furthest open level on the level select, turning
/// pages until that level's button is in view. In a level the archer bot shoots; when the arrows
/// warning opens it goes to the shop for arrows if it can pay for them, otherwise fights anyway.
/// When a level ends it goes to the shop if its coins buy anything there, else straight on (next
/// level after a win, the same one again after a loss). In the shop it buys by
/// <see cref="ShopPolicy"/>, first watching the rewarded video when its button is offered (the
/// cooldown hides it), and goes back to the main menu. After the last level is won it rests.
/// What it knows of coins, prices and arrows it has read off labels; it never calls the game.
/// </summary>
public sealed class CampaignBot
{
    // A first press may only start the video loading; the button comes back once it is ready.
    private const int MaxVideoTaps = 3;

    private readonly GameEngine _engine;
    private readonly ArcherBot _archer;
    private readonly Finger _finger;
    private readonly List<string> _journal = new();
    private IReadOnlyList<StatOffer> _prices = [];
    private Scene? _scene;
    private int _wait;
    private int _coins;
    private int _lastLevel;

    // The level in play.
    private int _level;
    private bool _warningSeen;
    private bool _resultTaken;
    private int? _arrowsLeft;
    private int _framesSinceShot;
    private bool _restarting;
    private LossReason _lastTry = LossReason.None;

    // The shop visit.
    private bool _visitBegun;
    private int _videoTaps;
    private bool _videoAwaited;
    private int _videoFrames;
    private bool _leaving;
    private UpgradeStat? _pending;
    private int _coinsBeforeTap;

    /// <summary>Plays on <paramref name="engine"/>'s input, with <paramref name="archer"/> shooting in the levels.</summary>
    /// <param name="engine">The engine whose input the finger feeds.</param>
    /// <param name="archer">Plays the levels themselves.</param>
    /// <param name="lookFrames">Frames spent looking at a screen before each press (and after a page turns).</param>
    public CampaignBot(GameEngine engine, ArcherBot archer, int lookFrames = 40)
    {
        _engine = engine;
        _archer = archer;
        _finger = new Finger(engine);
        LookFrames = lookFrames;
    }

    /// <summary>Frames spent looking at a screen before each press.</summary>
    public int LookFrames { get; }

    /// <summary>What it has bought.</summary>
    public ShopPolicy Policy { get; } = new();

    /// <summary>Frames a rewarded video is watched at most before it is closed unrewarded.</summary>
    public int VideoPatienceFrames { get; init; } = 60 * 60;

    /// <summary>
    /// Frames of a level without an arrow leaving the quiver after which the level is given up as
    /// stuck (an enemy that neither comes nor can be hit) and restarted from the pause menu.
    /// </summary>
    public int StuckFrames { get; init; } = 120 * 60;

    /// <summary>Rewarded videos watched to the end.</summary>
    public int VideosWatched { get; private set; }

    /// <summary>
    /// Once the campaign is won, go on playing: from the main menu it presses Play again (the
    /// last level), so a soak run keeps visiting scenes for as long as it is given.
    /// </summary>
    public bool ReplayAfterCampaign { get; set; }

    /// <summary>True once the last level on the level select has been won.</summary>
    public bool CampaignComplete { get; private set; }

    /// <summary>One line per decision: results, purchases, where it went next.</summary>
    public IReadOnlyList<string> Journal => _journal;

    /// <summary>The bot --autoplay runs: the campaign, with the program's archer bot aiming with <paramref name="skill"/>'s hand in the levels.</summary>
    public static CampaignBot Create(GameEngine engine, Skill skill = Skill.Expert) => new(engine, AutoplayShots.CreateBot(engine, skill));

    /// <summary>Reports the finger for the coming frame; call once before each <c>Engine.Tick</c>.</summary>
    public void BeforeFrame()
    {
        var scene = _engine.ActiveScene;
        if (!ReferenceEquals(scene, _scene))
        {
            _finger.Lift();
            _scene = scene;
            _wait = LookFrames;
            if (scene != null)
            {
                Enter(scene);
            }
        }

        if (_finger.BeforeFrame() || scene == null)
        {
            return;
        }

        if (scene.Name == CampaignNames.MainMenu)
        {
            MainMenuFrame(scene);
        }
        else if (scene.Name == CampaignNames.Shop)
        {
            ShopFrame(scene);
        }
        else if (LevelNumber(scene.Name) > 0)
        {
            LevelFrame(scene);
        }
        else
        {
            _archer.BeforeFrame();
        }
    }

    private void Enter(Scene scene)
    {
        _level = LevelNumber(scene.Name);
        _warningSeen = false;
        _resultTaken = false;
        _arrowsLeft = null;
        _framesSinceShot = 0;
        _restarting = false;
        _visitBegun = false;
        _videoTaps = 0;
        _videoAwaited = false;
        _videoFrames = 0;
        _leaving = false;
        _pending = null;
    }

    private void MainMenuFrame(Scene scene)
    {
        if (--_wait > 0 || (CampaignComplete && !ReplayAfterCampaign))
        {
            return;
        }

        _wait = LookFrames;
        _coins = SceneLook.Number(scene, CampaignNames.MenuCoins) ?? _coins;
        if (SceneLook.Shown(scene, CampaignNames.LevelStrip) is not { } strip)
        {
            return;
        }

        // The furthest open level: after a win the next one, after a loss the same one again.
        GameObject? target = null;
        var targetLevel = 0;
        foreach (var page in strip.Children)
        {
            foreach (var slot in page.Children)
            {
                var level = LevelNumber(slot.Name);
                _lastLevel = Math.Max(_lastLevel, level);
                if (level > targetLevel && SceneLook.Descendant(slot, CampaignNames.SlotButton) is { } button && SceneLook.IsOpen(button))
                {
                    target = button;
                    targetLevel = level;
                }
            }
        }

        if (target == null)
        {
            return;
        }

        var rect = target.GetComponent<RectTransform>()!.GetScreenRect();
        var width = _engine.Screen.Width;
        var turn = rect.Max.X > width ? CampaignNames.NextPage : rect.Min.X < 0f ? CampaignNames.PreviousPage : null;
        if (turn == null)
        {
            if (SceneLook.Pressable(_engine.EventSystem, scene, target) is { } press)
            {
                Note($"menu: level {targetLevel}");
                _finger.Tap(press);
            }
        }
        else if (SceneLook.Pressable(_engine.EventSystem, scene, turn) is { } arrow)
        {
            _finger.Tap(arrow);
        }
    }

    private void ShopFrame(Scene scene)
    {
        if (SceneLook.Shown(scene, CampaignNames.VideoPanel) != null)
        {
            _videoAwaited = false;
            WatchFrame(scene);
            return;
        }

        // "Loading Ads" stands where the button was until the video is ready (the button comes
        // back, to be pressed again) or comes at once; a player waits for it a while.
        if (_videoAwaited && ++_videoFrames < VideoPatienceFrames / 6 && SceneLook.Pressable(_engine.EventSystem, scene, CampaignNames.WatchVideo) == null)
        {
            return;
        }

        _videoAwaited = false;

        if (--_wait > 0)
        {
            return;
        }

        _wait = LookFrames;
        if (SceneLook.Pressable(_engine.EventSystem, scene, CampaignNames.CloseNotice) is { } close)
        {
            // Not what the labels promised: stop buying for this visit.
            _leaving = true;
            _finger.Tap(close);
            return;
        }

        if (SceneLook.Number(scene, CampaignNames.ShopCoins) is not int coins)
        {
            return;
        }

        // Free coins first, so they are spent on this visit.
        if (_videoTaps < MaxVideoTaps && SceneLook.Pressable(_engine.EventSystem, scene, CampaignNames.WatchVideo) is { } watch)
        {
            _videoTaps++;
            _videoAwaited = true;
            _videoFrames = 0;
            _finger.Tap(watch);
            return;
        }

        var offers = ReadOffers(scene);
        if (!_visitBegun)
        {
            _visitBegun = true;
            Policy.BeginVisit(_lastTry, offers);
        }

        if (_pending is UpgradeStat bought)
        {
            _pending = null;
            if (coins < _coinsBeforeTap)
            {
                Policy.Record(bought);
                Note($"shop: bought {bought.BotName} for {_coinsBeforeTap - coins}, {coins} coins left");
            }
            else
            {
                _leaving = true;
            }
        }

        _coins = coins;
        _prices = offers;
        if (!_leaving && Policy.Next(coins, offers) is UpgradeStat next
            && SceneLook.Shown(scene, CampaignNames.StatCard(next)) is { } card
            && SceneLook.Descendant(card, CampaignNames.BuyButton) is { } buyNode
            && SceneLook.Pressable(_engine.EventSystem, scene, buyNode) is { } buy)
        {
            _pending = next;
            _coinsBeforeTap = coins;
            _finger.Tap(buy);
            return;
        }

        if (SceneLook.Pressable(_engine.EventSystem, scene, CampaignNames.BackButton) is { } back)
        {
            Note($"shop: back with {coins} coins");
            _finger.Tap(back);
        }
    }

    // The video plays with the game clock stopped; frames still pass. Collected once it says so,
    // closed unrewarded if it never does.
    private void WatchFrame(Scene scene)
    {
        _videoFrames++;
        var earned = SceneLook.Shown(scene, CampaignNames.VideoCloseCaption)?.GetComponent<Text>()?.Value == CampaignNames.VideoCollect;
        if ((earned && _videoFrames > LookFrames) || _videoFrames > VideoPatienceFrames)
        {
            if (SceneLook.Pressable(_engine.EventSystem, scene, CampaignNames.VideoClose) is { } close)
            {
                VideosWatched += earned ? 1 : 0;
                Note(earned ? "shop: video watched" : "shop: video closed unfinished");
                _videoFrames = 0;
                _videoTaps = MaxVideoTaps;
                _wait = LookFrames;
                _finger.Tap(close);
            }
        }
    }

    private void LevelFrame(Scene scene)
    {
        var panel = OpenPanel(scene);
        if ((panel == null || _archer.IsPressing) && !_restarting)
        {
            // The counters are hidden once a result menu opens; what they showed last is what counts.
            var arrowsLeft = SceneLook.Number(scene, CampaignNames.HudArrows) ?? _arrowsLeft;
            _framesSinceShot = arrowsLeft == _arrowsLeft ? _framesSinceShot + 1 : 0;
            _arrowsLeft = arrowsLeft;
            _coins = SceneLook.Number(scene, CampaignNames.HudCoins) ?? _coins;
            if (_framesSinceShot > StuckFrames && !_archer.IsPressing && SceneLook.Pressable(_engine.EventSystem, scene, CampaignNames.PauseToggle) is { } pause)
            {
                Note($"level {_level}: nothing happens; restarting it");
                _restarting = true;
                _wait = LookFrames;
                _finger.Tap(pause);
                return;
            }

            _archer.BeforeFrame();
            _wait = LookFrames;
            return;
        }

        if (_restarting)
        {
            if (--_wait <= 0)
            {
                _wait = LookFrames;
                Press(scene, CampaignNames.Restart);
            }

            return;
        }

        if (--_wait > 0)
        {
            return;
        }

        _wait = LookFrames;
        switch (panel)
        {
            case CampaignNames.ArrowsWarning:
                OnArrowsWarning(scene);
                break;
            case CampaignNames.WinMenu:
                OnResult(scene, won: true);
                break;
            case CampaignNames.DeathMenu:
                OnResult(scene, won: false);
                break;
            default:
                Press(scene, CampaignNames.Resume);
                break;
        }
    }

    private void OnArrowsWarning(Scene scene)
    {
        if (!_warningSeen)
        {
            _warningSeen = true;
            Note($"level {_level}: arrows warning");
        }

        var arrows = _prices.FirstOrDefault(o => o.Stat == UpgradeStats.Arrows);
        var affordable = _prices.Count == 0 || (arrows.Price > 0 && _coins >= arrows.Price);
        if (affordable && SceneLook.Pressable(_engine.EventSystem, scene, CampaignNames.WarningShop) is { } shop)
        {
            _lastTry = LossReason.ArrowsWarning;
            Note($"level {_level}: to the shop for arrows");
            _finger.Tap(shop);
            return;
        }

        Press(scene, CampaignNames.FightAnyway);
    }

    private void OnResult(Scene scene, bool won)
    {
        if (!_resultTaken)
        {
            _resultTaken = true;
            var earned = SceneLook.Number(scene, won ? CampaignNames.WinCoins : CampaignNames.DeathCoins) ?? 0;
            _lastTry = won ? LossReason.None
                : _warningSeen ? LossReason.ArrowsWarning
                : _arrowsLeft == 0 ? LossReason.QuiverEmpty
                : LossReason.ArcherFell;
            Note(won ? $"level {_level}: won, {earned} coins" : $"level {_level}: lost ({_lastTry}), {earned} coins");
            if (won && _level >= _lastLevel && _lastLevel > 0)
            {
                CampaignComplete = true;
                Note("campaign: the last level is won");
            }
        }

        var cheapest = ShopPolicy.CheapestPrice(_prices);
        var shopping = !CampaignComplete && (cheapest == null || _coins >= cheapest);
        var next = won ? CampaignNames.NextLevel : CampaignNames.TryAgain;
        if (shopping && SceneLook.Pressable(_engine.EventSystem, scene, won ? CampaignNames.WinShop : CampaignNames.DeathShop) is { } shop)
        {
            _finger.Tap(shop);
            return;
        }

        Press(scene, next);
    }

    private IReadOnlyList<StatOffer> ReadOffers(Scene scene)
    {
        var offers = new List<StatOffer>();
        foreach (var stat in UpgradeStats.All)
        {
            if (SceneLook.Shown(scene, CampaignNames.StatCard(stat) + "/" + CampaignNames.BuyButton + "/" + CampaignNames.PriceLabel)
                ?.GetComponent<Text>() is { } label && SceneLook.Number(label.Value) is int price)
            {
                offers.Add(new StatOffer(stat, price));
            }
        }

        return offers;
    }

    // The panel on top: a level that is won as the archer falls opens both result menus, and
    // only the one whose button a finger can reach counts.
    private string? OpenPanel(Scene scene)
    {
        string? shown = null;
        foreach (var (panel, button) in (ReadOnlySpan<(string, string)>)
            [
                (CampaignNames.ArrowsWarning, CampaignNames.FightAnyway),
                (CampaignNames.WinMenu, CampaignNames.NextLevel),
                (CampaignNames.DeathMenu, CampaignNames.TryAgain),
                (CampaignNames.PausePanel, CampaignNames.Resume),
            ])
        {
            if (SceneLook.Shown(scene, panel) == null)
            {
                continue;
            }

            if (SceneLook.Pressable(_engine.EventSystem, scene, button) != null)
            {
                return panel;
            }

            shown ??= panel;
        }

        return shown;
    }

    private void Press(Scene scene, string path)
    {
        if (SceneLook.Pressable(_engine.EventSystem, scene, path) is { } button)
        {
            _finger.Tap(button);
        }
    }

    private void Note(string line) => _journal.Add(line);

    private static int LevelNumber(string name) =>
        name.StartsWith(CampaignNames.LevelPrefix, StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(CampaignNames.LevelPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? n
            : 0;
}
