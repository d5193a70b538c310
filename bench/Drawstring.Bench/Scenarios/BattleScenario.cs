using Drawstring.Engine;
using System.Globalization;
using System.Numerics;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Combat;
using Drawstring.Game.Content.Templates;
using Drawstring.Game.Enemies;
using Drawstring.Game.State;

namespace Drawstring.Bench;

/// <summary>
/// A big fight at its height: 20 raiders clubbing the archer, 10 bowmen shooting, 300 arrows
/// stuck around the field and 50 dead ragdolls lying in it. Every two seconds one raider is
/// struck dead inside the frame (the game's own damage path: blood, the death, the fall) and a
/// fresh one walks in from the right, so the timed frames hold kills and falling bodies as a fight does; the
/// crowd stays the same size. Besides the runner's figures it prints the allocation of the frames
/// in which nothing new was made (a shot makes an arrow, an arrow that sticks makes its joint), and
/// the ratios to the physics.
/// </summary>
internal sealed class BattleScenario : IFrameScenario
{
    private const int DeadRagdolls = 50;
    private const float Unkillable = 1e9f;
    private const int BowmenInARow = 10;
    private const int FramesBetweenKills = 120;

    // The arrows and the dead, all dropped at once, take about nine seconds to come to rest; in
    // a fight they came one by one and rest already. With the runner's warm-up, this settles
    // them before the timed frames. The fighters come after, so that the dropped arrows are
    // stuck in the ground and the dead, not in characters kept alive for the measurement.
    private const int SettleFrames = 300;

    // Where the arrows are dropped: from just right of the archer to the right edge. Dropped on
    // him too (from x = -11, as this once did), a tenth of them stuck in the living archer, who
    // carried a hundred arrows of the thousand; those must follow him and stay in the physics,
    // and no level a player plays ends with a live archer carrying a hundred arrows.
    private const float FieldLeft = -7.5f;
    private const float FieldRight = 12f;

    private readonly List<RagdollController> _fighters = new();
    private int _lastObjects = -1;
    private long _lastBytes = -1;
    private long _steadyBytes;
    private int _steadyFrames;
    private int _creatingFrames;
    private bool _measuring;
    private string _details = string.Empty;
    private Reaper? _reaper;
    private int _killsBeforeTiming;

    private readonly int _raiders;
    private readonly int _bowmen;
    private readonly int _stuckArrows;
    private readonly bool _kills;

    /// <summary>The fight as the <c>battle</c> scenario measures it.</summary>
    public BattleScenario()
        : this("battle", raiders: 20, bowmen: 10, stuckArrows: 300)
    {
    }

    /// <summary>The same fight with other numbers, for measuring how the frame grows with them.</summary>
    /// <param name="kills">Strike raiders dead as the fight goes on; without, nobody dies, which keeps a
    /// comparison of two crowds free of the deaths' scatter.</param>
    public BattleScenario(string name, int raiders, int bowmen, int stuckArrows, bool kills = true)
    {
        Name = name;
        _raiders = raiders;
        _bowmen = bowmen;
        _stuckArrows = stuckArrows;
        _kills = kills;
    }

    public string Name { get; }

    /// <summary>Where the arrows ended (stuck in the ground, a crate or a body; frozen; loose; out of the physics), counted after the timed frames.</summary>
    internal ArrowCount Arrows { get; private set; }

    public void Setup(GameEngine engine)
    {
        _fighters.Clear();
        _lastObjects = -1;
        _lastBytes = -1;
        _steadyBytes = 0;
        _steadyFrames = 0;
        _creatingFrames = 0;
        _measuring = false;
        Drawstring.Engine.Services.Rng.Seed(1);
        StoredKeys.PlayerHP.WriteInt(engine.Store, 1_000_000);
        engine.LoadScene("Level_1");
        engine.Tick(0);
        var scene = engine.ActiveScene!;

        // The level's own waves would come and die in the middle of the measurement.
        if (EnemySpawnController.Instance is { } spawner && spawner.GameObject.Scene == scene)
        {
            spawner.StopAllCoroutines();
        }

        var hud = FindComponent<PlayerUICommunicator>(scene);
        var archer = scene.FindRoot("Archer");
        var blood = BloodKit.Create();
        var melee = EnemyBehaviours.Melee(blood, hud);
        var ranged = EnemyBehaviours.Ranged(blood, hud, archer, EnemyArrowTemplate.Create());
        var field = scene.CreateObject("BattleField");

        // First the aftermath: the dead, and the arrows stuck in them and in the ground around.
        var dead = new List<RagdollController>();
        for (var i = 0; i < DeadRagdolls; i++)
        {
            var body = scene.Instantiate(melee, new Vector2(-3f + 0.28f * i, -4.5f), 0f, field);
            NameBody(body, "melee_enemy_", i);
            dead.Add(body.GetComponent<RagdollController>()!);
        }

        engine.Tick(BenchRunner.Frame);
        foreach (var body in dead)
        {
            body.KillEnemy();
        }

        var arrow = EnemyArrowTemplate.Create();
        for (var i = 0; i < _stuckArrows; i++)
        {
            var x = FieldLeft + (FieldRight - FieldLeft) * ((i * 37) % _stuckArrows) / _stuckArrows;
            var shot = scene.Instantiate(arrow, new Vector2(x, -2.8f + 0.5f * (i % 3)), -80f + 4f * (i % 5)).GetComponent<EnemyArrowController>()!;
            shot.ActivateRb();
            shot.Push(new Vector2(0f, -25f));
        }

        for (var i = 0; i < SettleFrames; i++)
        {
            engine.Tick(BenchRunner.Frame);
        }

        // Then the fight, on that field.
        for (var i = 0; i < _raiders; i++)
        {
            var raider = scene.Instantiate(melee, new Vector2(-7.7f + 0.06f * i, -4.5f), 0f, field);
            NameBody(raider, "melee_enemy_", DeadRagdolls + i);
            _fighters.Add(raider.GetComponent<RagdollController>()!);
        }

        for (var i = 0; i < _bowmen; i++)
        {
            // Ten to a row across the right of the field; more rows stand a little behind.
            var stand = new Vector2(2f + 1.0f * (i % BowmenInARow) + 0.5f * (i / BowmenInARow), -1.5f + 0.45f * (i % 4));
            var bowman = scene.Instantiate(ranged, stand, 0f, field);
            NameBody(bowman, "range_enemy_", i);
            _fighters.Add(bowman.GetComponent<RagdollController>()!);
        }

        engine.Tick(BenchRunner.Frame);
        foreach (var fighter in _fighters)
        {
            fighter.CharacterHP = Unkillable;
        }

        if (!_kills)
        {
            return;
        }

        var reaper = field.AddComponent<Reaper>();
        _reaper = reaper;
        reaper.Raiders = _raiders;
        reaper.Fighters = _fighters;
        reaper.Melee = melee;
        reaper.Field = field;
        reaper.NextNumber = DeadRagdolls + _raiders;
    }

    public void BeforeFrame(GameEngine engine, int frame)
    {
        // The frame just ticked: did it make anything new?
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        // The physics joint of a component made in one step is built in the next.
        var objects = CountObjectsAndComponents(engine.ActiveScene!) + engine.ActiveScene!.Physics.LibraryWorld.JointList.Count;
        if (_measuring)
        {
            if (objects > _lastObjects)
            {
                _creatingFrames++;
            }
            else
            {
                _steadyBytes += bytes - _lastBytes;
                _steadyFrames++;
            }
        }

        if (frame == BenchRunner.WarmUpFrames)
        {
            _killsBeforeTiming = _reaper?.Kills ?? 0;
        }

        _measuring = frame >= BenchRunner.WarmUpFrames;
        _lastObjects = objects;
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    public Action? PhysicsAlone(GameEngine engine)
    {
        var live = 0;
        var shots = 0;
        foreach (var fighter in _fighters)
        {
            foreach (var child in fighter.GameObject.Children)
            {
                if (child.Name == "arrows")
                {
                    shots += child.ChildCount;
                }
            }

            if (!fighter.GameObject.IsDestroyed && fighter.GameObject.ChildCount > 0)
            {
                live++;
            }
        }

        var world = engine.ActiveScene!.Physics.LibraryWorld;
        var awake = 0;
        foreach (var body in world.BodyList)
        {
            // A body out of the simulation keeps the awake flag it had; it is not stepped.
            if (body.Awake && body.Enabled && body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic)
            {
                awake++;
            }
        }

        var arrows = new ArrowCount();
        foreach (var root in engine.ActiveScene!.Roots)
        {
            CountArrows(root, ref arrows);
        }

        Arrows = arrows;

        // Said on the result line, after the standard fields.
        _details = string.Create(CultureInfo.InvariantCulture,
            $"kills_in_timed_frames={(_reaper?.Kills ?? 0) - _killsBeforeTiming} alloc_bytes_per_steady_frame={_steadyBytes / (double)Math.Max(1, _steadyFrames):0.###} steady_frames={_steadyFrames} creating_frames={_creatingFrames} live_enemies={live} enemy_shots={shots} stuck_arrows={arrows.Stuck} {arrows.Where} parked_arrows={arrows.Parked} awake_arrows={arrows.Awake} bodies={engine.ActiveScene!.Physics.BodyCount} awake_dynamic_bodies={awake} contacts={world.ContactCount} joints={world.JointList.Count}");
        return () => world.Step(0.02f);
    }

    public string ExtraFields(GameEngine engine, double medianMs)
    {
        // The last call of a run: the scenario object outlives it in the list, its scene need not.
        _fighters.Clear();
        return _details;
    }

    // As the spawner names them: parts of different enemies tell each other apart by their body's name.
    private static void NameBody(GameObject enemy, string prefix, int number)
    {
        enemy.GetChild(0).Name = prefix + number.ToString(CultureInfo.InvariantCulture);
    }

    private static int CountObjectsAndComponents(Scene scene)
    {
        // Counted every frame: by index, as a loop over the list's interface would allocate.
        var count = 0;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            count += Count(roots[i]);
        }

        return count;
    }

    private static int Count(GameObject node)
    {
        // A component made counts as much as an object: an arrow that sticks makes its joint.
        var count = 1 + node.Components.Count;
        for (var i = 0; i < node.ChildCount; i++)
        {
            count += Count(node.GetChild(i));
        }

        return count;
    }

    private static void CountArrows(GameObject node, ref ArrowCount count)
    {
        if (node.GetComponent<EnemyArrowController>() != null)
        {
            var rb = node.GetComponent<Rigidbody2D>();
            var joint = node.GetComponent<FixedJoint2D>();
            if (!node.ActiveInHierarchy)
            {
                count.Hidden++;
            }
            else if (joint is { IsBuilt: true })
            {
                count.Stuck++;
                if (joint.ConnectedBody == null)
                {
                    count.InGround++;
                }
                else if (joint.ConnectedBody.GameObject.Parent?.Parent == null)
                {
                    count.InDead++;
                }
                else
                {
                    count.InLiving++;
                }
            }
            else if (rb is { IsKinematic: true })
            {
                count.Frozen++;
            }
            else
            {
                count.Loose++;
            }

            count.Parked += rb is { IsSimulated: false } ? 1 : 0;
            count.Awake += rb is { IsSleeping: false } ? 1 : 0;
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            CountArrows(node.GetChild(i), ref count);
        }
    }

    // Strikes the longest-standing raider dead every so often and sends in a new one, from inside
    // the frame, as a kill and a spawn happen in a fight.
    private sealed class Reaper : Component
    {
        private int _frames;
        private int _next;

        public int Raiders { get; set; }

        public List<RagdollController> Fighters { get; set; } = new();

        public GameObject? Melee { get; set; }

        public GameObject? Field { get; set; }

        public int NextNumber { get; set; }

        public int Kills { get; private set; }

        protected override void Update()
        {
            if (++_frames % FramesBetweenKills != 0)
            {
                return;
            }

            // In turn, so each raider stands about as long as a crowd's worth of kills.
            var index = _next++ % Raiders;
            var doomed = Fighters[index];
            if (!doomed.IsMeleeEnemy || doomed.GameObject.IsDestroyed)
            {
                return;
            }

            var at = doomed.GameObject.GetChild(0).Transform.Position;
            doomed.DecreaseHP(Unkillable * 2f, at.X, at.Y, 0f);
            Kills++;

            var raider = Instantiate(Melee!, new Vector2(8f, -4.5f), 0f, Field);
            NameBody(raider, "melee_enemy_", NextNumber++);
            Fighters[index] = raider.GetComponent<RagdollController>()!;
        }
    }

    /// <summary>Where the enemy arrows of a scene ended, counted at one moment.</summary>
    internal struct ArrowCount
    {
        public int Stuck;
        public int InGround;
        public int InDead;
        public int InLiving;
        // Stopped dead at the bounds, or where the part they were stuck in was cleared away.
        public int Frozen;
        // Shown on a bow, waiting for the release, or still in the air.
        public int Loose;
        public int Hidden;
        public int Parked;
        public int Awake;

        /// <summary>Every arrow in exactly one of these.</summary>
        public readonly string Where => string.Create(CultureInfo.InvariantCulture,
            $"in_ground={InGround} in_dead={InDead} in_living={InLiving} frozen={Frozen} on_bow_or_flying={Loose} hidden={Hidden}");
    }

    private static T? FindComponent<T>(Scene scene)
        where T : Component
    {
        foreach (var root in scene.Roots)
        {
            var found = root.GetComponentInChildren<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
