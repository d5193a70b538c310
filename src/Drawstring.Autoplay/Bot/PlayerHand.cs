using System.Numerics;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Services;

namespace Drawstring.Autoplay.Bot;

/// <summary>
/// A person's hand on the aimer, playing a <see cref="HandModel"/>: it keeps to the target it
/// chose (now and then not the nearest), waits a reaction before the first shot at a new target
/// and a re-aim after a shot that left the target standing, and shakes each release's direction
/// and strength. Every draw comes from the game's seeded generator, so a seeded run replays.
/// </summary>
public sealed class PlayerHand
{
    private GameObject? _chosen;
    private GameObject? _awaiting;
    private GameObject? _lastShotAt;
    private int _countdown;
    private bool _nearestNext;

    /// <summary>Aims as <paramref name="model"/> says.</summary>
    public PlayerHand(HandModel model)
    {
        Model = model;
    }

    /// <summary>The numbers it plays.</summary>
    public HandModel Model { get; }

    /// <summary>
    /// The target among <paramref name="nearestFirst"/> (the live enemies in sight, nearest first):
    /// the one chosen before while it is still there, else a new choice.
    /// </summary>
    public GameObject? Choose(IReadOnlyList<GameObject> nearestFirst)
    {
        if (nearestFirst.Count == 0)
        {
            _chosen = null;
            return null;
        }

        if (_chosen != null && Contains(nearestFirst, _chosen))
        {
            return _chosen;
        }

        var worse = !_nearestNext && nearestFirst.Count > 1 && Rng.Range(0f, 1f) < Model.WorseTargetChance;
        _chosen = worse ? nearestFirst[Rng.Range(1, nearestFirst.Count)] : nearestFirst[0];
        _nearestNext = false;
        return _chosen;
    }

    /// <summary>
    /// True once the hand is ready to draw at <paramref name="target"/>; asked every frame it is
    /// free. A new target waits a reaction, the target of the last shot a re-aim.
    /// </summary>
    public bool IsReadyFor(GameObject target)
    {
        if (!ReferenceEquals(target, _awaiting))
        {
            _awaiting = target;
            var again = ReferenceEquals(target, _lastShotAt);
            _countdown = Frames(again ? Model.ReaimSeconds : Model.ReactionSeconds, again ? Model.ReaimSpreadSeconds : Model.ReactionSpreadSeconds);
        }

        return --_countdown <= 0;
    }

    /// <summary>No shot could be found at the chosen target: the next choice is the nearest enemy, as a player turns to the threat.</summary>
    public void NoShotAtChoice()
    {
        _chosen = null;
        _nearestNext = true;
    }

    /// <summary>The pull the hand makes when it means <paramref name="pull"/>: turned and stretched by this shot's errors.</summary>
    public Vector2 Shake(Vector2 pull)
    {
        var angle = Gaussian() * Model.AngleSpreadDegrees * Math.PI / 180.0;
        var length = Math.Max(HandModel.ShortestPullFraction, 1.0 + Gaussian() * Model.PullSpreadFraction);
        var (sin, cos) = Math.SinCos(angle);
        var turned = new Vector2(
            (float)(pull.X * cos - pull.Y * sin),
            (float)(pull.X * sin + pull.Y * cos));
        return turned * (float)length;
    }

    /// <summary>A shot at <paramref name="target"/> has been let go: the next shot chooses afresh.</summary>
    public void Released(GameObject? target)
    {
        _lastShotAt = target;
        _awaiting = null;
        _chosen = null;
    }

    private static bool Contains(IReadOnlyList<GameObject> list, GameObject item)
    {
        foreach (var one in list)
        {
            if (ReferenceEquals(one, item))
            {
                return true;
            }
        }

        return false;
    }

    private static int Frames(double mean, double spread)
    {
        if (mean <= 0)
        {
            return 0;
        }

        var seconds = Math.Max(HandModel.FastestReactionSeconds, mean + Gaussian() * spread);
        return (int)Math.Round(seconds * 60.0);
    }

    // Box–Muller on the shared generator; the first uniform is kept off 0 for the logarithm.
    private static double Gaussian()
    {
        var u1 = 1.0 - Rng.Range(0f, 1f) * (1.0 - 1e-7);
        var u2 = Rng.Range(0f, 1f);
        return Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2);
    }
}
