using Drawstring.Runs;
using Drawstring.Engine.Timing;
using Drawstring.Engine;
using Drawstring.Engine.Services.Analytics;
using Drawstring.Autoplay.Bot;
using Drawstring.Game.Fx;
using Drawstring.Game.State;

namespace Drawstring.Game.Tests.Menus;

/// <summary>The shipped build list on a fresh engine, played by the program's own bot, as a headless run plays it.</summary>
internal sealed class ShippedLevelRun : IDisposable
{
    public ShippedLevelRun(string scene, int seed, IAnalyticsService? analytics = null)
    {
        Engine = RunStart.Engine(seed: seed, services: new RunServices(Analytics: analytics));
        Engine.LoadScene(scene);
        Bot = AutoplayShots.CreateBot(Engine);
    }

    public GameEngine Engine { get; }

    public ArcherBot Bot { get; }

    /// <summary>Plays frames until <paramref name="done"/> holds or the frames run out.</summary>
    public void PlayUntil(Func<bool> done, int maxFrames)
    {
        for (var frame = 0; frame < maxFrames && !done(); frame++)
        {
            Bot.BeforeFrame();
            Engine.Tick(FrameClock.SteadyFrameSeconds);
        }
    }

    public void Dispose() => Engine.Shutdown();
}
