using Drawstring.Engine;
using System.Numerics;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;

namespace Drawstring.Autoplay.Bot;

/// <summary>
/// What the bot may look at: the scene graph (objects, tags, positions), gravity and the main
/// camera for converting between world and screen. It never reaches into game components, so the
/// bot plays the game the way a player does — through the finger.
/// </summary>
public sealed class BotView
{
    private readonly GameEngine _engine;
    private readonly LiveObjects _live = new();
    private Scene? _liveScene;
    private long _liveFrame = -1;

    /// <summary>Looks at <paramref name="engine"/>'s running scene.</summary>
    public BotView(GameEngine engine)
    {
        _engine = engine;
    }

    /// <summary>The running scene, if any.</summary>
    public Scene? Scene => _engine.ActiveScene;

    /// <summary>The scene's main camera, if it has one.</summary>
    public Camera? Camera => Scene?.MainCamera is { GameObject.IsDestroyed: false } camera ? camera : null;

    /// <summary>The virtual screen in pixels.</summary>
    public Vector2 ScreenSize => new(_engine.Screen.Width, _engine.Screen.Height);

    /// <summary>World gravity in units/s².</summary>
    public Vector2 Gravity => Physics2D.Gravity;

    /// <summary>A world point in screen pixels (the screen centre when there is no camera).</summary>
    public Vector2 WorldToScreen(Vector2 world) => Camera?.WorldToScreenPoint(world) ?? ScreenSize / 2f;

    /// <summary>A screen point in world units (the origin when there is no camera).</summary>
    public Vector2 ScreenToWorld(Vector2 screen) => Camera?.ScreenToWorldPoint(screen) ?? Vector2.Zero;

    /// <summary>Every live object carrying <paramref name="tag"/>, depth first.</summary>
    public TaggedObjects WithTag(string tag) => new(Live, tag);

    /// <summary>
    /// The scene's live objects as this frame shows them: looked at once a frame, however many
    /// questions the bot asks (the scene only changes while the engine ticks).
    /// </summary>
    internal LiveObjects Live
    {
        get
        {
            var scene = Scene;
            var frame = _engine.Clock.FrameCount;
            if (!ReferenceEquals(scene, _liveScene) || frame != _liveFrame)
            {
                _live.Refresh(scene);
                _liveScene = scene;
                _liveFrame = frame;
            }

            return _live;
        }
    }
}
