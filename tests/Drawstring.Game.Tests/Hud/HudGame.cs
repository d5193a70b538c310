using Drawstring.Runs;
using Drawstring.Engine.Timing;
using Drawstring.Engine;
using System.Numerics;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Storage;
using Drawstring.Engine.UI;
using Drawstring.Game.Combat;
using Drawstring.Game.Content.Ui;

namespace Drawstring.Game.Tests.Hud;

/// <summary>An engine with the main menu, a level holding only the HUD, and an empty scene to leave to.</summary>
internal sealed class HudGame
{
    public const string Level = "Level_1";
    public const string Elsewhere = "Elsewhere";

    public HudGame(Action<KeyValueStore>? seed = null, KeyValueStore? store = null)
    {
        Engine = RunStart.EngineWithoutScenes(store);
        seed?.Invoke(Engine.Store);
        Engine.Catalog.Add(MainMenuSceneBuilder.SceneName, MainMenuSceneBuilder.Build);
        Engine.Catalog.Add(Level, scene => HudBuilder.BuildLevelHud(scene));
        Engine.Catalog.Add(Elsewhere, _ => { });
    }

    public GameEngine Engine { get; }

    public KeyValueStore Store => Engine.Store;

    public Scene Scene => Engine.ActiveScene!;

    /// <summary>The HUD component of the running scene.</summary>
    public PlayerUICommunicator Hud => Find<PlayerUICommunicator>();

    /// <summary>Loads a scene and runs its first frame (creation and start steps).</summary>
    public HudGame Open(string scene)
    {
        Engine.LoadScene(scene);
        Frames(2);
        return this;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Tick(FrameClock.SteadyFrameSeconds);
        }
    }

    public T Find<T>()
        where T : class
    {
        foreach (var root in Scene.Roots)
        {
            var found = root.GetComponentInChildren<T>();
            if (found != null)
            {
                return found;
            }
        }

        throw new InvalidOperationException($"No {typeof(T).Name} in {Scene.Name}.");
    }

    /// <summary>Taps the middle of the named control, as a finger would.</summary>
    public void Tap(string objectName)
    {
        var target = Scene.Find(objectName) ?? throw new InvalidOperationException($"No {objectName} in {Scene.Name}.");
        var at = target.GetComponent<RectTransform>()!.GetScreenRect().Center;
        Engine.Input.Press(at);
        Engine.Input.Release(at);
        Frames(3);
    }

    public Vector2 ScreenCenterOf(string objectName) =>
        Scene.Find(objectName)!.GetComponent<RectTransform>()!.GetScreenRect().Center;
}
