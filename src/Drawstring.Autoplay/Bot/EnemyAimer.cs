using System.Numerics;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Timing;
using Drawstring.Game.Combat;

namespace Drawstring.Autoplay.Bot;

/// <summary>
/// Aims at the enemies. It looks at the scene as a player does — where the archer's bow is, where
/// the live enemies are and how fast they walk, where the crates and platforms stand — picks the
/// nearest live enemy and works out the drag whose release force carries an arrow into its torso
/// (the force is the bow's push force times the drag, and the arrow flies the dots' parabola). It
/// holds its fire while an arrow is still in the air or no enemy is in sight. Without a
/// <see cref="Hand"/> it is exact and quick; with one it chooses, waits and shakes as that hand does.
/// </summary>
public sealed class EnemyAimer : IShotChooser
{
    // Keep the finger away from the screen's edges and the pause button in the top corner.
    private const float Margin = 30f;
    private const float TopBand = 110f;
    private const float MaxSpeed = 52f;
    private const double SampleAge = 0.12;

    // Arrow damage grows with the release force's x part: below this an arrow may only wound.
    private const float KillingSpeed = 32f;
    private const float FallenRadius = 0.55f;
    private const float TumblingRadius = 1.1f;

    // Frames of looking for a clear shot before the dead, and then the crates, are shot through.
    private const int PatienceFrames = 300;

    // Closer than this, any shot is better than none.
    private const float CloseRange = 9f;

    // From the middle of the arrow to its tip.
    private const float TipReach = 0.85f;

    // Heights on the target, from the middle of its torso: the torso first, then the legs, which
    // a flat shot can still reach under a platform.
    private static readonly float[] TargetHeights = [0f, -0.3f, 0.3f, -0.45f, -0.8f, -1.1f];

    private readonly Dictionary<GameObject, (Vector2 Point, double Time)> _firstSeen = new();
    private Scene? _scene;
    private List<(Transform Box, Vector2 Size, Vector2 Offset)> _obstacles = new();
    private readonly List<(Vector2 Center, float Radius)> _fallen = new();

    // The heights the fallen parts, and the boxes of each strip, reach (with a hair to spare for
    // rounding): most points of a path fly over all of them and need no closer look.
    private const float BandSlack = 0.01f;
    private float _fallenLowest;
    private float _fallenHighest;

    // The obstacles' poses as one plan sees them: a plan tests thousands of points of path, and
    // each pose read walks the transform's parents; the scene does not move while a plan is made.
    private readonly List<ObstaclePose> _poses = new();

    // The poses by strips of the world's x, so that a point looks only at the boxes that can reach
    // it; a box squashed flat has no reach to file it under and is looked at from everywhere.
    private const float StripWidth = 2f;
    private const int MostStrips = 256;
    private readonly List<List<int>> _strips = new();
    private readonly List<(float Lowest, float Highest)> _stripBands = new();
    private readonly List<int> _everywhere = new();
    private int _stripCount;
    private float _stripsFrom;
    private float _stripWidth = StripWidth;
    private GameObject? _target;
    private GameObject? _bow;
    private ShotPlan? _plan;

    // Kept from frame to frame so that looking for targets makes nothing new.
    private readonly List<(GameObject Character, float Distance)> _inSight = new();
    private readonly HashSet<GameObject> _lookedAt = new(ReferenceEqualityComparer.Instance);
    private readonly List<GameObject> _nearestFirst = new();

    // Frames an enemy has been in sight without a shot to play at it. A target that stays behind
    // a heap of the dead or a crate for long is shot at through them, as a player would in the end.
    private int _framesWithoutShot;

    /// <summary>Frames the pull takes.</summary>
    public int PullFrames { get; init; } = 12;

    /// <summary>Frames held at full pull before letting go.</summary>
    public int HoldFrames { get; init; } = 3;

    /// <summary>Frames waited after a release before looking for the next target.</summary>
    public int WaitFrames { get; init; } = 12;

    /// <summary>Push force assumed when the bow does not say.</summary>
    public float DefaultPushForce { get; init; } = 2f;

    /// <summary>A person's hand on the aim; null for the exact aimer.</summary>
    public PlayerHand? Hand { get; init; }

    /// <inheritdoc/>
    public bool IsReady(BotView view)
    {
        if (!ReferenceEquals(view.Scene, _scene))
        {
            _scene = view.Scene;
            _bow = null;
            _firstSeen.Clear();
            _framesWithoutShot = 0;
            _obstacles = FindObstacles(view);
        }

        var bow = FindBow(view);
        if (bow == null || view.Camera == null || ArrowInFlight(view))
        {
            return false;
        }

        _target = Hand == null ? NearestEnemy(view, bow.Transform.Position) : Hand.Choose(EnemiesInSight(view, bow.Transform.Position));
        if (_target == null)
        {
            _framesWithoutShot = 0;
            return false;
        }

        _framesWithoutShot++;

        // A hand counts down its reaction while the eye already follows the target's walk.
        var handReady = Hand?.IsReadyFor(_target) ?? true;

        // Two looks a moment apart tell how fast the target walks.
        var now = Time.GameTime;
        var point = AimPoint(_target);
        if (!_firstSeen.TryGetValue(_target, out var seen) || now - seen.Time > 1.0)
        {
            _firstSeen[_target] = (point, now);
            return false;
        }

        if (!handReady || now - seen.Time < SampleAge)
        {
            return false;
        }

        var velocity = (point - seen.Point) / (float)(now - seen.Time);
        _firstSeen.Remove(_target);
        _plan = Plan(view, bow, point, velocity);
        if (_plan != null)
        {
            _framesWithoutShot = 0;
        }
        else
        {
            Hand?.NoShotAtChoice();
        }

        return _plan != null;
    }

    /// <inheritdoc/>
    public ShotPlan Next(BotView view)
    {
        var plan = _plan ?? new ShotPlan(view.ScreenSize * 0.5f, Vector2.Zero, 1, 1, 30);
        if (_plan != null)
        {
            Hand?.Released(_target);
        }

        _plan = null;
        return plan;
    }

    private ShotPlan? Plan(BotView view, GameObject bow, Vector2 point, Vector2 velocity)
    {
        var camera = view.Camera!;
        var pushForce = bow.GetComponent<BowController>()?.pushForce is > 0f and var k ? k : DefaultPushForce;
        var start = bow.Transform.Position;
        var delay = (PullFrames + HoldFrames + 1) / 60f;
        var screen = view.ScreenSize;
        var pixelsPerUnit = screen.Y / (2f * camera.OrthographicSize);
        var maxDrag = new Vector2(screen.X - 2f * Margin, screen.Y - TopBand - Margin) / pixelsPerUnit;

        bool Fits(Vector2 v) =>
            v.Length() <= MaxSpeed && MathF.Abs(v.X) / pushForce <= maxDrag.X && MathF.Abs(v.Y) / pushForce <= maxDrag.Y;

        RefreshFallen(view);
        RefreshPoses();
        Func<Vector2, bool>? blocked = _framesWithoutShot switch
        {
            < PatienceFrames => Blocked,
            < 2 * PatienceFrames => BlockedByScenery,
            _ => null,
        };
        // A slow arrow may not kill: while a walker is still far, wait for a clear, fast shot. A
        // target that stands still will not offer a better one.
        var slowestUseful = Vector2.Distance(start, point) > CloseRange && velocity.LengthSquared() > 0.1f ? KillingSpeed : float.NegativeInfinity;
        var solved = ArcSolver.Solve(start, point, velocity, delay, view.Gravity, TargetHeights, Fits, blocked, TipReach, slowestUseful);
        if (solved is not Vector2 launch)
        {
            return null;
        }

        // The force is pushForce × (press − release) in world units; the screen's y runs down.
        var pullWorld = -launch / pushForce;
        var pull = new Vector2(pullWorld.X, -pullWorld.Y) * pixelsPerUnit;
        var middle = new Vector2(screen.X * 0.5f, (TopBand + screen.Y - Margin) * 0.5f);
        var press = middle - pull * 0.5f;
        if (Hand != null)
        {
            // The finger starts where it meant to; only where it lifts is off, and never off the screen.
            pull = Vector2.Clamp(press + Hand.Shake(pull), Vector2.Zero, screen) - press;
        }

        return new ShotPlan(press, pull, PullFrames, HoldFrames, WaitFrames);
    }

    /// <summary>The player's bow: tagged "Bow", held among the archer's "Player" parts.</summary>
    private GameObject? FindBow(BotView view)
    {
        // The archer's bow stays his all level: looked for once, it is asked again only once it
        // would no longer be found, instead of walking every live object for it each frame.
        if (_bow != null && IsArchersBow(_bow) && LiveObjects.IsLive(_bow) && ReferenceEquals(_bow.Scene, view.Scene))
        {
            return _bow;
        }

        _bow = null;
        foreach (var bow in view.WithTag("Bow"))
        {
            if (IsArchersBow(bow))
            {
                _bow = bow;
                return bow;
            }
        }

        return null;
    }

    private static bool IsArchersBow(GameObject bow)
    {
        var body = bow.Parent;
        if (bow.Tag != "Bow" || body?.Parent == null)
        {
            return false;
        }

        // By index: the remembered bow is checked every frame, and a loop over the children's
        // interface would make its enumerator each time.
        for (var i = 0; i < body.ChildCount; i++)
        {
            if (body.GetChild(i).Tag == "Player")
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>An arrow of the player's still flying through the view (one that left it no longer counts).</summary>
    private static bool ArrowInFlight(BotView view)
    {
        var camera = view.Camera;
        if (view.Scene == null || camera == null)
        {
            return false;
        }

        var center = camera.ViewCenter;
        var half = new Vector2(camera.OrthographicSize * camera.Aspect, camera.OrthographicSize) + Vector2.One;
        var live = view.Live;
        for (var i = 0; i < live.Count; i++)
        {
            var node = live[i];
            if (Layers.IsPlayerArrow(node.Layer) && node.GetComponent<Rigidbody2D>() is { IsKinematic: false } body
                && body.GravityScale > 0f && node.GetComponent<FixedJoint2D>() == null && body.Velocity.LengthSquared() > 4f)
            {
                var offset = Vector2.Abs(node.Transform.Position - center);
                if (offset.X <= half.X && offset.Y <= half.Y)
                {
                    return true;
                }

                // What rides on an arrow that has left the view has left it too.
                i = live.SubtreeEnd(i) - 1;
            }
        }

        return false;
    }

    /// <summary>The live enemy nearest the bow that is in sight (of equal distances, the first found).</summary>
    private GameObject? NearestEnemy(BotView view, Vector2 from)
    {
        FindEnemiesInSight(view, from);
        GameObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var (character, distance) in _inSight)
        {
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = character;
            }
        }

        return best;
    }

    /// <summary>The live enemies in sight, nearest the bow first (of equal distances, the first found).</summary>
    private List<GameObject> EnemiesInSight(BotView view, Vector2 from)
    {
        FindEnemiesInSight(view, from);

        // Few enough to sort by inserting, which keeps equal distances in the order found.
        for (var i = 1; i < _inSight.Count; i++)
        {
            var item = _inSight[i];
            var j = i;
            for (; j > 0 && _inSight[j - 1].Distance.CompareTo(item.Distance) > 0; j--)
            {
                _inSight[j] = _inSight[j - 1];
            }

            _inSight[j] = item;
        }

        _nearestFirst.Clear();
        foreach (var (character, _) in _inSight)
        {
            _nearestFirst.Add(character);
        }

        return _nearestFirst;
    }

    // Enemies' parts are tagged "Enemy" and sit two levels below their character; each character
    // is looked at once, and is in sight while its aim point is on screen.
    private void FindEnemiesInSight(BotView view, Vector2 from)
    {
        var camera = view.Camera!;
        var rightEdge = camera.ViewCenter.X + camera.OrthographicSize * camera.Aspect - 0.8f;
        _inSight.Clear();
        _lookedAt.Clear();
        foreach (var part in view.WithTag("Enemy"))
        {
            if (part.Parent?.Parent is not { } character || !_lookedAt.Add(character))
            {
                continue;
            }

            var point = AimPoint(character);
            if (point.X <= rightEdge)
            {
                _inSight.Add((character, Vector2.DistanceSquared(point, from)));
            }
        }
    }

    /// <summary>The middle of the torso, else the middle of the parts.</summary>
    private static Vector2 AimPoint(GameObject character)
    {
        if (character.ChildCount == 0)
        {
            return character.Transform.Position;
        }

        var body = character.GetChild(0);
        var sum = Vector2.Zero;
        var count = 0;
        // By index, as it is asked for every enemy every frame.
        for (var i = 0; i < body.ChildCount; i++)
        {
            var part = body.GetChild(i);
            if (part.Name == "torso")
            {
                return part.Transform.TransformPoint(new Vector2(0f, 0.5f));
            }

            if (part.Tag == "Enemy")
            {
                sum += part.Transform.Position;
                count++;
            }
        }

        return count > 0 ? sum / count : character.Transform.Position;
    }

    private static List<(Transform, Vector2, Vector2)> FindObstacles(BotView view)
    {
        var found = new List<(Transform, Vector2, Vector2)>();
        var scene = view.Scene;
        if (scene == null)
        {
            return found;
        }

        var stack = new Stack<GameObject>(scene.Roots);
        while (stack.Count > 0)
        {
            var node = stack.Pop();
            if (node.Layer == Layers.Scenery && node.GetComponent<BoxCollider2D>() is { IsTrigger: false } box)
            {
                found.Add((node.Transform, box.Size, box.Offset));
            }

            foreach (var child in node.Children)
            {
                stack.Push(child);
            }
        }

        return found;
    }

    // Parts of the dead take an arrow's life without harm: the arrow passes through with its collider off.
    private void RefreshFallen(BotView view)
    {
        _fallen.Clear();
        foreach (var part in view.WithTag("Enemy"))
        {
            if (part.Parent?.Parent != null)
            {
                continue;
            }

            // Where the part's shape is, not its joint; parts still tumbling get a wider berth.
            var offset = part.GetComponent<Collider2D>()?.Offset ?? Vector2.Zero;
            var settled = part.GetComponent<Rigidbody2D>() is not { IsKinematic: false } body || body.Velocity.LengthSquared() < 0.25f;
            _fallen.Add((part.Transform.TransformPoint(offset), settled ? FallenRadius : TumblingRadius));
        }

        // Left to right, so a point of path looks only at the parts within reach of its x.
        _fallen.Sort(static (a, b) => a.Center.X.CompareTo(b.Center.X));
        _fallenLowest = float.PositiveInfinity;
        _fallenHighest = float.NegativeInfinity;
        foreach (var (center, radius) in _fallen)
        {
            Widen(ref _fallenLowest, ref _fallenHighest, center.Y, radius);
        }
    }

    private bool Blocked(Vector2 point) =>
        (point.Y >= _fallenLowest && point.Y <= _fallenHighest && BlockedByFallen(point)) || BlockedByScenery(point);

    private bool BlockedByFallen(Vector2 point)
    {
        int low = 0, high = _fallen.Count;
        var from = point.X - TumblingRadius;
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (_fallen[middle].Center.X < from)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        for (var i = low; i < _fallen.Count && _fallen[i].Center.X <= point.X + TumblingRadius; i++)
        {
            var (center, radius) = _fallen[i];
            if (Vector2.DistanceSquared(center, point) < radius * radius)
            {
                return true;
            }
        }

        return false;
    }

    private void RefreshPoses()
    {
        _poses.Clear();
        foreach (var (transform, size, offset) in _obstacles)
        {
            var half = size * 0.5f + new Vector2(0.1f);
            var scale = transform.LossyScale;
            // Every point of the box lies within this circle; a little more, so that rounding
            // never lets a point the exact test would catch slip past it.
            var reach = (Vector2.Abs(half) + Vector2.Abs(offset)).Length() * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)) + 0.05f;
            // A box squashed flat on an axis reads every point as on that axis: no circle holds that.
            var reachSquared = scale.X == 0f || scale.Y == 0f ? float.PositiveInfinity : reach * reach;
            // The turn back into the box's frame, as Angles.Rotate makes it, its sine and cosine taken once.
            var back = -transform.Rotation * Angles.DegToRad;
            _poses.Add(new ObstaclePose(transform.Position, back != 0f, MathF.Cos(back), MathF.Sin(back), scale, offset, half, reachSquared));
        }

        FileIntoStrips();
    }

    private void FileIntoStrips()
    {
        _everywhere.Clear();
        float from = float.PositiveInfinity, to = float.NegativeInfinity;
        foreach (var pose in _poses)
        {
            if (float.IsFinite(pose.ReachSquared))
            {
                var reach = MathF.Sqrt(pose.ReachSquared);
                from = MathF.Min(from, pose.Position.X - reach);
                to = MathF.Max(to, pose.Position.X + reach);
            }
        }

        _stripsFrom = from;
        // A wide world gets wider strips rather than more of them.
        _stripWidth = from <= to ? MathF.Max(StripWidth, (to - from) / (MostStrips - 1)) : StripWidth;
        _stripCount = from <= to ? (int)MathF.Floor((to - from) / _stripWidth) + 1 : 0;
        while (_strips.Count < _stripCount)
        {
            _strips.Add(new List<int>());
            _stripBands.Add(default);
        }

        for (var i = 0; i < _stripCount; i++)
        {
            _strips[i].Clear();
            _stripBands[i] = (float.PositiveInfinity, float.NegativeInfinity);
        }

        for (var index = 0; index < _poses.Count; index++)
        {
            var pose = _poses[index];
            if (!float.IsFinite(pose.ReachSquared))
            {
                _everywhere.Add(index);
                continue;
            }

            var reach = MathF.Sqrt(pose.ReachSquared);
            var first = Math.Max(StripOf(pose.Position.X - reach), 0);
            var last = Math.Min(StripOf(pose.Position.X + reach), _stripCount - 1);
            for (var strip = first; strip <= last; strip++)
            {
                _strips[strip].Add(index);
                var (lowest, highest) = _stripBands[strip];
                Widen(ref lowest, ref highest, pose.Position.Y, reach);
                _stripBands[strip] = (lowest, highest);
            }
        }
    }

    // A part or box at a height that is not a number never blocks, so it widens nothing.
    private static void Widen(ref float lowest, ref float highest, float y, float reach)
    {
        if (y - reach - BandSlack < lowest)
        {
            lowest = y - reach - BandSlack;
        }

        if (y + reach + BandSlack > highest)
        {
            highest = y + reach + BandSlack;
        }
    }

    private int StripOf(float x) => (int)MathF.Floor((x - _stripsFrom) / _stripWidth);

    // A little wider than the box, for the arrow's own thickness.
    private bool BlockedByScenery(Vector2 point)
    {
        foreach (var index in _everywhere)
        {
            if (InsideBox(_poses[index], point))
            {
                return true;
            }
        }

        var strip = _stripCount == 0 ? -1 : StripOf(point.X);
        if (strip < 0 || strip >= _stripCount || point.Y < _stripBands[strip].Lowest || point.Y > _stripBands[strip].Highest)
        {
            return false;
        }

        foreach (var index in _strips[strip])
        {
            if (InsideBox(_poses[index], point))
            {
                return true;
            }
        }

        return false;
    }

    private static bool InsideBox(in ObstaclePose pose, Vector2 point)
    {
        if (Vector2.DistanceSquared(point, pose.Position) > pose.ReachSquared)
        {
            return false;
        }

        // What Transform.InverseTransformPoint computes, from the pose read once.
        var v = point - pose.Position;
        var unrotated = pose.Turned ? new Vector2(v.X * pose.Cos - v.Y * pose.Sin, v.X * pose.Sin + v.Y * pose.Cos) : v;
        var local = new Vector2(
            pose.Scale.X == 0f ? 0f : unrotated.X / pose.Scale.X,
            pose.Scale.Y == 0f ? 0f : unrotated.Y / pose.Scale.Y) - pose.Offset;
        return MathF.Abs(local.X) <= pose.Half.X && MathF.Abs(local.Y) <= pose.Half.Y;
    }

    private readonly record struct ObstaclePose(Vector2 Position, bool Turned, float Cos, float Sin, Vector2 Scale, Vector2 Offset, Vector2 Half, float ReachSquared);
}
