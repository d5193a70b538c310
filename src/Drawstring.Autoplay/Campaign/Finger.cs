using System.Numerics;
using Drawstring.Engine;
using Drawstring.Engine.UI;

namespace Drawstring.Autoplay.Campaign;

/// <summary>Taps buttons through the touch input: down on the middle of the button, up on the next frame.</summary>
internal sealed class Finger
{
    private readonly GameEngine _engine;
    private Vector2? _downAt;

    public Finger(GameEngine engine)
    {
        _engine = engine;
    }

    /// <summary>True while a tap is half done; the frame is then the finger's.</summary>
    public bool IsDown => _downAt != null;

    /// <summary>Lifts a finger put down last frame; true when it did (nothing else should happen this frame).</summary>
    public bool BeforeFrame()
    {
        if (_downAt is not Vector2 at)
        {
            return false;
        }

        _engine.Input.Release(at);
        _downAt = null;
        return true;
    }

    /// <summary>Puts the finger down on <paramref name="button"/>; it lifts on the next <see cref="BeforeFrame"/>.</summary>
    public void Tap(RectTransform button)
    {
        var at = button.GetScreenRect().Center;
        _engine.Input.Press(at);
        _downAt = at;
    }

    /// <summary>Lets go wherever the finger is, when a scene change leaves a tap unfinished.</summary>
    public void Lift()
    {
        if (_downAt != null)
        {
            _engine.Input.Cancel();
            _downAt = null;
        }
    }
}
