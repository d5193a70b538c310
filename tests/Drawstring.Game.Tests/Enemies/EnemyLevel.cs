/*
 * Registers a scene builder under a level name, loads it, and hands the pieces to the tests
 * through properties that the builder fills in as it runs. The constructor finishes with a frame
 * of zero length, so a test begins with a loaded scene at the start of its clock. After that, time
 * moves only when the test calls RunUntil or Seconds, or ticks the engine itself. Bare leaves out
 * the spawner for tests that place their own enemies.
 */
using Drawstring.Runs;
using Drawstring.Engine.Timing;
using Drawstring.Engine;
using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;
using Drawstring.Game.Combat;
using Drawstring.Game.Enemies;
using Drawstring.Game.Menus;
using Drawstring.Game.State;

namespace Drawstring.Game.Tests.Enemies;

/// <summary>
/// A level scene cut down to what the enemies need: the game state with one record, a HUD coin
/// label, the two result menus and a spawner with its three containers and bare enemy templates.
/// Extra content goes in through <c>extra</c>. Frames are driven by the test.
/// </summary>
internal sealed class EnemyLevel : IDisposable
{
    public const double Frame = FrameClock.SteadyFrameSeconds;

    /// <summary>
    /// Without a random source given, a fixed seed is used, so that runs repeat the same draws.
    /// </summary>
    public EnemyLevel(EnemySpawnData record, bool boss = false, Action<Scene, EnemyLevel>? extra = null, int storedCoins = 0, int arrowsLeft = 10, bool withSpawner = true, Random? random = null)
    {
        Engine = RunStart.EngineWithoutScenes(services: new RunServices(Generator: random ?? new Random(11)));
        // Stored before the scene loads, so its components find the coins already there when they
        // start.
        Engine.Store.SetInt("Coins", storedCoins);
        Engine.Catalog.Add("Level_1", scene =>
        {
            var state = scene.CreateObject("GameState").AddComponent<GameDataController>();
            state.EnemySpawnDatabase = new EnemySpawnDatabase([record], "test");
            state.IsPlayerAlive = true;
            // Set before extra runs, so that the extra content can already use it; the same holds
            // for the HUD and the menus.
            State = state;

            var hud = scene.CreateObject("HUD");
            Hud = hud.AddComponent<PlayerUICommunicator>();
            Hud.coinText = scene.CreateObject("coins", hud).AddComponent<Text>();

            var menus = scene.CreateObject("Menus");
            Ui = menus.AddComponent<UIController>();
            WinMenu = scene.CreateObject("winMenu", menus);
            WinMenu.SetActive(false);
            DeathMenu = scene.CreateObject("deathMenu", menus);
            DeathMenu.SetActive(false);
            Ui.winMenu = WinMenu;
            Ui.deathMenu = DeathMenu;

            // On this path Spawner stays null, so Melee, Range and Boss can't be used in such a
            // level.
            if (!withSpawner)
            {
                extra?.Invoke(scene, this);
                return;
            }

            var spawnerObject = scene.CreateObject("EnemySpawner");
            Spawner = spawnerObject.AddComponent<EnemySpawnController>();
            Spawner.playerUI = Hud;
            Spawner.uiController = Ui;
            Spawner.isBossLVL = boss;
            Spawner.meleeEnemyParent = scene.CreateObject("meleeEnemies", spawnerObject);
            Spawner.rangeEnemyParent = scene.CreateObject("rangeEnemies", spawnerObject);
            Spawner.bossEnemyParent = scene.CreateObject("boss", spawnerObject);
            // The three templates stand at different places, which lets a test tell a position
            // kept from the template from one given by the spawner.
            Spawner.meleeEnemy = Template("melee", new Vector2(12f, 0f));
            Spawner.rangeEnemy = Template("range", new Vector2(20f, 20f));
            Spawner.bossEnemy = Template("boss", new Vector2(14f, 1f));
            Spawner.enemySprites = Skins;
            // Spread into a new collection, so changes to the spawner's list don't reach the
            // shared Stands.
            Spawner.rangeEnemyPosition = [.. Stands];

            extra?.Invoke(scene, this);
        });
        Engine.LoadScene("Level_1");
        Engine.Tick(0);
        // Comes after loading and the first frame, so it replaces whatever count they left behind.
        State!.ArrowsLeft = arrowsLeft;
    }

    /// <summary>Entry 0 is never worn; (1, 2), (3, 4) and (5, 6) are the skin pairs.</summary>
    public static Sprite[] Skins { get; } = Enumerable.Range(0, 7).Select(i => new SpriteBuilder("skin" + i).Circle(Vector2.Zero, 0.2f, Color.White).Build()).ToArray();

    public static Vector3[] Stands { get; } = [new(8f, 4f, 0f), new(10f, 5f, 0f), new(12f, 6f, 0f)];

    public GameEngine Engine { get; }

    public Scene Scene => Engine.ActiveScene!;

    public GameDataController? State { get; private set; }

    public PlayerUICommunicator? Hud { get; private set; }

    public UIController? Ui { get; private set; }

    public GameObject? WinMenu { get; private set; }

    public GameObject? DeathMenu { get; private set; }

    public EnemySpawnController? Spawner { get; private set; }

    public GameObject Melee => Spawner!.meleeEnemyParent!;

    public GameObject Range => Spawner!.rangeEnemyParent!;

    public GameObject Boss => Spawner!.bossEnemyParent!;

    /// <summary>
    /// The full name is needed because this property hides the type called Time. The value comes
    /// from the engine's static clock, not from a count kept here.
    /// </summary>
    public double Time => Drawstring.Engine.Timing.Time.GameTime;

    /// <summary>
    /// Tests count with these numbers: an arrow's damage, for instance, starts from the 5 given
    /// here.
    /// </summary>
    public static EnemySpawnData Record(int[] melee, int[] range) => new()
    {
        MeleeEnemyToSpawn = melee,
        RangeEnemyToSpawn = range,
        MeleeEnemyHP = 20f,
        RangeEnemyHP = 20f,
        RangeEnemyArrowDMG = 5f,
        BossEnemyHP = 100f,
    };

    /// <summary>A level without waves or spawner, for the enemies' own behaviour.</summary>
    public static EnemyLevel Bare(Action<Scene> build, Random? random = null) =>
        new(Record([], []), extra: (scene, _) => build(scene), withSpawner: false, random: random);

    /// <summary>Runs frames until game time reaches <paramref name="time"/>.</summary>
    public void RunUntil(double time)
    {
        // The small tolerance absorbs rounding in the summed frame times, which could otherwise
        // cost an extra frame. Whole frames are run, so the clock may end up to one frame past the
        // target; a time already reached runs none.
        while (Time < time - 1e-6)
        {
            Engine.Tick(Frame);
        }
    }

    /// <summary>
    /// The target is fixed from the clock at the call, so any overshoot from an earlier run carries
    /// over into it.
    /// </summary>
    public void Seconds(double seconds) => RunUntil(Time + seconds);

    /// <summary>
    /// Works on copies of this class's own templates, which carry FakeCharacter; a real character
    /// has none and would fail here.
    /// </summary>
    public void Kill(GameObject enemy) => enemy.GetComponent<FakeCharacter>()!.Die(Hud);

    public void Dispose() => Engine.Shutdown();

    // Root = the character; child 0 = the body; the body's first two children wear the skin.
    private static GameObject Template(string name, Vector2 position)
    {
        // Made outside the scene, as a pattern for the spawner to copy rather than an enemy in
        // play.
        var root = new GameObject(name);
        root.Transform.LocalPosition = position;
        root.AddComponent<FakeCharacter>();
        var body = new GameObject(name + "_body");
        body.SetParent(root, keepWorldPose: false);
        // The order of the two parts decides which sprite of a skin pair each one gets.
        foreach (var part in new[] { "head", "torso" })
        {
            var child = new GameObject(part);
            child.SetParent(body, keepWorldPose: false);
            child.AddComponent<SpriteRenderer>();
        }

        return root;
    }
}
