using System.Numerics;
using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.UI;

/// <summary>
/// A horizontal value from 0 to 1: a track (this object's rectangle) with a knob the finger drags
/// along it, and a fill up to the knob. A tap on the track jumps the knob there. Every change raises
/// <see cref="onValueChanged"/>; the end of a drag or a tap raises <see cref="onValueCommitted"/>
/// once, which is where a listener that writes to disk should listen.
/// </summary>
public sealed class Slider : Selectable, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private float _value;
    private RectTransform? _knob;
    private RectTransform? _fill;
    private long _dragEndedFrame = -1;

    /// <summary>Raised after the value changed.</summary>
    public EventSlot onValueChanged = new();

    /// <summary>Raised when the finger lets go of the slider.</summary>
    public EventSlot onValueCommitted = new();

    /// <summary>The value, 0 to 1.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var clamped = Clamp(value);
            if (clamped == _value)
            {
                return;
            }

            SetValueWithoutNotify(clamped);
            onValueChanged.Invoke(this);
        }
    }

    /// <summary>The knob, placed at the value along the track.</summary>
    public RectTransform? Knob
    {
        get => _knob;
        set
        {
            _knob = value;
            Place();
        }
    }

    /// <summary>The fill, stretched from the track's left end to the value.</summary>
    public RectTransform? Fill
    {
        get => _fill;
        set
        {
            _fill = value;
            Place();
        }
    }

    /// <summary>Changes the value without raising either notification.</summary>
    public void SetValueWithoutNotify(float value)
    {
        _value = Clamp(value);
        Place();
    }

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData eventData) => FollowFinger(eventData.Position);

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData) => FollowFinger(eventData.Position);

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData eventData)
    {
        _dragEndedFrame = Engine.Clock.FrameCount;
        onValueCommitted.Invoke(this);
    }

    /// <summary>The value at a screen point: its place between the track's ends.</summary>
    public float ValueAt(Vector2 screen)
    {
        var track = GetComponent<RectTransform>()?.GetScreenRect();
        return track is { Width: > 0f } rect ? Clamp((screen.X - rect.X) / rect.Width) : _value;
    }

    /// <inheritdoc/>
    internal override void Click()
    {
        // A drag that ends over the slider lands here too, in the same frame; it has been committed.
        if (_dragEndedFrame == Engine.Clock.FrameCount)
        {
            return;
        }

        if (Engine.Input.Pointer is { } finger)
        {
            FollowFinger(finger.Position);
        }

        onValueCommitted.Invoke(this);
    }

    /// <inheritdoc/>
    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        onValueChanged = onValueChanged.Copy();
        onValueCommitted = onValueCommitted.Copy();
    }

    private void FollowFinger(Vector2 screen)
    {
        if (IsInteractable())
        {
            Value = ValueAt(screen);
        }
    }

    private void Place()
    {
        if (_knob != null)
        {
            _knob.AnchorMin = new Vector2(_value, 0.5f);
            _knob.AnchorMax = new Vector2(_value, 0.5f);
            _knob.AnchoredPosition = Vector2.Zero;
        }

        if (_fill != null)
        {
            _fill.AnchorMin = Vector2.Zero;
            _fill.AnchorMax = new Vector2(_value, 1f);
            _fill.SizeDelta = Vector2.Zero;
            _fill.AnchoredPosition = Vector2.Zero;
            _fill.Pivot = new Vector2(0f, 0.5f);
        }
    }

    private static float Clamp(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
