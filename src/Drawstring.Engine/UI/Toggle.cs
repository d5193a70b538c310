using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.UI;

/// <summary>
/// An on/off control. A click flips it; every change of <see cref="IsOn"/>, from a click or from
/// code, raises <see cref="onValueChanged"/> once the new value is in place. Setting the value it
/// already has raises nothing.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;
    private Graphic? _onGraphic;
    private Graphic? _offGraphic;

    /// <summary>Raised after the value changed.</summary>
    public EventSlot onValueChanged = new();

    /// <summary>The on state.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            SetIsOnWithoutNotify(value);
            onValueChanged.Invoke(this);
        }
    }

    /// <summary>Shown while on (a tick, a pause sign), hidden while off.</summary>
    public Graphic? OnGraphic
    {
        get => _onGraphic;
        set
        {
            _onGraphic = value;
            ShowState();
        }
    }

    /// <summary>Shown while off, hidden while on.</summary>
    public Graphic? OffGraphic
    {
        get => _offGraphic;
        set
        {
            _offGraphic = value;
            ShowState();
        }
    }

    /// <summary>Changes the value without raising the notification.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowState();
    }

    /// <inheritdoc/>
    internal override void Click() => IsOn = !IsOn;

    /// <inheritdoc/>
    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        onValueChanged = onValueChanged.Copy();
    }

    private void ShowState()
    {
        if (_onGraphic != null)
        {
            _onGraphic.Enabled = _isOn;
        }

        if (_offGraphic != null)
        {
            _offGraphic.Enabled = !_isOn;
        }
    }
}
