using System.Numerics;
using Drawstring.Engine.Input;
using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.UI;

/// <summary>
/// Routes the finger to UI controls before the game sees it. A press hits the topmost graphic
/// under it (later canvases and later objects draw on top); the nearest <see cref="Selectable"/>
/// at or above that graphic is the pressed control, and the nearest drag handler at or above it
/// receives the drag. A press that begins on an interactable control or a drag handler belongs to
/// the UI until the finger lifts (<see cref="TouchInput.CapturedByUi"/>, so the game sees no touch);
/// any other press is the game's. Lifting the finger over the control it pressed is a click. Once
/// a drag starts it takes the press from any button under it, so swiping never clicks. Drag
/// handlers are found through graphics: give a swipe area an image (a transparent one will do).
/// </summary>
public sealed class EventSystem
{
    /// <summary>Screen pixels a press must travel before it counts as a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly List<Canvas> _registered = new();
    private readonly List<Canvas> _ordered = new();
    private readonly PointerEventData _eventData = new();
    private Scene? _orderedFor;
    private bool _orderDirty = true;
    private Selectable? _pressed;
    private GameObject? _dragTarget;
    private bool _dragging;

    /// <summary>The control last pressed; null after a press on no control.</summary>
    public GameObject? CurrentSelectedGameObject { get; set; }

    /// <summary>The topmost graphic under a screen point that catches presses, or null.</summary>
    public Graphic? Raycast(Scene scene, Vector2 screen)
    {
        var canvases = CanvasesOf(scene);
        var size = UiLayout.ScreenSize(scene.Engine);
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var probe = new HitProbe(screen);
            UiWalker.Walk(canvases[i], size, ref probe);
            if (probe.Hit != null)
            {
                return probe.Hit;
            }
        }

        return null;
    }

    /// <summary>The enabled top-level canvases of a scene in draw order.</summary>
    internal IReadOnlyList<Canvas> CanvasesOf(Scene scene)
    {
        if (_orderDirty || _orderedFor != scene)
        {
            Order(scene);
        }

        return _ordered;
    }

    internal void Register(Canvas canvas)
    {
        _registered.Add(canvas);
        _orderDirty = true;
    }

    internal void Unregister(Canvas canvas)
    {
        _registered.Remove(canvas);
        _orderDirty = true;
    }

    internal void Process(TouchInput input, Scene? scene)
    {
        var pointer = input.Pointer;
        if (pointer == null || scene == null)
        {
            ReleaseAll();
            return;
        }

        var touch = pointer.Value;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                ReleaseAll();
                Press(input, scene, touch.Position);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                Hold(scene, touch);
                break;
            case TouchPhase.Ended:
                Hold(scene, touch);
                Lift(scene, touch.Position, click: true);
                break;
            case TouchPhase.Canceled:
                Lift(scene, touch.Position, click: false);
                break;
        }
    }

    private void Press(TouchInput input, Scene scene, Vector2 position)
    {
        var hit = Raycast(scene, position);
        var control = FindControl(hit);
        _pressed = control != null && control.IsInteractable() ? control : null;
        _dragTarget = FindDragTarget(hit);
        CurrentSelectedGameObject = _pressed?.GameObject;
        _pressed?.SetPressed(true);
        _eventData.PressPosition = position;
        _eventData.Position = position;
        _eventData.Delta = Vector2.Zero;
        if (_pressed != null || _dragTarget != null)
        {
            input.CapturedByUi = true;
        }
    }

    private void Hold(Scene scene, Touch touch)
    {
        var moved = touch.Position != _eventData.Position;
        _eventData.Delta = touch.Position - _eventData.Position;
        _eventData.Position = touch.Position;
        if (_dragTarget != null && moved)
        {
            if (!_dragging && Vector2.Distance(touch.Position, _eventData.PressPosition) >= DragThreshold)
            {
                _dragging = true;

                // A drag takes the press away from any button under it, so swiping a page never clicks.
                if (_pressed != null && _pressed.GameObject != _dragTarget)
                {
                    _pressed.SetPressed(false);
                    _pressed = null;
                }

                Notify<IBeginDragHandler>(h => h.OnBeginDrag(_eventData));
            }

            if (_dragging)
            {
                Notify<IDragHandler>(h => h.OnDrag(_eventData));
            }
        }

        if (_pressed != null)
        {
            _pressed.SetPressed(FindControl(Raycast(scene, touch.Position)) == _pressed);
        }
    }

    private void Lift(Scene scene, Vector2 position, bool click)
    {
        if (_dragging)
        {
            Notify<IEndDragHandler>(h => h.OnEndDrag(_eventData));
        }

        var pressed = _pressed;
        ReleaseAll();
        if (click && pressed != null && pressed.IsInteractable() && FindControl(Raycast(scene, position)) == pressed)
        {
            pressed.Click();
        }
    }

    private void ReleaseAll()
    {
        _pressed?.SetPressed(false);
        _pressed = null;
        _dragTarget = null;
        _dragging = false;
    }

    private void Notify<THandler>(Action<THandler> call)
        where THandler : class
    {
        var target = _dragTarget;
        if (target == null || !target.ActiveInHierarchy || target.IsDestroyed)
        {
            return;
        }

        foreach (var handler in target.GetComponents<THandler>())
        {
            if (handler is Component { Enabled: true } component)
            {
                component.Engine.Guard(() => call(handler));
            }
        }
    }

    private static Selectable? FindControl(Graphic? hit)
    {
        for (var node = hit?.GameObject; node != null; node = node.Parent)
        {
            var control = node.GetComponent<Selectable>();
            if (control is { Enabled: true })
            {
                return control;
            }
        }

        return null;
    }

    private static GameObject? FindDragTarget(Graphic? hit)
    {
        for (var node = hit?.GameObject; node != null; node = node.Parent)
        {
            foreach (var component in node.Components)
            {
                if (component.Enabled && component is IBeginDragHandler or IDragHandler or IEndDragHandler)
                {
                    return node;
                }
            }
        }

        return null;
    }

    private void Order(Scene scene)
    {
        _ordered.Clear();
        foreach (var canvas in _registered)
        {
            var go = canvas.GameObject;
            if (go.Scene == scene && !go.IsDestroyed && !HasCanvasAbove(go))
            {
                _ordered.Add(canvas);
            }
        }

        if (_ordered.Count > 1)
        {
            var keys = _ordered.ToDictionary(c => c, c => HierarchyPath(scene, c.GameObject));
            _ordered.Sort((a, b) =>
            {
                var byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
                return byOrder != 0 ? byOrder : ComparePaths(keys[a], keys[b]);
            });
        }

        _orderedFor = scene;
        _orderDirty = false;
    }

    private static bool HasCanvasAbove(GameObject go)
    {
        for (var node = go.Parent; node != null; node = node.Parent)
        {
            if (node.GetComponent<Canvas>() is { Enabled: true })
            {
                return true;
            }
        }

        return false;
    }

    private static List<int> HierarchyPath(Scene scene, GameObject go)
    {
        var path = new List<int>();
        var node = go;
        for (; node.Parent != null; node = node.Parent)
        {
            path.Add(IndexOf(node.Parent.Children, node));
        }

        path.Add(IndexOf(scene.Roots, node));
        path.Reverse();
        return path;
    }

    private static int IndexOf(IReadOnlyList<GameObject> list, GameObject item)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == item)
            {
                return i;
            }
        }

        return -1;
    }

    private static int ComparePaths(List<int> a, List<int> b)
    {
        for (var i = 0; i < Math.Min(a.Count, b.Count); i++)
        {
            if (a[i] != b[i])
            {
                return a[i].CompareTo(b[i]);
            }
        }

        return a.Count.CompareTo(b.Count);
    }

    private struct HitProbe(Vector2 point) : IUiVisitor
    {
        public Graphic? Hit { get; private set; }

        public void Visit(Graphic graphic, UiRect screenRect, Vector2 pixelsPerUnit, float alpha, bool raycastable)
        {
            if (raycastable && graphic.RaycastTarget && screenRect.Contains(point))
            {
                Hit = graphic; // later in draw order is on top
            }
        }
    }
}
