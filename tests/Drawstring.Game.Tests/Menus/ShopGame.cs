using Drawstring.Runs;
using Drawstring.Engine.Timing;
using System.Numerics;
using Drawstring.Engine;
using Drawstring.Engine.Audio;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Services.Analytics;
using Drawstring.Engine.Storage;
using Drawstring.Engine.UI;
using Drawstring.Game.Content.Ui;
using Drawstring.Game.Enemies;
using Drawstring.Game.State;

namespace Drawstring.Game.Tests.Menus;

/// <summary>
/// The shipped build list (main menu, shop, the levels) on a fresh engine, driven through the
/// touch input in screen pixels. The shop can be given prices of its own.
/// </summary>
internal sealed class ShopGame : IDisposable
{
    public const double Frame = FrameClock.SteadyFrameSeconds;

    public ShopGame(Action<KeyValueStore>? store = null, ShopData? shop = null, int? seed = null, IAnalyticsService? analytics = null)
    {
        Engine = RunStart.Engine(seed: seed, shop: shop, services: new RunServices(Analytics: analytics));
        Engine.Audio.Backend = Sound;
        store?.Invoke(Engine.Store);
    }

    public GameEngine Engine { get; }

    public RecordingAudioBackend Sound { get; } = new();

    public KeyValueStore Store => Engine.Store;

    public Scene Scene => Engine.ActiveScene!;

    /// <summary>Prices and amounts for a test: every stat and every skin at <paramref name="price"/>.</summary>
    public static ShopData Prices(int price, int amount = 5) => new(
        ShopData.StatNames.ToDictionary(n => n, _ => new ShopOffer(amount, price)),
        ShopData.PaidSkinNames.ToDictionary(n => n, _ => price));

    /// <summary>Loads a scene and runs its start steps and first physics step.</summary>
    public ShopGame Open(string scene)
    {
        Engine.LoadScene(scene);
        Frames(3);
        return this;
    }

    public void Frames(int count, double seconds = Frame)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Tick(seconds);
        }
    }

    public GameObject Find(string name) => Scene.Find(name) ?? throw new InvalidOperationException($"No object '{name}'.");

    public T Get<T>(string name) where T : class =>
        Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}.");

    /// <summary>The object <paramref name="path"/> names, one child name after another from a root object.</summary>
    public GameObject At(params string[] path)
    {
        var node = Find(path[0]);
        foreach (var name in path.Skip(1))
        {
            node = node.Children.FirstOrDefault(c => c.Name == name) ?? throw new InvalidOperationException($"No '{name}' under '{node.Name}'.");
        }

        return node;
    }

    /// <summary>A finger tap in the middle of <paramref name="target"/>'s rectangle.</summary>
    public void Tap(GameObject target)
    {
        var at = target.GetComponent<RectTransform>()!.GetScreenRect().Center;
        Engine.Input.Press(at);
        Frames(1);
        Engine.Input.Release(at);
        Frames(1);
    }

    public void Tap(string name) => Tap(Find(name));

    /// <summary>A finger drag in screen pixels, moving in a few steps, then lifted.</summary>
    public void Drag(Vector2 from, Vector2 to, int moves = 6)
    {
        Engine.Input.Press(from);
        Frames(1);
        for (var i = 1; i <= moves; i++)
        {
            Engine.Input.MoveTo(Vector2.Lerp(from, to, i / (float)moves));
            Frames(1);
        }

        Engine.Input.Release(to);
        Frames(1);
    }

    public void Dispose() => Engine.Shutdown();
}
