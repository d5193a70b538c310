using Drawstring.Engine.Audio;
using Drawstring.Engine.Services.Analytics;
using Drawstring.Game.Content.Scenes;

namespace Drawstring.Game.Tests.Menus;

/// <summary>
/// One play of the shipped first level by the program's bot, shared by the tests that only watch
/// it: the bot wins, presses the win menu's next-level button through the touch input, and the
/// second level loads. What the tests look at is taken as it happens.
/// </summary>
public sealed class BotWonLevel1
{
    public BotWonLevel1()
    {
        var events = new RecordingAnalyticsService();
        using var run = new ShippedLevelRun("Level_1", seed: 11, analytics: events);
        var audio = new RecordingAudioBackend();
        run.Engine.Audio.Backend = audio;
        run.PlayUntil(() =>
        {
            if (ProgressionAtWin == null && run.Engine.ActiveScene?.Find(LevelMenusSection.WinMenuName) is { ActiveInHierarchy: true })
            {
                ProgressionAtWin = run.Engine.Store.GetInt("lvl_progression");
                PlayedUntilWin = audio.Played.ToList();
            }

            return run.Engine.ActiveScene?.Name == "Level_2";
        }, maxFrames: 240 * 60);

        FinalScene = run.Engine.ActiveScene?.Name;
        Errors = run.Engine.Errors.Errors.ToList();
        Events = events.Events.ToList();
    }

    /// <summary>The stored level progression when the win menu was first seen open; null if it never opened.</summary>
    public int? ProgressionAtWin { get; private set; }

    /// <summary>Every sound played up to the frame the win menu was first seen open.</summary>
    public List<string> PlayedUntilWin { get; private set; } = [];

    public string? FinalScene { get; }

    public List<string> Errors { get; }

    public List<AnalyticsEvent> Events { get; }
}
