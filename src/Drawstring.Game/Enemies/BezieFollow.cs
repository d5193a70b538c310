using System.Collections;
using System.Numerics;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Services;
using Drawstring.Engine.Timing;

namespace Drawstring.Game.Enemies;

/// <summary>
/// Glides its object along one cubic curve again and again: a route picked at random at the start,
/// each run from the first control point to the last, then a rest of up to a second. Only the
/// position changes; it keeps moving while the game is paused and stops only with the clock.
/// </summary>
public sealed class BezieFollow : Component
{
    private static readonly WaitForSeconds Tick = new(1f);

    public Transform[] routes = [];
    private int routeToGo;
    private float tParam;
    private Vector2 minePosition;
    public float speedModifier = 0.5f;
    private bool coroutineAllowed;
    private RouteRun? routeRun;

    public Transform[] Routes => routes;

    public int RouteToGo => routeToGo;

    public float TParam => tParam;

    public Vector2 MinePosition => minePosition;

    public float SpeedModifier => speedModifier;

    public bool CoroutineAllowed => coroutineAllowed;

    /// <summary>The cubic curve through p0..p3 at <paramref name="t"/>.</summary>
    public static Vector2 Point(float t, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        var u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        routeToGo = Rng.Range(0, routes.Length);
        tParam = 0f;
        coroutineAllowed = true;
        StartCoroutine(CheckCouroutine());
    }

    private IEnumerator CheckCouroutine()
    {
        while (true)
        {
            if (coroutineAllowed)
            {
                StartCoroutine(GoByTheRoute(routeToGo));
            }

            yield return Tick;
        }
    }

    // One run's steps, reused from run to run: a glider starts a run every few seconds for as long
    // as the level lasts. Runs never overlap (the next waits for this one to allow it).
    private IEnumerator GoByTheRoute(int routeNumber)
    {
        routeRun ??= new RouteRun(this);
        routeRun.Begin(routeNumber);
        return routeRun;
    }

    protected override void OnCloned(Component original) => routeRun = null;

    private sealed class RouteRun(BezieFollow glider) : IEnumerator
    {
        private int _routeNumber;
        private bool _started;
        private Vector2 _p0;
        private Vector2 _p1;
        private Vector2 _p2;
        private Vector2 _p3;

        public object? Current { get; private set; }

        public void Begin(int routeNumber)
        {
            _routeNumber = routeNumber;
            _started = false;
            Current = null;
        }

        public bool MoveNext()
        {
            if (!_started)
            {
                _started = true;
                glider.coroutineAllowed = false;
                var route = glider.routes[_routeNumber];
                route.Position = Vector2.Zero;
                _p0 = route.GameObject.GetChild(0).Transform.Position;
                _p1 = route.GameObject.GetChild(1).Transform.Position;
                _p2 = route.GameObject.GetChild(2).Transform.Position;
                _p3 = route.GameObject.GetChild(3).Transform.Position;
            }

            if (glider.tParam < 1f)
            {
                glider.tParam += Time.DeltaTime * glider.speedModifier;
                glider.minePosition = Point(glider.tParam, _p0, _p1, _p2, _p3);
                glider.Transform.Position = glider.minePosition;
                Current = WaitForEndOfFrame.Instance;
                return true;
            }

            glider.tParam = 0f;
            glider.coroutineAllowed = true;
            Current = null;
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
