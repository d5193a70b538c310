using System.Numerics;
using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.Rendering;

/// <summary>
/// An orthographic camera: it shows 2 × <see cref="OrthographicSize"/> world units of height
/// around its object, at the screen's aspect. The first camera created in a scene is the main one.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The running scene's main camera.</summary>
    public static Camera? Main => GameEngine.Current.ActiveScene?.MainCamera;

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Colour behind everything.</summary>
    public Color BackgroundColor { get; set; } = new(0.5f, 0.7f, 0.9f);

    /// <summary>Added to the object's position when drawing and converting (the shake of a rig).</summary>
    public Vector2 ViewOffset { get; set; }

    /// <summary>Width ÷ height of the screen.</summary>
    public float Aspect => Engine.Screen.Aspect;

    /// <summary>The centre of the view in world units.</summary>
    public Vector2 ViewCenter => Transform.Position + ViewOffset;

    /// <summary>Converts a screen point (pixels, origin top-left, y down) to world units.</summary>
    public Vector2 ScreenToWorldPoint(Vector2 screen) => new SceneDrawer.View(this).ToWorld(screen);

    /// <summary>Converts a world point to screen pixels, as the world pass draws it.</summary>
    public Vector2 WorldToScreenPoint(Vector2 world) => new SceneDrawer.View(this).ToScreen(world);

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        var scene = GameObject.Scene;
        if (scene != null && (scene.MainCamera == null || scene.MainCamera.GameObject.IsDestroyed))
        {
            scene.MainCamera = this;
        }
    }
}
