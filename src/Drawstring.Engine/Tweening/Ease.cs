namespace Drawstring.Engine.Tweening;

/// <summary>Easing curves for tweens.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Fast start, gentle finish (the default).</summary>
    OutQuad,

    /// <summary>Gentle start and finish.</summary>
    InOutQuad,
}
