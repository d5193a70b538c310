using System.Numerics;

namespace Drawstring.Game.Combat;

/// <summary>
/// How far the arrow keys have drawn the bow, as a fraction of a full pull per axis (screen terms).
/// Each press moves the pull a step a player can see; a key held past a short pause keeps pulling,
/// slowly at first and faster the longer it is held, so both a careful nudge and a quick full draw
/// are at hand.
/// </summary>
public sealed class ArrowKeyPull
{
    /// <summary>Fraction of a full pull one press moves.</summary>
    public const float Step = 0.1f;

    // A held key rests this long before it glides, so a tap that lasts a few frames is one step.
    private const float HoldPause = 0.25f;
    private const float StartSpeed = 0.6f;
    private const float TopSpeed = 1.6f;
    private const float RampSeconds = 0.8f;

    private Vector2 _pull;
    private Vector2 _heldFor;

    /// <summary>The pull now, never longer than a full one.</summary>
    public Vector2 Pull => _pull;

    /// <summary>Back to no pull, with no key counted as held.</summary>
    public void Reset()
    {
        _pull = Vector2.Zero;
        _heldFor = Vector2.Zero;
    }

    /// <summary>
    /// One frame of <paramref name="seconds"/>: <paramref name="presses"/> are the key presses
    /// since the last frame, <paramref name="held"/> the keys down now (each axis −1, 0 or 1).
    /// </summary>
    public Vector2 Advance(Vector2 presses, Vector2 held, float seconds)
    {
        _heldFor = new Vector2(HeldFor(_heldFor.X, held.X, seconds), HeldFor(_heldFor.Y, held.Y, seconds));
        var glide = new Vector2(held.X * Speed(_heldFor.X), held.Y * Speed(_heldFor.Y)) * seconds;
        var pull = _pull + presses * Step + glide;
        _pull = pull.LengthSquared() > 1f ? Vector2.Normalize(pull) : pull;
        return _pull;
    }

    private static float HeldFor(float before, float held, float seconds) => held == 0f ? 0f : before + seconds;

    private static float Speed(float heldFor)
    {
        var gliding = heldFor - HoldPause;
        return gliding <= 0f ? 0f : StartSpeed + (TopSpeed - StartSpeed) * MathF.Min(1f, gliding / RampSeconds);
    }
}
