using Drawstring.Engine;

namespace Drawstring.Game.State;

/// <summary>
/// The player's settings, read from and written to the store under keys of our own, and put to work
/// at once: the loudness and the sound switch set the listener's output gain (never the master
/// volume the game itself turns down and up), fullscreen goes to the window as a request, and the
/// camera shake and the aiming dots are asked for by the components they concern.
/// </summary>
public sealed class GameSettings
{
    private readonly GameEngine _engine;

    private GameSettings(GameEngine engine) => _engine = engine;

    /// <summary>Raised after any setting changed, for components that show its effect while they run.</summary>
    public event Action? Changed;

    /// <summary>The settings of <paramref name="engine"/>, made once per engine: asked on every blow (the camera shake).</summary>
    public static GameSettings Of(GameEngine engine)
    {
        var made = engine.StateOf<Made>();
        return made.Settings ??= new GameSettings(engine);
    }

    /// <summary>The loudness, 0 to 1.</summary>
    public float Volume => Math.Clamp(StoredKeys.SoundVolume.ReadInt(_engine.Store), 0, 100) / 100f;

    /// <summary>False when the player switched the sound off.</summary>
    public bool SoundOn
    {
        get => StoredKeys.SoundOn.ReadInt(_engine.Store) != 0;
        set => Write(StoredKeys.SoundOn, value);
    }

    /// <summary>False when the camera must not shake.</summary>
    public bool ScreenShake
    {
        get => StoredKeys.ScreenShakeOn.ReadInt(_engine.Store) != 0;
        set => Write(StoredKeys.ScreenShakeOn, value);
    }

    /// <summary>False when the aiming dots are hidden.</summary>
    public bool AimDots
    {
        get => StoredKeys.AimDotsOn.ReadInt(_engine.Store) != 0;
        set => Write(StoredKeys.AimDotsOn, value);
    }

    /// <summary>The window's state; setting it asks the window to change (the window keeps it across runs).</summary>
    public bool Fullscreen
    {
        get => _engine.Display.WantsFullscreen;
        set
        {
            _engine.Display.RequestFullscreen(value);
            Changed?.Invoke();
        }
    }

    /// <summary>
    /// Sets the loudness (0 to 1) and hears it at once; <paramref name="keep"/> also stores it, which
    /// a slider does once, when the finger lets go, rather than on every step of the drag.
    /// </summary>
    public void SetVolume(float volume, bool keep)
    {
        var percent = (int)MathF.Round(Math.Clamp(float.IsNaN(volume) ? 0f : volume, 0f, 1f) * 100f);
        if (keep)
        {
            StoredKeys.SoundVolume.WriteInt(_engine.Store, percent);
        }

        _engine.Audio.OutputGain = SoundOn ? percent / 100f : 0f;
        Changed?.Invoke();
    }

    /// <summary>
    /// Runs <paramref name="wipe"/> (the progress reset) and puts back the settings it took with it:
    /// a player who starts over keeps the loudness and the switches chosen. Settings never stored
    /// stay unstored.
    /// </summary>
    public void KeepThrough(Action wipe)
    {
        StoredKey[] keys = [StoredKeys.SoundVolume, StoredKeys.SoundOn, StoredKeys.ScreenShakeOn, StoredKeys.AimDotsOn];
        var kept = keys.Where(k => k.IsSet(_engine.Store)).Select(k => (Key: k, Value: k.ReadInt(_engine.Store))).ToArray();
        wipe();
        foreach (var (key, value) in kept)
        {
            key.WriteInt(_engine.Store, value);
        }
    }

    /// <summary>Puts the stored settings to work (each scene does this as it is built).</summary>
    public void Apply() => _engine.Audio.OutputGain = SoundOn ? Volume : 0f;

    private void Write(StoredKey key, bool on)
    {
        key.WriteInt(_engine.Store, on ? 1 : 0);
        Apply();
        Changed?.Invoke();
    }

    private sealed class Made
    {
        public GameSettings? Settings { get; set; }
    }
}
