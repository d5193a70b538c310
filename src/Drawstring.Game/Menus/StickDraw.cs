using System.Numerics;
using Drawstring.Engine.Input;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Timing;
using Drawstring.Engine.UI;
using Drawstring.Game.Combat;

namespace Drawstring.Game.Menus;

/// <summary>
/// Draws the bow from a gamepad or the keyboard by moving a finger on the touch input, so the bow
/// sees a drag like any other: the same force and the same dots as a drag of that length. Holding
/// the draw button presses the finger down, the stick's pull moves it back up to
/// <see cref="Reach"/> pixels, and letting go lifts it. The arrow keys pull the finger back step by
/// step (<see cref="ArrowKeyPull"/>) and Space lifts it. Nothing happens while a menu panel is open:
/// the pad is the menus' then.
/// </summary>
public sealed class StickDraw : Component
{
    /// <summary>Screen pixels of drag at a full pull of the stick.</summary>
    public const float Reach = 480f;

    public PauseMenu? pauseMenu;
    public Toggle? pauseToggle;
    public GameObject[] blockers = [];

    private bool _drawing;
    private bool _byStick;
    private bool _heldBefore;
    private readonly ArrowKeyPull _keyPull = new();
    private Vector2 _anchor;
    private Vector2 _last;

    /// <summary>True while the level is being played (no panel open), so the pad aims rather than moving a menu's focus.</summary>
    public bool OwnsPad => LevelInPlay.Now(pauseMenu, pauseToggle, blockers);

    /// <summary>Where a draw presses the finger: right of centre and above it, so a full pull back and down stays on screen and clear of the corner buttons.</summary>
    public static Vector2 AnchorOn(Vector2 screen) => new(screen.X * 0.65f, screen.Y * 0.4f);

    /// <inheritdoc/>
    protected override void Update()
    {
        var held = Engine.Aim.DrawHeld;
        var shoot = Engine.Aim.TakeShoot();

        // Taken every frame, so presses made while a panel is open do not pull once it closes.
        var arrowTaps = Engine.Aim.TakeArrowTaps();
        var pressedNow = held && !_heldBefore;
        _heldBefore = held;
        var input = Engine.Input;
        var playing = OwnsPad;
        if (!_drawing)
        {
            if (playing && !input.IsDown && (pressedNow || arrowTaps != Vector2.Zero || Engine.Aim.Arrows != Vector2.Zero))
            {
                Begin(input, byStick: pressedNow);
                if (!pressedNow)
                {
                    _keyPull.Advance(arrowTaps, Engine.Aim.Arrows, 0f);
                }
            }

            // The press gets a frame of its own, so the bow's draw starts where the finger went down.
            return;
        }

        if (_byStick ? !held : shoot && playing)
        {
            _drawing = false;
            input.Release(_last);
            return;
        }

        if (!playing)
        {
            // A panel opened mid-draw: the finger holds still, as a held mouse button would.
            return;
        }

        var pull = _byStick ? Engine.Aim.Stick : _keyPull.Advance(arrowTaps, Engine.Aim.Arrows, Time.UnscaledDeltaTime);
        pull = pull.LengthSquared() > 1f ? Vector2.Normalize(pull) : pull;
        var point = _anchor + pull * Reach;
        if (point != _last)
        {
            input.MoveTo(point);
            _last = point;
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (_drawing)
        {
            Engine.Input.Release(_last);
            _drawing = false;
        }
    }

    private void Begin(TouchInput input, bool byStick)
    {
        var screen = Engine.Screen;
        _anchor = AnchorOn(new Vector2(screen.Width, screen.Height));
        _last = _anchor;
        _keyPull.Reset();
        _byStick = byStick;
        _drawing = true;
        input.Press(_anchor);
    }
}
