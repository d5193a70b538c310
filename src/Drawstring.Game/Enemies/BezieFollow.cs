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

    private IEnumerator GoByTheRoute(int routeNumber)
    {
        coroutineAllowed = false;
        var route = routes[routeNumber];
        route.Position = Vector2.Zero;
        var p0 = route.GameObject.GetChild(0).Transform.Position;
        var p1 = route.GameObject.GetChild(1).Transform.Position;
        var p2 = route.GameObject.GetChild(2).Transform.Position;
        var p3 = route.GameObject.GetChild(3).Transform.Position;
        while (tParam < 1f)
        {
            tParam += Time.DeltaTime * speedModifier;
            minePosition = Point(tParam, p0, p1, p2, p3);
            Transform.Position = minePosition;
            yield return WaitForEndOfFrame.Instance;
        }

        tParam = 0f;
        coroutineAllowed = true;
    }
}
