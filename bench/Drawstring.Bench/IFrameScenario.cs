using Drawstring.Engine;

namespace Drawstring.Bench;

/// <summary>
/// A benchmark of frames: it sets a scene up on a fresh engine and gets a say before every frame
/// (to drive input, say). The runner times <c>engine.Tick(1/60)</c> alone.
/// </summary>
internal interface IFrameScenario : IBenchScenario
{
    /// <summary>
    /// Loads the scene and whatever the scenario needs; the engine has the game's scenes
    /// registered. Called once for the rehearsal and once more for the measured run, each time
    /// on a new engine: start from scratch.
    /// </summary>
    void Setup(GameEngine engine);

    /// <summary>Runs before frame <paramref name="frame"/> (warm-up frames included), outside the timing.</summary>
    void BeforeFrame(GameEngine engine, int frame);

    /// <summary>
    /// One step of the same physics world on its own, for scenarios that report how the frame
    /// compares with bare physics; null when the scenario makes no such comparison.
    /// </summary>
    Action? PhysicsAlone(GameEngine engine) => null;

    /// <summary>
    /// More <c>key=value</c> pairs for the end of the result line, given the measured median in
    /// milliseconds; empty when the scenario reports nothing more.
    /// </summary>
    string ExtraFields(GameEngine engine, double medianMs) => string.Empty;

    string IBenchScenario.Run() => BenchRunner.Run(this).Line;
}
