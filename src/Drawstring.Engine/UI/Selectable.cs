using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.UI;

/// <summary>
/// A control that takes presses. A press that begins on an interactable control belongs to the UI
/// until the finger lifts, and lifting it over the same control is a click. While pressed and
/// while not interactable the control tints its <see cref="TargetGraphic"/>.
/// </summary>
public abstract class Selectable : Component
{
    private bool _interactable = true;
    private bool _pressed;
    private Graphic? _targetGraphic;

    /// <summary>Whether the control reacts to presses.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            RefreshTint();
        }
    }

    /// <summary>The graphic tinted by the control's state; the object's own graphic unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ?? GameObject.GetComponent<Graphic>();
        set
        {
            if (_targetGraphic != null)
            {
                _targetGraphic.StateTint = Color.White;
            }

            _targetGraphic = value;
            RefreshTint();
        }
    }

    /// <summary>Tint while the finger holds the control and is over it.</summary>
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>Tint while the control is not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.55f);

    /// <summary>True while the finger that pressed the control is down over it.</summary>
    public bool IsPressed => _pressed;

    /// <summary>True when the control is interactable, enabled, in an active object and under no inert group.</summary>
    public bool IsInteractable()
    {
        if (!_interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        for (var node = GameObject; node != null; node = node.Parent)
        {
            var group = node.GetComponent<CanvasGroup>();
            if (group is { Enabled: true, Interactable: false })
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A click: press and release on this control.</summary>
    internal abstract void Click();

    internal void SetPressed(bool pressed)
    {
        _pressed = pressed;
        RefreshTint();
    }

    /// <inheritdoc/>
    protected internal override void Awake() => RefreshTint();

    /// <inheritdoc/>
    protected internal override void OnDisable() => SetPressed(false);

    /// <inheritdoc/>
    protected internal override void OnCloned(Component original) => _pressed = false;

    private void RefreshTint()
    {
        var target = TargetGraphic;
        if (target != null)
        {
            target.StateTint = !_interactable ? DisabledTint : _pressed ? PressedTint : Color.White;
        }
    }
}
