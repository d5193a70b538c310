using System.Diagnostics.CodeAnalysis;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;

namespace Drawstring.Game.Ads;

/// <summary>A companion of the cooldown that lives across scenes and can put the watch button back.</summary>
public sealed class AdTimer : Component
{
    private static bool isButtonPressed;

    public Text? timerText;
    public GameObject? watchButton;

    public static bool IsButtonPressed
    {
        get => isButtonPressed;
        set => isButtonPressed = value;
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
        isButtonPressed = false;
    }
}
