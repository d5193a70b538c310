using Drawstring.Engine.Scenes;
using Drawstring.Engine.Timing;

namespace Drawstring.Game.Scenery;

/// <summary>
/// Lets a sheet of snowflakes fall and sway; once it has dropped a whole sheet's height below its
/// start it goes back up by two sheets, so two sheets stacked one above the other snow for ever.
/// </summary>
public sealed class SnowFall : Component
{
    private float _time;
    private float _startX;
    private bool _started;

    /// <summary>World units per second, downwards.</summary>
    public float Speed { get; set; } = 0.8f;

    /// <summary>Height of one sheet.</summary>
    public float SheetHeight { get; set; } = 16f;

    /// <summary>y below which the sheet goes back up by two sheets.</summary>
    public float BottomY { get; set; } = -24f;

    /// <summary>Half the width of the sideways sway.</summary>
    public float Sway { get; set; } = 0.35f;

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        if (!_started)
        {
            _startX = p.X;
            _started = true;
        }

        _time += Time.DeltaTime;
        p.Y -= Speed * Time.DeltaTime;
        if (p.Y < BottomY)
        {
            p.Y += 2f * SheetHeight;
        }

        p.X = _startX + Sway * MathF.Sin(_time * 0.7f);
        Transform.LocalPosition = p;
    }
}
