using System.Diagnostics.CodeAnalysis;
using Drawstring.Engine;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;

namespace Drawstring.Game.Ads;

/// <summary>A companion of the cooldown that lives across scenes and can put the watch button back.</summary>
public sealed class AdTimer : Component
{
    public Text? timerText;
    public GameObject? watchButton;

    // Class-wide by name, as the cooldown's companion declares it; the flag itself is the current
    // engine's, so it lives as long as the run and no longer.
    public static bool IsButtonPressed
    {
        get => GameEngine.Current.StateOf<Pressed>().IsButtonPressed;
        set => GameEngine.Current.StateOf<Pressed>().IsButtonPressed = value;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        GameObject.KeepAcrossScenes(GameObject);
        if (timerText == null)
        {
            Destroy(GameObject);
        }
    }

    [SuppressMessage("Style", "IDE0051:Remove unused private members", Justification = "An operation of the cooldown's companion that nothing calls by design: it is there for a scene to bind.")]
    private void EnableWatchButton()
    {
        timerText?.GameObject.SetActive(false);
        watchButton?.SetActive(true);
        IsButtonPressed = false;
    }

    private sealed class Pressed
    {
        public bool IsButtonPressed { get; set; }
    }
}
