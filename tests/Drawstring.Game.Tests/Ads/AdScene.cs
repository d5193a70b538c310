/*
 * Builds an engine around a local ad service and an event recorder, so ad tests can run a scene
 * without the game's real ones. The constructor prepares the store, registers the scene under its
 * chosen name and again as "Elsewhere", then loads it. From there a test steps time with Frames or
 * Seconds and reads objects through the lookup properties. Dispose shuts the engine down, so hold
 * the scene in a using.
 */
using Drawstring.Runs;
using Drawstring.Engine.Timing;
using System.Numerics;
using Drawstring.Engine;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Services.Ads;
using Drawstring.Engine.Services.Analytics;
using Drawstring.Engine.Storage;
using Drawstring.Engine.UI;
using Drawstring.Game.Ads;
using Drawstring.Game.Content.Ads;
using Drawstring.Game.Content.Ui;
using Timer = Drawstring.Game.Ads.Timer;

namespace Drawstring.Game.Tests.Ads;

/// <summary>
/// A scene under a chosen name holding the ad pieces, a watch button, a label for "Loading Ads"
/// and the countdown, and an inactive panel carrying the banner; with a fresh local ad service
/// and recorded analytics. Time moves only through <see cref="Frames"/>.
/// </summary>
internal sealed class AdScene : IDisposable
{
    public const double Frame = FrameClock.SteadyFrameSeconds;

    /// <summary>
    /// The store callback runs before the scene loads, so saved values are in place when components
    /// first read them. The extra callback runs at the end of each build, so it can override what
    /// the build has set up.
    /// </summary>
    public AdScene(string name = "Level_1", LocalAdOptions? options = null, bool isTestAds = false, Action<KeyValueStore>? store = null, Action<Scene>? extra = null)
    {
        Service = new LocalAdService(options ?? LocalAdOptions.Default);
        Engine = RunStart.EngineWithoutScenes(services: new RunServices(Analytics: Events, Ads: Service));
        store?.Invoke(Engine.Store);
        Engine.Catalog.Add(name, scene => Build(scene, isTestAds, extra));
        Engine.Catalog.Add("Elsewhere", scene => Build(scene, isTestAds, extra));
        Load(name);
    }

    public GameEngine Engine { get; }

    public LocalAdService Service { get; }

    public RecordingAnalyticsService Events { get; } = new();

    /// <summary>
    /// Read afresh on each use, so after Load the lookups below return the new scene's objects.
    /// Keep a reference beforehand to compare with the old ones.
    /// </summary>
    public Scene Scene => Engine.ActiveScene!;

    public AdController Ads => Find(AdsSection.ControllerName).GetComponent<AdController>()!;

    public Timer Cooldown => Find(AdsSection.CooldownName).GetComponent<Timer>()!;

    public GameObject WatchButton => Find("WatchButton");

    public Text Label => Find("AdLabel").GetComponent<Text>()!;

    public GameObject BannerPanel => Find("BannerPanel");

    public KeyValueStore Store => Engine.Store;

    /// <summary>Engines of earlier tests that were never shut down may still listen; only this scene's may answer.</summary>
    public void Load(string name)
    {
        Engine.LoadScene(name);
        // A tick of zero length gives the scene its first pass without moving game time.
        Engine.Tick(0);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Tick(Frame);
        }
    }

    /// <summary>
    /// Rounds to whole frames, as a cast alone would drop a frame when the division lands just
    /// under a whole number. With a frame of one sixtieth, 1.5 seconds becomes 90 frames.
    /// </summary>
    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / Frame));

    /// <summary>
    /// Finds switched-off objects too, which the tests need in order to read ActiveSelf as false. A
    /// missing name throws with that name instead of failing later on a null.
    /// </summary>
    public GameObject Find(string name) => Scene.Find(name) ?? throw new InvalidOperationException($"No object '{name}'.");

    public void Dispose()
    {
        Engine.Shutdown();
    }

    private static void Build(Scene scene, bool isTestAds, Action<Scene>? extra)
    {
        var ads = AdsSection.Build(scene, AdSettings.Default);
        ads.Controller.isTestAds = isTestAds;
        var canvas = UiFactory.CreateCanvas(scene, "TestUI").GameObject;
        var button = UiFactory.CreateButton(scene, canvas, "WatchButton", UiPlacement.Centered(Vector2.Zero, new Vector2(200f, 80f)), "Watch",
            UiPalette.Gold, UiPalette.GoldDark);
        button.onClick.Add(ads.Controller.ShowRewardedAd);
        var label = UiFactory.CreateLabel(scene, canvas, "AdLabel", UiPlacement.Centered(new Vector2(0f, 120f), new Vector2(400f, 100f)), string.Empty, 100f);
        label.GameObject.SetActive(false);
        ads.Controller.watchAdButton = button.GameObject;
        ads.Controller.timerText = label;
        // The controller and the cooldown share one label and one button, so either of them can
        // change what the other has put there.
        ads.Cooldown.timerText = label;
        ads.Cooldown.watchButton = button.GameObject;
        var panel = UiFactory.CreateRect(scene, canvas, "BannerPanel", UiPlacement.Fill()).GameObject;
        panel.AddComponent<BannerAdController>().adController = ads.Controller;
        // The panel starts closed, so the banner stays hidden until a test opens it.
        panel.SetActive(false);
        extra?.Invoke(scene);
    }
}
