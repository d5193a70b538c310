using Drawstring.Engine;
using System.Numerics;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;
using Drawstring.Game.Content.Scenes;

namespace Drawstring.Autoplay;

/// <summary>
/// The bot's hand on the level's menus. It presses buttons through the touch input as a player
/// would, finding them on screen from their layout rectangles: the win menu's next-level button,
/// the death menu's try-again button and the arrows warning's dismiss button, each after a short
/// look at the panel. While any menu panel is open it tells the bot to keep its finger off the
/// playfield.
/// </summary>
public sealed class MenuPresser
{
    private static readonly string[] Panels =
    [
        LevelMenusSection.WinMenuName,
        LevelMenusSection.DeathMenuName,
        LevelMenusSection.ArrowsWarningName,
        LevelMenusSection.PausePanelName,
    ];

    private static readonly string[] Buttons =
    [
        LevelMenusSection.NextLevelButtonName,
        LevelMenusSection.TryAgainButtonName,
        LevelMenusSection.FightAnywayButtonName,
    ];

    private readonly GameEngine _engine;
    private Scene? _scene;
    private int _countdown;
    private Vector2? _pressedAt;

    /// <summary>Presses on <paramref name="engine"/>'s input, <paramref name="lookFrames"/> frames after a panel opens.</summary>
    public MenuPresser(GameEngine engine, int lookFrames = 40)
    {
        _engine = engine;
        LookFrames = lookFrames;
        _countdown = lookFrames;
    }

    /// <summary>Frames spent looking at a panel before pressing.</summary>
    public int LookFrames { get; }

    /// <summary>Buttons pressed so far.</summary>
    public int Presses { get; private set; }

    /// <summary>
    /// Reports the finger for the coming frame; call once before each <c>Engine.Tick</c>. True while
    /// a menu panel is open (the playfield is not the bot's to touch then).
    /// </summary>
    public bool BeforeFrame()
    {
        var scene = _engine.ActiveScene;
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _pressedAt = null;
            _countdown = LookFrames;
        }

        if (scene == null || !AnyPanelOpen(scene))
        {
            _countdown = LookFrames;
            return false;
        }

        if (_pressedAt is Vector2 at)
        {
            // The tap ends on a frame of its own, on the button it began on.
            _engine.Input.Release(at);
            _pressedAt = null;
            _countdown = LookFrames;
            return true;
        }

        if (--_countdown > 0)
        {
            return true;
        }

        var target = Target(scene);
        if (target != null)
        {
            var center = target.GetScreenRect().Center;
            _engine.Input.Press(center);
            _pressedAt = center;
            Presses++;
        }

        _countdown = LookFrames;
        return true;
    }

    private static bool AnyPanelOpen(Scene scene)
    {
        foreach (var name in Panels)
        {
            if (NamedObjects.Find(scene, name) is { ActiveInHierarchy: true })
            {
                return true;
            }
        }

        return false;
    }

    private static RectTransform? Target(Scene scene)
    {
        foreach (var name in Buttons)
        {
            if (NamedObjects.Find(scene, name) is { ActiveInHierarchy: true } button)
            {
                return button.GetComponent<RectTransform>();
            }
        }

        return null;
    }
}
