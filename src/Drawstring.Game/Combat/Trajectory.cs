using System.Numerics;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Scenes;

namespace Drawstring.Game.Combat;

/// <summary>
/// The row of dots that shows where an arrow released now would fly: the closed-form parabola of
/// a body leaving the bow with the release force as its velocity (the arrow has mass 1 and gets
/// the force as one impulse). The dots are made once; aiming only moves them.
/// </summary>
public sealed class Trajectory : Component
{
    public int dotsNumber;
    public GameObject? dotsParent;
    public GameObject? dotPrefab;
    public float dotSpacing;
    public float dotMinScale;
    public float dotMaxScale;
    private Transform[] dotsList = [];
    private Vector2 pos;
    private float timeStamp;

    public void Show() => dotsParent?.SetActive(true);

    public void Hide() => dotsParent?.SetActive(false);

    /// <summary>As <see cref="UpdateDots(Vector2, Vector2)"/> from a position in space; its depth plays no part.</summary>
    public void UpdateDots(Vector3 origin, Vector2 force) => UpdateDots(new Vector2(origin.X, origin.Y), force);

    /// <summary>Places every dot on the path from <paramref name="origin"/> with <paramref name="force"/> as the start velocity.</summary>
    public void UpdateDots(Vector2 origin, Vector2 force)
    {
        timeStamp = dotSpacing;
        var g = Physics2D.Gravity.Length();
        for (var i = 0; i < dotsList.Length; i++)
        {
            var t = timeStamp;
            pos.X = origin.X + t * force.X;
            pos.Y = origin.Y + t * force.Y - 0.5f * (g * t * t);
            dotsList[i].Position = pos;
            timeStamp = t + dotSpacing;
        }
    }

    public void PrepareDots()
    {
        // A negative count is an authoring slip; it makes no dots rather than failing the level.
        dotsList = new Transform[Math.Max(0, dotsNumber)];
        var template = dotPrefab!;
        template.Transform.LocalScale = new Vector2(dotMaxScale);
        if (dotsNumber < 1)
        {
            return;
        }

        var s = dotMaxScale;
        var step = dotMaxScale / dotsNumber;
        for (var i = 0; i < dotsNumber; i++)
        {
            var dot = Instantiate(template);
            dotsList[i] = dot.Transform;
            dot.SetParent(dotsParent, keepWorldPose: true);
            dot.Transform.LocalScale = new Vector2(s);
            // The step is a fraction of the largest size, so the last dots may share the smallest.
            if (s > dotMinScale)
            {
                s -= step;
            }
        }
    }

    protected override void Start()
    {
        Hide();
        PrepareDots();
    }
}
