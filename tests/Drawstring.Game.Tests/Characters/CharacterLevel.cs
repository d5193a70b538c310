using Drawstring.Runs;
using Drawstring.Engine.Timing;
using Drawstring.Game.Content.Sounds;
using Drawstring.Engine;
using System.Numerics;
using Drawstring.Engine.Audio;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Combat;
using Drawstring.Game.Content.Rigs;
using Drawstring.Game.Content.Scenes;
using Drawstring.Game.Content.Templates;
using Drawstring.Game.Content.Ui;
using Drawstring.Game.Fx;
using Drawstring.Game.State;

namespace Drawstring.Game.Tests.Characters;

/// <summary>
/// A level as the game builds it — camera with its shaker, game state, sounds, ground, HUD and the
/// archer — plus the effects section, with a one-level record of the test's choosing. Enemies are
/// copied from the real templates into the running scene, as the spawner does, standing still.
/// </summary>
internal sealed class CharacterLevel : IDisposable
{
    public const double Frame = FrameClock.SteadyFrameSeconds;
    public const string SceneName = "Level_1";

    private BloodKit? _blood;

    public CharacterLevel(float meleeHP = 20f, float rangeHP = 20f, float bossHP = 150f, int? storedPlayerHP = null, Random? random = null, LevelField? field = null)
    {
        Engine = RunStart.EngineWithoutScenes(services: new RunServices(Generator: random ?? new Random(1234)));
        Engine.Audio.Backend = Audio;
        if (storedPlayerHP.HasValue)
        {
            Engine.Store.SetInt("playerHP", storedPlayerHP.Value);
        }

        var record = new EnemySpawnData { MeleeEnemyHP = meleeHP, RangeEnemyHP = rangeHP, BossEnemyHP = bossHP, RangeEnemyArrowDMG = 5f };
        var database = new EnemySpawnDatabase([record], "test");
        Engine.Catalog.Add(SceneName, scene => Build(scene, database, field));
        Engine.LoadScene(SceneName);
        Engine.Tick(0);
        // The sound controller makes its sources one physics step after the scene starts.
        Frames(3);
    }

    public GameEngine Engine { get; }

    public RecordingAudioBackend Audio { get; } = new();

    public Scene Scene => Engine.ActiveScene!;

    public CharacterRig Player { get; private set; } = null!;

    public RagdollController PlayerHealth => Player.Ragdoll;

    public PlayerUICommunicator Hud { get; private set; } = null!;

    public CameraRig CameraRig { get; private set; } = null!;

    public BloodKit Blood => _blood!;

    public GameDataController State => GameDataController.Instance!;

    /// <summary>The stored kill score.</summary>
    public int KillScore => Engine.Store.GetInt("EnemyKillScore", 0);

    public void Dispose() => Engine.Shutdown();

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Tick(Frame);
        }
    }

    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / Frame));

    /// <summary>A copy of a template placed at <paramref name="feet"/>, started (one frame run).</summary>
    public RagdollController Spawn(GameObject template, Vector2 feet)
    {
        var copy = Scene.Instantiate(template, feet, 0f);
        Frames(1);
        return copy.GetComponent<RagdollController>()!;
    }

    public RagdollController SpawnMelee(Vector2 feet) => Spawn(EnemyTemplates.Melee(Blood, Hud, withBehaviour: false), feet);

    public RagdollController SpawnBoss(Vector2 feet) => Spawn(EnemyTemplates.Boss(Blood, Hud, withBehaviour: false), feet);

    /// <summary>Top-level objects named <paramref name="name"/> that are still in the scene.</summary>
    public GameObject[] RootsNamed(string name) => Scene.Roots.Where(r => r.Name == name && !r.IsDestroyed).ToArray();

    /// <summary>Clips played since the last <see cref="RecordingAudioBackend.Clear"/>.</summary>
    public string[] Played() => Audio.Played.ToArray();

    /// <summary>The horizontal scale of a character's health bar fill.</summary>
    public static float Bar(RagdollController health) => health.hpBarSprite!.LocalScale.X;

    /// <summary>
    /// Readies one of the player's arrows per start point (as the bow does when the level starts),
    /// then launches them all in the same frame, each with <paramref name="impulse"/>.
    /// </summary>
    public ArrowController[] Shoot(Vector2 impulse, params Vector2[] from)
    {
        var template = Player.Bow!.GetComponent<BowController>()!.shootObjectPrefab!;
        var arrows = from.Select(p => Scene.Instantiate(template, p, Angles.Of(impulse)).GetComponent<ArrowController>()!).ToArray();
        Frames(1);
        foreach (var arrow in arrows)
        {
            arrow.ActivateRb();
            arrow.Push(impulse.X, impulse.Y);
        }

        return arrows;
    }

    private void Build(Scene scene, EnemySpawnDatabase database, LevelField? field)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = LevelLayout.CameraSize;

        var state = scene.CreateObject("GameData").AddComponent<GameDataController>();
        state.EnemySpawnDatabase = database;
        state.IsPlayerAlive = true;
        scene.CreateObject("Sounds").AddComponent<SoundController>().soundManagerDatabase = SoundBank.Shared;

        TerrainSection.Build(scene, field: field);
        Hud = HudBuilder.BuildLevelHud(scene);
        Player = PlayerSection.Build(scene, Hud);
        _blood = LevelFxSection.Build(scene, camera, Player, Hud, uiController: null);
        CameraRig = cameraObject.GetComponent<CameraRig>()!;
    }
}
