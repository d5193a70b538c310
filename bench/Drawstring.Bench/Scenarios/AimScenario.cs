using Drawstring.Engine;
using System.Numerics;
using Drawstring.Game.Enemies;

namespace Drawstring.Bench;

/// <summary>
/// The player holds a drag on "Level_1": the finger goes down once, then moves a little every
/// frame, so the bow, the drawing arm and the dots are updated every frame and nothing is shot.
/// </summary>
internal sealed class AimScenario : IFrameScenario
{
    private static readonly Vector2 Press = new(640f, 300f);

    public string Name => "aim";

    public void Setup(GameEngine engine)
    {
        engine.LoadScene("Level_1");
        engine.Tick(0);
        // The measurement is of aiming: the level's waves would add their own spawns and fights.
        if (EnemySpawnController.Instance is { } spawner && spawner.GameObject.Scene == engine.ActiveScene)
        {
            spawner.StopAllCoroutines();
        }

        engine.Input.Press(Press);
    }

    public void BeforeFrame(GameEngine engine, int frame)
    {
        // Pull back down-left and circle slowly there, like a player fine-tuning the aim.
        var t = frame * 0.05f;
        var pull = new Vector2(-260f + 40f * MathF.Sin(t), 160f + 40f * MathF.Cos(t));
        engine.Input.MoveTo(Press + pull * MathF.Min(1f, frame / 30f));
    }
}
