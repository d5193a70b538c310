using System.Collections;
using System.Globalization;
using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Services;
using Drawstring.Engine.Timing;
using Drawstring.Game.Combat;
using Drawstring.Game.Menus;
using Drawstring.Game.Enemies;
using Drawstring.Game.State;

namespace Drawstring.Game.Enemies;

/// <summary>
/// Runs a level's enemies and decides how the level ends. Once a second it brings in the next melee
/// or ranged wave when its kind is gone, the boss after the last waves, and judges a win or a loss
/// for want of arrows. It never asks an enemy how it is doing for the waves: it counts the children
/// of its three containers, and an enemy stops counting when its character object is removed.
/// </summary>
public sealed class EnemySpawnController : Component
{
    private static readonly WaitForSeconds TickInterval = new(1f);
    private static readonly WaitForSeconds MeleeEntryInterval = new(2f);
    private static readonly WaitForSeconds RangeEntryInterval = new(1f);
    private static readonly WaitForSeconds LossDelay = new(1f);

    private static readonly ClassSlot<EnemySpawnController> Slot = new();

    // The containers, by the kinds table.
    private static readonly int Melee = EnemyKinds.Melee.Container;
    private static readonly int Range = EnemyKinds.Range.Container;
    private static readonly int Boss = EnemyKinds.Boss.Container;

    public PlayerUICommunicator? playerUI;
    public UIController? uiController;
    private int[] enemyMeleeWave = [];
    private int[] enemyRangeWave = [];
    private int rangeWaveNumber;
    private int meleeWaveNumber;
    public GameObject? meleeEnemy;
    public GameObject? meleeEnemyParent;
    private float meleeEnemyHP;
    public Sprite?[] enemySprites = [];
    public GameObject? rangeEnemy;
    public List<Vector3> rangeEnemyPosition = new();
    public GameObject? rangeEnemyParent;
    private float rangeEnemyHP;
    public GameObject? bossEnemy;
    public GameObject? bossEnemyParent;
    private int meleeEnemyCounter;
    private int rangeEnemyCounter;
    private int lvlCoins;
    private int enemySpawnDataIndex;
    public bool isBossLVL;
    private bool bossSpawned;
    private List<GameObject> meleeEnemyList = new();
    private List<GameObject> rangeEnemyList = new();
    private List<Vector3> usedPosition = new();
    private string result = LevelOutcome.None;

    /// <summary>The running level's spawner.</summary>
    // Class-wide, as the other components reach the single instance through it without holding a
    // reference; the holder is the current engine's, so engines side by side each have their own.
    public static EnemySpawnController? Instance
    {
        get => Slot.Holder;
        set => Slot.Holder = value;
    }

    public bool IsBossLVL
    {
        get => isBossLVL;
        set => isBossLVL = value;
    }

    public int[] EnemyMeleeWave
    {
        get => enemyMeleeWave;
        set => enemyMeleeWave = value;
    }

    public int[] EnemyRangeWave
    {
        get => enemyRangeWave;
        set => enemyRangeWave = value;
    }

    public float MeleeEnemyHP
    {
        get => meleeEnemyHP;
        set => meleeEnemyHP = value;
    }

    public float RangeEnemyHP
    {
        get => rangeEnemyHP;
        set => rangeEnemyHP = value;
    }

    /// <summary>The stored coin total when the level started.</summary>
    public int LvlCoins => lvlCoins;

    internal int MeleeWaveNumber => meleeWaveNumber;

    internal int RangeWaveNumber => rangeWaveNumber;

    internal bool BossSpawned => bossSpawned;

    /// <summary>How the level ended as far as this spawner knows: "won", "lost" or "none".</summary>
    internal string Result => result;

    /// <summary>Coins earned on this level so far: the HUD's running total less <see cref="LvlCoins"/>.</summary>
    public int CoinsEarned => CoinsEarnedOn(playerUI);

    /// <summary>Coins earned on this level as <paramref name="hud"/> counts them (none without a HUD).</summary>
    public int CoinsEarnedOn(PlayerUICommunicator? hud) => StoredSum.Subtract(hud?.GetCoinNumber() ?? lvlCoins, lvlCoins);

    /// <summary>How many objects the container at <paramref name="index"/> among this object's children holds, active or not.</summary>
    public int EnemiesIn(int index) => GameObject.GetChild(index).ChildCount;

    /// <summary>How many objects each container among this object's children holds, active or not, in child order.</summary>
    public int[] GetChildNumber()
    {
        var counts = new int[GameObject.ChildCount];
        for (var i = 0; i < counts.Length; i++)
        {
            counts[i] = EnemiesIn(i);
        }

        return counts;
    }

    public void CreateMeleeEnemy(int amountToCreate)
    {
        // One skin per wave, drawn once per call.
        var skin = Rng.Range(1, enemySprites.Length / 2 + 1);
        for (var i = 0; i < amountToCreate; i++)
        {
            var copy = Instantiate(meleeEnemy!, meleeEnemyParent);
            copy.SetActive(false);
            var body = copy.GetChild(0);
            SetSprite(body, 1, 2 * skin - 1);
            SetSprite(body, 0, 2 * skin);
            var number = meleeEnemyCounter.ToString(CultureInfo.InvariantCulture);
            copy.Name = "melee_enemy_parent_" + number;
            body.Name = "melee_enemy_" + number;
            meleeEnemyList.Add(copy);
            meleeEnemyCounter++;
        }
    }

    public void CreateRangeEnemy(int amountToCreate)
    {
        for (var i = 0; i < amountToCreate; i++)
        {
            var copy = Instantiate(rangeEnemy!, rangeEnemyParent);
            copy.SetActive(false);
            var number = rangeEnemyCounter.ToString(CultureInfo.InvariantCulture);
            copy.Name = "range_enemy_parent_" + number;
            copy.GetChild(0).Name = "range_enemy_" + number;
            rangeEnemyList.Add(copy);
            rangeEnemyCounter++;
        }
    }

    /// <summary>Frees the stand positions the previous ranged wave took.</summary>
    public void RefreshRangeEnemyPosition()
    {
        if (usedPosition.Count == 0)
        {
            return;
        }

        rangeEnemyPosition.AddRange(usedPosition);
        usedPosition.Clear();
    }

    public void SpawnBossEnemy()
    {
        var copy = Instantiate(bossEnemy!, bossEnemyParent);
        copy.SetActive(false);
        copy.Name = "boss_enemy_parent";
        copy.GetChild(0).Name = "boss_enemy";
        var entry = bossEnemy!.Transform.Position;
        copy.Transform.Position = new Vector2(entry.X, entry.Y);
        copy.SetActive(true);
    }

    public void PlayerWonLVL()
    {
        StoredKeys.LevelCoins.WriteInt(Engine.Store, CoinsEarned);
        result = LevelOutcome.Won;
        LevelOutcome.Of(Engine).Capture(this);
        uiController?.ChangePlayerUIState(false);
        uiController?.ChangeWinMenuState(true);
        StopAllCoroutines();
    }

    /// <summary>The enemies of the kinds that hold out against running out of arrows whose bodies are still attached: not yet killed, entered or waiting.</summary>
    internal int CountLivingEnemies()
    {
        var living = 0;
        foreach (var kind in EnemyKinds.All)
        {
            if (!kind.HoldsOutOfArrows || kind.Container >= GameObject.ChildCount)
            {
                continue;
            }

            var container = GameObject.GetChild(kind.Container);
            for (var j = 0; j < container.ChildCount; j++)
            {
                // A death cuts the character's parts loose at once; the emptied object lingers two seconds.
                if (container.GetChild(j).ChildCount > 0)
                {
                    living++;
                }
            }
        }

        return living;
    }

    protected override void Awake()
    {
        if (!Slot.TryClaim(this))
        {
            Destroy(GameObject);
        }
    }

    protected override void Start()
    {
        meleeEnemyList = new List<GameObject>();
        rangeEnemyList = new List<GameObject>();
        usedPosition = new List<Vector3>();

        var state = GameDataController.Instance!;
        enemySpawnDataIndex = state.EnemySpawnDataIndex;
        var record = state.EnemySpawnDatabase!.EnemySpawnData[enemySpawnDataIndex];
        enemyMeleeWave = record.MeleeEnemyToSpawn;
        enemyRangeWave = record.RangeEnemyToSpawn;
        meleeEnemyHP = record.MeleeEnemyHP;
        rangeEnemyHP = record.RangeEnemyHP;

        meleeEnemyCounter = 0;
        rangeEnemyCounter = 0;
        lvlCoins = StoredKeys.Coins.ReadInt(Engine.Store);
        bossSpawned = false;
        result = LevelOutcome.None;
        LevelOutcome.Of(Engine).Begin(this);
        StartCoroutine(WaveController());
    }

    protected override void OnDisable() => LevelOutcome.Of(Engine).Capture(this);

    private IEnumerator WaveController()
    {
        yield return TickInterval;
        while (true)
        {
            RunTick();
            yield return TickInterval;
        }
    }

    private void RunTick()
    {
        // A fallen archer has lost, even if his last arrow clears the field while he falls: the
        // death menu is on its way, and a win or a second loss declared now would open two menus
        // at once. The waves themselves go on behind the menu.
        var archerFallen = GameDataController.Instance?.IsPlayerAlive == false;
        if (!archerFallen && IsOutOfArrows())
        {
            StartCoroutine(PlayerLostLVL());
        }

        if (EnemiesIn(Melee) == 0 && meleeWaveNumber != enemyMeleeWave.Length)
        {
            CreateMeleeEnemy(enemyMeleeWave[meleeWaveNumber]);
            StartCoroutine(SpawnMeleeEnemy());
        }

        if (EnemiesIn(Range) == 0 && rangeWaveNumber != enemyRangeWave.Length)
        {
            RefreshRangeEnemyPosition();
            CreateRangeEnemy(enemyRangeWave[rangeWaveNumber]);
            StartCoroutine(SpawnRangeEnemy());
        }

        if (meleeWaveNumber == enemyMeleeWave.Length && rangeWaveNumber == enemyRangeWave.Length
            && EnemiesIn(Melee) == 0 && EnemiesIn(Range) == 0)
        {
            if (!isBossLVL)
            {
                WinUnlessFallen(archerFallen);
            }
            else if (!bossSpawned)
            {
                SpawnBossEnemy();
                bossSpawned = true;
            }
            else if (EnemiesIn(Boss) == 0)
            {
                WinUnlessFallen(archerFallen);
            }
        }

        LevelOutcome.Of(Engine).Capture(this);
    }

    private void WinUnlessFallen(bool archerFallen)
    {
        if (!archerFallen)
        {
            PlayerWonLVL();
        }
    }

    // Lost for want of arrows only once nothing can still change the outcome: no arrow left to
    // shoot, none of the player's arrows still in the air, and an enemy alive of a kind that holds
    // out (melee and ranged; not the boss). An enemy killed by the last arrow still counts as a
    // child for two seconds; it must not turn a win into a loss.
    private bool IsOutOfArrows()
    {
        var state = GameDataController.Instance!;
        return state.ArrowsLeft == 0 && CountLivingEnemies() > 0 && !PlayerArrowInFlight();
    }

    private bool PlayerArrowInFlight()
    {
        var scene = GameObject.Scene;
        if (scene == null)
        {
            return false;
        }

        foreach (var root in scene.Roots)
        {
            if (HasFlyingArrow(root))
            {
                return true;
            }
        }

        return false;
    }

    private static bool HasFlyingArrow(GameObject node)
    {
        if (!node.ActiveInHierarchy)
        {
            return false;
        }

        if (node.GetComponent<ArrowController>() is { IsActive: true })
        {
            return true;
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            if (HasFlyingArrow(node.GetChild(i)))
            {
                return true;
            }
        }

        return false;
    }

    private IEnumerator SpawnMeleeEnemy()
    {
        for (var i = 0; ; i++)
        {
            if (i >= meleeEnemyList.Count)
            {
                meleeWaveNumber++;
                meleeEnemyList.Clear();
                yield break;
            }

            var entry = meleeEnemy!.Transform.Position;
            meleeEnemyList[i].Transform.Position = new Vector2(entry.X, entry.Y);
            meleeEnemyList[i].SetActive(true);
            yield return MeleeEntryInterval;
        }
    }

    private IEnumerator SpawnRangeEnemy()
    {
        for (var i = 0; ; i++)
        {
            if (i >= rangeEnemyList.Count)
            {
                rangeWaveNumber++;
                rangeEnemyList.Clear();
                yield break;
            }

            var stand = TakeStandPosition();
            rangeEnemyList[i].Transform.Position = new Vector2(stand.X, stand.Y);
            rangeEnemyList[i].SetActive(true);
            yield return RangeEntryInterval;
        }
    }

    private Vector3 TakeStandPosition()
    {
        if (rangeEnemyPosition.Count == 0)
        {
            // A wave larger than the authored stands: share a stand rather than stop the level.
            return usedPosition.Count > 0 ? usedPosition[^1] : ToVector3(rangeEnemy!.Transform.Position);
        }

        var k = Rng.Range(0, rangeEnemyPosition.Count);
        var stand = rangeEnemyPosition[k];
        usedPosition.Add(stand);
        rangeEnemyPosition.Remove(stand);
        return stand;
    }

    private IEnumerator PlayerLostLVL()
    {
        yield return LossDelay;
        result = LevelOutcome.Lost;
        LevelOutcome.Of(Engine).Capture(this);
        uiController?.ChangePlayerUIState(false);
        uiController?.ChangeDeathMenuState(true);
        StopAllCoroutines();
    }

    private void SetSprite(GameObject body, int child, int entry)
    {
        if (child >= body.ChildCount || entry < 0 || entry >= enemySprites.Length)
        {
            return;
        }

        var renderer = body.GetChild(child).GetComponent<SpriteRenderer>();
        if (renderer != null)
        {
            renderer.Sprite = enemySprites[entry];
        }
    }

    private static Vector3 ToVector3(Vector2 v) => new(v.X, v.Y, 0f);
}
