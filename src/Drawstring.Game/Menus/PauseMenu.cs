using System.Collections;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Timing;
using Drawstring.Engine.UI;
using Drawstring.Game.State;

namespace Drawstring.Game.Menus;

/// <summary>
/// Stops the clock and silences the game behind the pause panel, and puts back exactly the time
/// scale and volume it found. The bow and the enemies resume one physics step after the clock.
/// </summary>
public sealed class PauseMenu : Component
{
    public GameObject? pauseMenu;
    public GameObject? pauseMenuToggle;
    private Toggle? m_MenuToggle;
    private float m_TimeScaleRef = 1f;
    private float m_VolumeRef = 1f;
    private bool m_Paused;

    /// <summary>True while the pause panel is open.</summary>
    public bool Paused => m_Paused;

    /// <summary>Bound to the toggle's change notification: opens the panel when the toggle turns on,
    /// closes it when called from the panel (the toggle is hidden then).</summary>
    public void OnMenuStatusChange()
    {
        if (m_MenuToggle is { IsOn: true } && !m_Paused)
        {
            MenuOn();
        }
        else if (pauseMenuToggle is { ActiveSelf: false } && m_Paused)
        {
            MenuOff();
        }
    }

    /// <summary>Closes the panel, restoring the clock and the volume at once.</summary>
    public void MenuOff()
    {
        Time.TimeScale = m_TimeScaleRef;
        Engine.Audio.Volume = m_VolumeRef;
        pauseMenu?.SetActive(false);
        pauseMenuToggle?.SetActive(true);

        // Raises the toggle's notification, which finds the toggle off and visible and does nothing.
        if (m_MenuToggle != null)
        {
            m_MenuToggle.IsOn = false;
        }

        m_Paused = false;
        StartCoroutine(WaitToChangePause(false));
    }

    /// <inheritdoc/>
    protected override void Awake() => m_MenuToggle = pauseMenuToggle?.GetComponent<Toggle>();

    private void MenuOn()
    {
        m_TimeScaleRef = Time.TimeScale;
        Time.TimeScale = 0f;
        var audio = Engine.Audio;
        m_VolumeRef = audio.Volume;
        audio.Volume = 0f;
        pauseMenu?.SetActive(true);
        pauseMenuToggle?.SetActive(false);
        m_Paused = true;
        SetPaused(true);
    }

    private static IEnumerator WaitToChangePause(bool state)
    {
        yield return WaitForFixedUpdate.Instance;
        SetPaused(state);
    }

    private static void SetPaused(bool paused)
    {
        var state = GameDataController.Instance;
        if (state != null)
        {
            state.IsPaused = paused;
        }
    }
}
