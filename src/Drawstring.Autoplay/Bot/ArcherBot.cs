using Drawstring.Engine;
using Drawstring.Engine.Scenes;

namespace Drawstring.Autoplay.Bot;

/// <summary>
/// A player bot that plays only through the touch input, as a host does: before each frame it
/// reports where its finger is. It waits, presses, pulls back over several frames, holds, lets go,
/// waits about a second, and repeats for as long as it runs. Which shot to play comes from an
/// <see cref="IShotChooser"/>, so a smarter aim only needs a new chooser.
/// </summary>
public sealed class ArcherBot
{
    private readonly GameEngine _engine;
    private readonly IShotChooser _chooser;
    private readonly BotView _view;
    private readonly MenuPresser _menus;
    private Phase _phase = Phase.Waiting;
    private int _countdown;
    private int _step;
    private ShotPlan _shot;
    private Scene? _scene;

    /// <summary>Plays on <paramref name="engine"/>'s input, choosing shots with <paramref name="chooser"/>.</summary>
    /// <param name="engine">The engine whose input the finger feeds.</param>
    /// <param name="chooser">Decides each shot.</param>
    /// <param name="settleFrames">Frames to let a new scene settle before the first press.</param>
    public ArcherBot(GameEngine engine, IShotChooser chooser, int settleFrames = 45)
    {
        _engine = engine;
        _chooser = chooser;
        _view = new BotView(engine);
        _menus = new MenuPresser(engine);
        SettleFrames = settleFrames;
        _countdown = settleFrames;
    }

    private enum Phase
    {
        Waiting,
        Pulling,
        Holding,
    }

    /// <summary>Frames waited after a scene loads before the first press.</summary>
    public int SettleFrames { get; }

    /// <summary>Shots released so far.</summary>
    public int ShotsReleased { get; private set; }

    /// <summary>True while the finger is down.</summary>
    public bool IsPressing => _phase != Phase.Waiting;

    /// <summary>Reports the finger for the coming frame; call once before each <c>Engine.Tick</c>.</summary>
    public void BeforeFrame()
    {
        var input = _engine.Input;
        var scene = _engine.ActiveScene;
        if (!ReferenceEquals(scene, _scene))
        {
            // A new scene: whatever the finger was doing belongs to the old one.
            if (IsPressing)
            {
                input.Cancel();
            }

            _scene = scene;
            _phase = Phase.Waiting;
            _countdown = SettleFrames;
        }

        if (scene == null || (!IsPressing && _menus.BeforeFrame()))
        {
            return;
        }

        switch (_phase)
        {
            case Phase.Waiting:
                if (--_countdown > 0 || !_chooser.IsReady(_view))
                {
                    return;
                }

                _shot = _chooser.Next(_view);
                input.Press(_shot.Press);
                _phase = Phase.Pulling;
                _step = 0;
                break;
            case Phase.Pulling:
                _step++;
                var t = Math.Min(1f, _step / (float)Math.Max(1, _shot.PullFrames));
                input.MoveTo(_shot.Press + _shot.Pull * Ease(t));
                if (t >= 1f)
                {
                    _phase = Phase.Holding;
                    _countdown = _shot.HoldFrames;
                }

                break;
            case Phase.Holding:
                if (--_countdown > 0)
                {
                    return;
                }

                input.Release(_shot.ReleasePoint);
                ShotsReleased++;
                _phase = Phase.Waiting;
                _countdown = Math.Max(1, _shot.WaitFrames);
                break;
        }
    }

    // A hand speeds up and then slows into full draw.
    private static float Ease(float t) => t * t * (3f - 2f * t);
}
