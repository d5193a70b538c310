using System.Numerics;
using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.Rendering;

/// <summary>
/// A component the world pass draws. It is in its scene's <see cref="RenderList"/> exactly while it
/// is enabled on an active object: it joins on the enable step and leaves on the disable step,
/// which also runs before an object is destroyed or its scene closes.
/// </summary>
public abstract class WorldDrawable : Component, IRenderable
{
    // The list joined, kept so leaving works even after the object moved to another scene.
    private Scene? _registeredIn;

    // The pose last drawn at, so scenery marked Static that is moved anyway counts as moving.
    private Vector2 _drawnAt = new(float.NaN);
    private float _drawnAngle;
    private Vector2 _drawnScale;

    /// <inheritdoc/>
    public abstract int SortingOrder { get; set; }

    /// <summary>
    /// Scenery that looks the same frame after frame (sky, hills, ground): a hint that lets a
    /// back end draw a run of such drawables once and reuse the picture (see <see cref="ILayeredSurface"/>).
    /// </summary>
    public bool Static { get; set; }

    /// <summary>
    /// True when the object stands where it stood the last time this was asked (once a frame, by
    /// the drawing pass): <see cref="Static"/> is a hint, and what moves is drawn as moving.
    /// </summary>
    internal bool HoldsStill()
    {
        var t = Transform;
        var (at, angle, scale) = (t.Position, t.Rotation, t.LossyScale);
        var same = at == _drawnAt && angle == _drawnAngle && scale == _drawnScale;
        (_drawnAt, _drawnAngle, _drawnScale) = (at, angle, scale);
        return same;
    }

    /// <summary>Joins the render list; override <see cref="OnDrawableEnabled"/> for more.</summary>
    protected internal sealed override void OnEnable()
    {
        OnDrawableEnabled();
        _registeredIn = GameObject.Scene;
        _registeredIn?.Renderers.Add(this);
    }

    /// <summary>Leaves the render list; override <see cref="OnDrawableDisabled"/> for more.</summary>
    protected internal sealed override void OnDisable()
    {
        _registeredIn?.Renderers.Remove(this);
        _registeredIn = null;
        OnDrawableDisabled();
    }

    /// <summary>Resets the copy's membership; override <see cref="OnDrawableCloned"/> for more.</summary>
    protected internal sealed override void OnCloned(Component original)
    {
        // A copy starts outside every list: it joins when its own enable step runs.
        _registeredIn = null;
        OnDrawableCloned(original);
    }

    internal sealed override void OnSceneMoved(Scene from, Scene to)
    {
        if (_registeredIn != from)
        {
            return;
        }

        from.Renderers.Remove(this);
        _registeredIn = to;
        to.Renderers.Add(this);
    }

    /// <summary>The enable step of a drawable, run before it joins the render list.</summary>
    protected virtual void OnDrawableEnabled() { }

    /// <summary>The disable step of a drawable, run after it left the render list.</summary>
    protected virtual void OnDrawableDisabled() { }

    /// <summary>The copy step of a drawable (see <see cref="Component.OnCloned"/>).</summary>
    protected virtual void OnDrawableCloned(Component original) { }
}
