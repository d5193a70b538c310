using Drawstring.Runs;
using Drawstring.Engine.Timing;
using Drawstring.Game.Content.Sounds;
using Drawstring.Engine;
using System.Numerics;
using Drawstring.Engine.Audio;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Services.Ads;
using Drawstring.Engine.Services.Analytics;
using Drawstring.Engine.Storage;
using Drawstring.Engine.UI;
using Drawstring.Game.Combat;
using Drawstring.Game.Content.Scenes;
using Drawstring.Game.Content.Ui;
using Drawstring.Game.Enemies;
using Drawstring.Game.Fx;
using Drawstring.Game.Menus;
using Drawstring.Game.State;

namespace Drawstring.Game.Tests.Menus;

/// <summary>
/// A build list shaped like the game's (the main menu, the shop and ten levels) whose levels hold
/// the real game state, sound controller, wave spawner, HUD and menus, but no archer and no
/// enemy bodies: the waves are plain placeholders that just stand there and count.
/// </summary>
internal sealed class MenuLevel : IDisposable
{
    public const int LevelCount = 10;
    public const double Frame = FrameClock.SteadyFrameSeconds;

    private readonly EnemySpawnData[] _records;

    /// <summary>The build list on a fresh engine, its generator seeded with <paramref name="seed"/> and
    /// <paramref name="ads"/> (when given) in place of the default local ad service.</summary>
    public MenuLevel(Action<KeyValueStore>? store = null, Action<Scene>? extra = null, int? seed = null, LocalAdService? ads = null)
    {
        Engine = RunStart.EngineWithoutScenes(seed: seed, services: new RunServices(Analytics: Events, Ads: ads));
        Engine.Audio.Backend = Sound;
        store?.Invoke(Engine.Store);

        _records = Enumerable.Range(0, LevelCount).Select(_ => Record(meleeHP: 20f, rangeHP: 20f, melee: [1], range: [])).ToArray();
        var database = new EnemySpawnDatabase(_records, "test levels");
        Engine.Catalog.Add(MainMenuSceneBuilder.SceneName, MainMenuSceneBuilder.Build);
        Engine.Catalog.Add("Shop", _ => { });
        for (var level = 1; level <= LevelCount; level++)
        {
            Engine.Catalog.Add("Level_" + level, scene =>
            {
                BuildLevel(scene, database);
                extra?.Invoke(scene);
            });
        }
    }

    public GameEngine Engine { get; }

    public RecordingAnalyticsService Events { get; } = new();

    public RecordingAudioBackend Sound { get; } = new();

    public KeyValueStore Store => Engine.Store;

    public Scene Scene => Engine.ActiveScene!;

    public bool BossLevel { get; set; }

    public UIController Menus => Component<UIController>();

    public SceneLoader Loader => Component<SceneLoader>();

    public PauseMenu Pause => Component<PauseMenu>();

    public PlayerUICommunicator Hud => Component<PlayerUICommunicator>();

    public GameDataController State => GameDataController.Instance!;

    public static EnemySpawnData Record(float meleeHP, float rangeHP, int[] melee, int[] range) => new()
    {
        MeleeEnemyHP = meleeHP,
        RangeEnemyHP = rangeHP,
        MeleeEnemyToSpawn = melee,
        RangeEnemyToSpawn = range,
        RangeEnemyArrowDMG = 8f,
        BossEnemyHP = 100f,
    };

    /// <summary>Replaces level <paramref name="level"/>'s record before it is loaded.</summary>
    public void SetRecord(int level, EnemySpawnData record) => _records[level - 1] = record;

    /// <summary>Loads a scene and runs frames until its start steps and first physics step are done.</summary>
    public MenuLevel Open(string scene)
    {
        Engine.LoadScene(scene);
        Frames(3);
        return this;
    }

    public MenuLevel OpenLevel(int level) => Open("Level_" + level);

    public void Frames(int count, double seconds = Frame)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Tick(seconds);
        }
    }

    public GameObject Find(string name) => Scene.Find(name) ?? throw new InvalidOperationException($"No object '{name}'.");

    /// <summary>Taps the control named <paramref name="name"/> through the touch input, as a finger would.</summary>
    public void Tap(string name, double frameSeconds = Frame)
    {
        var at = Find(name).GetComponent<RectTransform>()!.GetScreenRect().Center;
        Engine.Input.Press(at);
        Frames(1, frameSeconds);
        Engine.Input.Release(at);
        Frames(1, frameSeconds);
    }

    public T Component<T>() where T : class
    {
        foreach (var root in Scene.Roots)
        {
            if (root.GetComponentInChildren<T>() is { } found)
            {
                return found;
            }
        }

        throw new InvalidOperationException($"No {typeof(T).Name} in {Scene.Name}.");
    }

    public IEnumerable<string> Played => Sound.Played;

    public void Dispose() => Engine.Shutdown();

    private void BuildLevel(Scene scene, EnemySpawnDatabase database)
    {
        var state = scene.CreateObject("GameData").AddComponent<GameDataController>();
        state.EnemySpawnDatabase = database;
        state.IsPlayerAlive = true;
        scene.CreateObject("Sounds").AddComponent<SoundController>().soundManagerDatabase = SoundBank.Shared;

        var hud = HudBuilder.BuildLevelHud(scene);
        var menus = LevelMenusSection.Build(scene, hud, HudBuilder.GetCounters(hud));

        var spawnerObject = scene.CreateObject("EnemySpawner");
        var melee = scene.CreateObject("MeleeEnemies", spawnerObject);
        var range = scene.CreateObject("RangeEnemies", spawnerObject);
        var boss = scene.CreateObject("Boss", spawnerObject);
        var spawner = spawnerObject.AddComponent<EnemySpawnController>();
        spawner.playerUI = hud;
        spawner.uiController = menus;
        spawner.meleeEnemyParent = melee;
        spawner.rangeEnemyParent = range;
        spawner.bossEnemyParent = boss;
        spawner.meleeEnemy = Placeholder("melee");
        spawner.rangeEnemy = Placeholder("range");
        spawner.bossEnemy = Placeholder("boss");
        spawner.rangeEnemyPosition = [new Vector3(5f, 0f, 0f), new Vector3(6f, 0f, 0f), new Vector3(7f, 0f, 0f)];
        spawner.isBossLVL = BossLevel;
    }

    // A stand-in enemy: a character object with a body holding two parts, as the spawner expects.
    private static GameObject Placeholder(string name)
    {
        var root = new GameObject(name);
        var body = new GameObject("body");
        body.SetParent(root);
        new GameObject("part0").SetParent(body);
        new GameObject("part1").SetParent(body);
        return root;
    }
}
