using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;

namespace Drawstring.Game.Menus;

/// <summary>
/// A visible focus for playing the menus without a pointer: the d-pad, the stick or the keyboard
/// moves a gold ring between the controls a press could reach right now (a control under an open
/// panel is not one), and the press button taps the control in focus through the touch input, as
/// a finger would. In a level that is being played the pad aims instead (<see cref="StickDraw"/>).
/// The window adds one to every scene; headless runs have none.
/// </summary>
public sealed class MenuFocus : Component
{
    /// <summary>The ring's name in the scene.</summary>
    public const string RingName = "MenuFocusRing";

    private const float RingMargin = 8f;

    public Canvas? canvas;
    public GameObject? ring;
    public StickDraw? aim;

    private readonly List<Selectable> _candidates = new();
    private Selectable? _focus;

    /// <summary>The control in focus, or null while none is shown.</summary>
    public Selectable? Focus => _focus;

    /// <summary>A step of the focus towards <paramref name="direction"/> (screen terms, y down); the first step only shows it.</summary>
    public void OnMove(Vector2 direction)
    {
        if (!Collect())
        {
            return;
        }

        _focus = _focus != null && _candidates.Contains(_focus) ? Nearest(_focus, direction) ?? _focus : First();
        Place();
    }

    /// <summary>Tab: the next control in reading order (or the previous one).</summary>
    public void OnCycle(bool forward)
    {
        if (!Collect())
        {
            return;
        }

        _candidates.Sort((a, b) =>
        {
            var pa = CenterOf(a);
            var pb = CenterOf(b);
            // Rows first (within a few pixels counts as one row), then left to right.
            return MathF.Abs(pa.Y - pb.Y) > 12f ? pa.Y.CompareTo(pb.Y) : pa.X.CompareTo(pb.X);
        });
        var at = _focus == null ? -1 : _candidates.IndexOf(_focus);
        _focus = at < 0 ? _candidates[0] : _candidates[(at + (forward ? 1 : _candidates.Count - 1)) % _candidates.Count];
        Place();
    }

    /// <summary>The press button: taps the control in focus, or shows the focus when none is shown.</summary>
    public void OnSubmit()
    {
        if (!Collect())
        {
            return;
        }

        if (_focus == null || !_candidates.Contains(_focus))
        {
            _focus = First();
            Place();
            return;
        }

        var input = Engine.Input;
        if (input.IsDown)
        {
            return;
        }

        var center = CenterOf(_focus);
        input.Press(center);
        input.Release(center);
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        Engine.Navigation.Move += OnMove;
        Engine.Navigation.Cycle += OnCycle;
        Engine.Navigation.Submit += OnSubmit;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        Engine.Navigation.Move -= OnMove;
        Engine.Navigation.Cycle -= OnCycle;
        Engine.Navigation.Submit -= OnSubmit;
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (_focus == null)
        {
            return;
        }

        // The control went away (its panel closed, a press changed the screen): the ring goes too.
        if (aim is { OwnsPad: true } || !Reachable(_focus))
        {
            _focus = null;
            ring?.SetActive(false);
            return;
        }

        Place();
    }


    /// <summary>The pad's aim in <paramref name="scene"/>, if a level in it has one.</summary>
    public static StickDraw? FindIn(Scene scene)
    {
        foreach (var root in scene.Roots)
        {
            if (root.GetComponentInChildren<StickDraw>() is StickDraw found)
            {
                return found;
            }
        }

        return null;
    }

    private static Vector2 CenterOf(Selectable control) => control.GameObject.GetComponent<RectTransform>()?.GetScreenRect().Center ?? Vector2.Zero;

    private static bool Reachable(Selectable control)
    {
        if (!control.IsInteractable() || control.GameObject.GetComponent<RectTransform>() == null)
        {
            return false;
        }

        if (control.GameObject.Scene is not Scene scene)
        {
            return false;
        }

        var hit = scene.Engine.EventSystem.Raycast(scene, CenterOf(control));
        for (var node = hit?.GameObject; node != null; node = node.Parent)
        {
            if (node.GetComponent<Selectable>() is { Enabled: true } found)
            {
                return found == control;
            }
        }

        return false;
    }

    // The controls a press could reach now; false (and the ring hidden) when there are none or
    // the level has the pad.
    private bool Collect()
    {
        _candidates.Clear();
        if (aim is { OwnsPad: true })
        {
            return false;
        }

        foreach (var root in GameObject.Scene?.Roots ?? [])
        {
            if (root.ActiveInHierarchy)
            {
                Gather(root);
            }
        }

        return _candidates.Count > 0;
    }

    private void Gather(GameObject node)
    {
        foreach (var control in node.GetComponents<Selectable>())
        {
            if (Reachable(control))
            {
                _candidates.Add(control);
            }
        }

        foreach (var child in node.Children)
        {
            if (child.ActiveInHierarchy)
            {
                Gather(child);
            }
        }
    }

    // The control nearest the middle of the screen: the main button of most screens.
    private Selectable First()
    {
        var screen = Engine.Screen;
        var middle = new Vector2(screen.Width, screen.Height) / 2f;
        return _candidates.MinBy(c => Vector2.DistanceSquared(CenterOf(c), middle))!;
    }

    // The nearest control lying that way, favouring ones straight ahead over ones off to the side.
    private Selectable? Nearest(Selectable from, Vector2 direction)
    {
        var origin = CenterOf(from);
        var way = Vector2.Normalize(direction);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in _candidates)
        {
            var offset = CenterOf(candidate) - origin;
            var along = Vector2.Dot(offset, way);
            if (candidate == from || along <= 1f)
            {
                continue;
            }

            var across = MathF.Abs(offset.X * way.Y - offset.Y * way.X);
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }

        return best;
    }

    private void Place()
    {
        if (ring == null || canvas == null || _focus?.GameObject.GetComponent<RectTransform>() is not RectTransform target)
        {
            return;
        }

        var rect = target.GetScreenRect();
        var shape = ring.GetComponent<RectTransform>()!;
        shape.SizeDelta = rect.Size / canvas.ScaleFactor + new Vector2(2f * RingMargin);
        ring.SetActive(true);
        shape.ScreenPosition = rect.Center;
    }
}
