using System.Diagnostics;
using Drawstring.Engine;
using Drawstring.Runs;

namespace Drawstring.Desktop.Window;

/// <summary>
/// With the start marks on (<see cref="StartTrace"/>), the wall time of each frame that changed
/// the scene and of the frame after it, whole (the engine's frame, the drawing and the swap), as
/// marks named <c>change-SCENE</c> and <c>after-SCENE</c>: a new scene is felt as that stall.
/// </summary>
internal sealed class SceneChangeTrace
{
    private readonly GameEngine _engine;
    private string? _scene;
    private string? _timing;
    private int _framesLeft;
    private long _frameStart;

    private SceneChangeTrace(GameEngine engine)
    {
        _engine = engine;
    }

    /// <summary>A trace of <paramref name="engine"/>'s scene changes; null when the marks are off.</summary>
    public static SceneChangeTrace? For(GameEngine engine) => StartTrace.IsOn ? new SceneChangeTrace(engine) : null;

    /// <summary>Call at the top of every frame: ends the timing of the frame before.</summary>
    public void FrameStarts()
    {
        var now = Stopwatch.GetTimestamp();
        if (_timing is string scene)
        {
            var ms = Stopwatch.GetElapsedTime(_frameStart, now).TotalMilliseconds;
            StartTrace.Report((_framesLeft == 2 ? "change-" : "after-") + scene, ms);
            if (--_framesLeft == 0)
            {
                _timing = null;
            }
        }

        _frameStart = now;
    }

    /// <summary>Call after the engine's tick: a new scene starts the timing of this frame and the next.</summary>
    public void Ticked()
    {
        var scene = _engine.ActiveScene?.Name;
        if (scene != _scene && scene != null)
        {
            _scene = scene;
            _timing = scene;
            _framesLeft = 2;
        }
    }
}
