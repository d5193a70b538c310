using Drawstring.Engine.Scenes;

namespace Drawstring.Game.DevTools;

/// <summary>F3 shows or hides the developer overlay; one sits in every scene with the overlay.</summary>
public sealed class DevOverlayKey : Component
{
    /// <summary>The overlay's object.</summary>
    public const string ObjectName = "DevOverlay";

    /// <summary>Adds the overlay (hidden until F3) and its key to <paramref name="scene"/>.</summary>
    public static DevOverlay Build(Scene scene)
    {
        var go = scene.CreateObject(ObjectName);
        go.AddComponent<DevOverlayKey>();
        return go.AddComponent<DevOverlay>();
    }

    /// <inheritdoc/>
    protected override void OnEnable() => Engine.Keys.DeveloperOverlay += Toggle;

    /// <inheritdoc/>
    protected override void OnDisable() => Engine.Keys.DeveloperOverlay -= Toggle;

    // Only the running scene answers: a press must never toggle the overlay twice, whatever
    // else of this engine still listens.
    private void Toggle()
    {
        if (GameObject.Scene == Engine.ActiveScene)
        {
            DevOverlay.Toggle(Engine);
        }
    }
}
