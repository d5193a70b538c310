using Drawstring.Engine.Scenes;

namespace Drawstring.Game.DevTools;

/// <summary>Adds the developer overlay to a scene.</summary>
public static class DevOverlayKey
{
    /// <summary>The overlay's object.</summary>
    public const string ObjectName = "DevOverlay";

    /// <summary>Adds the overlay (hidden until F3) to <paramref name="scene"/>.</summary>
    public static DevOverlay Build(Scene scene) => scene.CreateObject(ObjectName).AddComponent<DevOverlay>();
}
