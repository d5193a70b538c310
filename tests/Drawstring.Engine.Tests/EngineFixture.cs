/*
 * Builds a new engine with one registered scene and ticks it by hand, so that a test decides how
 * many frames pass and how long they last.
 */
using Drawstring.Engine.Timing;
using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.Tests;

/// <summary>A fresh engine running one scene built by the test.</summary>
internal sealed class EngineFixture
{
    public const double Frame = FrameClock.SteadyFrameSeconds;

    public EngineFixture(Action<Scene> build, string name = "Test")
    {
        Engine = new GameEngine();
        Engine.Catalog.Add(name, build);
        Engine.LoadScene(name);
        // After this tick of no time the scene is active and build has run; tests use both as soon
        // as the constructor returns.
        Engine.Tick(0);
    }

    public GameEngine Engine { get; }

    public Scene Scene => Engine.ActiveScene!;

    public void Frames(int count, double seconds = Frame)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Tick(seconds);
        }
    }

    /// <summary>
    /// Rounds to the nearest whole frame, so the time run can differ from the time asked by up to
    /// half a frame.
    /// </summary>
    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / Frame));
}
