/*
 * Runs the same three situations against each component type that publishes itself through a
 * static Instance: a rival in the same scene, a holder from a closed scene, and a holder left
 * alive by another engine. A type is picked by its name, which Add turns into a component and
 * HeldObject into the object now in that type's slot. The slots are static and outlive a scene or
 * an engine, which is why the tests read the old holder before they start the next scene.
 */
using Drawstring.Runs;
using Drawstring.Engine;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Enemies;
using Drawstring.Game.Fx;
using Drawstring.Game.State;
using Drawstring.Game.Tests.Support;

namespace Drawstring.Game.Tests.State;

/// <summary>Every component published in a class-wide slot follows the same claim rule.</summary>
public class ClassSlotHoldersTests
{
    /// <summary>
    /// Each name here needs a case in both Add and HeldObject; without one, the switches throw
    /// ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string> Holders => [nameof(GameDataController), nameof(EnemySpawnController), nameof(SoundController), nameof(CameraShakeScreen), nameof(ParticleController)];

    [Theory]
    [MemberData(nameof(Holders))]
    public void A_second_holder_in_the_running_scene_destroys_its_own_object(string holder)
    {
        GameObject? first = null;
        GameObject? second = null;
        using var game = GameFixture.Custom(scene =>
        {
            AddLevelState(scene, holder);
            // Creation order decides the outcome: the object made first must keep the slot and the
            // later one must go.
            first = Add(scene, holder, "first");
            second = Add(scene, holder, "second");
        });

        game.Frames(1);

        Assert.Same(first, HeldObject(holder));
        Assert.False(first!.IsDestroyed);
        Assert.True(second!.IsDestroyed);
    }

    [Theory]
    [MemberData(nameof(Holders))]
    public void A_holder_from_a_closed_scene_is_replaced_by_the_next_scenes(string holder)
    {
        using var game = GameFixture.Custom(scene => Build(scene, holder));
        // Taken before the load, because afterwards the slot should hold the new scene's object
        // and the old one could no longer be reached through it.
        var closed = HeldObject(holder);
        game.Engine.Catalog.Add("Level_2", scene => Build(scene, holder));

        game.Load("Level_2");

        var held = HeldObject(holder);
        Assert.NotSame(closed, held);
        Assert.Same(game.Scene, held!.Scene);
        Assert.False(held.IsDestroyed);
    }

    [Theory]
    [MemberData(nameof(Holders))]
    public void A_holder_left_running_by_another_engine_gives_way(string holder)
    {
        using var abandoned = GameFixture.Custom(scene => Build(scene, holder));
        var stale = HeldObject(holder);

        // No slot clearing here: the abandoned engine's holder is still alive, only not running.
        var engine = RunStart.EngineWithoutScenes();
        // The second engine has no using statement, so the finally block shuts it down even when
        // an assertion fails.
        try
        {
            engine.Catalog.Add("Level_1", scene => Build(scene, holder));
            engine.LoadScene("Level_1");
            engine.Tick(0);

            var held = HeldObject(holder);
            Assert.NotSame(stale, held);
            // Giving way means losing the slot only. The stale object must stay undestroyed,
            // unlike the second holder within one scene.
            Assert.False(stale!.IsDestroyed);
            Assert.Same(engine.ActiveScene, held!.Scene);
            Assert.False(held.IsDestroyed);
        }
        finally
        {
            engine.Shutdown();
        }
    }

    private static void Build(Scene scene, string holder)
    {
        AddLevelState(scene, holder);
        Add(scene, holder, "holder");
    }

    // The spawner reads the level's state when it starts.
    private static void AddLevelState(Scene scene, string holder)
    {
        // Limited to the spawner on purpose. Adding a state object when GameDataController itself
        // is under test would put an extra holder ahead of "first", and that one would take the
        // slot.
        if (holder == nameof(EnemySpawnController))
        {
            Add(scene, nameof(GameDataController), "state");
        }
    }

    private static GameObject Add(Scene scene, string holder, string name)
    {
        var go = scene.CreateObject(name);
        switch (holder)
        {
            case nameof(GameDataController):
                // The state component is given its spawn database as soon as it is added; the
                // other holders are added without any setup.
                go.AddComponent<GameDataController>().EnemySpawnDatabase = GameFixture.Levels.SpawnDatabase;
                break;
            case nameof(EnemySpawnController):
                go.AddComponent<EnemySpawnController>();
                break;
            case nameof(SoundController):
                go.AddComponent<SoundController>();
                break;
            case nameof(CameraShakeScreen):
                go.AddComponent<CameraShakeScreen>();
                break;
            case nameof(ParticleController):
                go.AddComponent<ParticleController>();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(holder), holder, null);
        }

        return go;
    }

    /// <summary>
    /// Gives null when the slot is empty, so a test that expects a holder fails at its assertion or
    /// on the null dereference.
    /// </summary>
    private static GameObject? HeldObject(string holder) => holder switch
    {
        nameof(GameDataController) => GameDataController.Instance?.GameObject,
        nameof(EnemySpawnController) => EnemySpawnController.Instance?.GameObject,
        nameof(SoundController) => SoundController.Instance?.GameObject,
        nameof(CameraShakeScreen) => CameraShakeScreen.Instance?.GameObject,
        nameof(ParticleController) => ParticleController.Instance?.GameObject,
        _ => throw new ArgumentOutOfRangeException(nameof(holder), holder, null),
    };
}
