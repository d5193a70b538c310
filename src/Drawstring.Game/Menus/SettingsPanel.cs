using System.Globalization;
using Drawstring.Game.State;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;

namespace Drawstring.Game.Menus;

/// <summary>
/// The settings panel: shows the stored settings each time it opens and hands every change to
/// <see cref="GameSettings"/>, which puts it to work at once and keeps it.
/// </summary>
public sealed class SettingsPanel : Component
{
    public Slider? volumeSlider;
    public Text? volumeText;
    public Toggle? soundToggle;
    public Toggle? fullscreenToggle;
    public Toggle? shakeToggle;
    public Toggle? aimDotsToggle;

    /// <summary>Opens the panel.</summary>
    public void Open() => GameObject.SetActive(true);

    /// <summary>Closes the panel.</summary>
    public void Close() => GameObject.SetActive(false);

    /// <summary>Bound to the slider's every step: the new loudness is heard at once.</summary>
    public void OnVolumeChanged() => SetVolume(keep: false);

    /// <summary>Bound to the slider's release: the loudness is kept.</summary>
    public void OnVolumeCommitted() => SetVolume(keep: true);

    /// <summary>Bound to the sound switch.</summary>
    public void OnSoundChanged()
    {
        if (soundToggle != null)
        {
            GameSettings.Of(Engine).SoundOn = soundToggle.IsOn;
        }
    }

    /// <summary>Bound to the fullscreen switch.</summary>
    public void OnFullscreenChanged()
    {
        if (fullscreenToggle != null)
        {
            GameSettings.Of(Engine).Fullscreen = fullscreenToggle.IsOn;
        }
    }

    /// <summary>Bound to the screen-shake switch.</summary>
    public void OnShakeChanged()
    {
        if (shakeToggle != null)
        {
            GameSettings.Of(Engine).ScreenShake = shakeToggle.IsOn;
        }
    }

    /// <summary>Bound to the aiming-dots switch.</summary>
    public void OnAimDotsChanged()
    {
        if (aimDotsToggle != null)
        {
            GameSettings.Of(Engine).AimDots = aimDotsToggle.IsOn;
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        var settings = GameSettings.Of(Engine);
        volumeSlider?.SetValueWithoutNotify(settings.Volume);
        soundToggle?.SetIsOnWithoutNotify(settings.SoundOn);
        fullscreenToggle?.SetIsOnWithoutNotify(settings.Fullscreen);
        shakeToggle?.SetIsOnWithoutNotify(settings.ScreenShake);
        aimDotsToggle?.SetIsOnWithoutNotify(settings.AimDots);
        ShowVolume(settings.Volume);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        // F11 or Alt+Enter may switch the window while the panel is open; the switch follows it.
        var fullscreen = Engine.Display.WantsFullscreen;
        if (fullscreenToggle != null && fullscreenToggle.IsOn != fullscreen)
        {
            fullscreenToggle.SetIsOnWithoutNotify(fullscreen);
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        // Closed with the panel it opened from: the next time that opens, it shows itself, not these settings.
        if (!GameObject.IsDestroyed)
        {
            GameObject.SetActive(false);
        }
    }

    private void SetVolume(bool keep)
    {
        if (volumeSlider == null)
        {
            return;
        }

        GameSettings.Of(Engine).SetVolume(volumeSlider.Value, keep);
        ShowVolume(volumeSlider.Value);
    }

    private void ShowVolume(float volume)
    {
        if (volumeText != null)
        {
            volumeText.Value = ((int)MathF.Round(volume * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}
