/*
 * Follows the player's settings from the switches and the slider to their effect and into the
 * store. The tests work the real panel by taps and drags, or write stored keys before a level
 * loads, then look at the output gain, the camera noise, the aim dots and the window request.
 * Volume is kept as a whole percentage and used as a fraction, so 50 in the store is a gain of
 * 0.5. Switches are addressed by their index in SwitchNames: 0 sound, 1 fullscreen, 2 screen
 * shake, 3 aim dots.
 */
using System.Numerics;
using Drawstring.Engine.Audio;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Storage;
using Drawstring.Engine.Timing;
using Drawstring.Engine.UI;
using Drawstring.Game.Content;
using Drawstring.Game.Content.Scenes;
using Drawstring.Game.Content.Ui;
using Drawstring.Game.Fx;
using Drawstring.Game.Menus;
using Drawstring.Game.State;
using Drawstring.Game.Tests.Support;

namespace Drawstring.Game.Tests.Menus;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// The random part gives each test instance its own folder name, so runs side by side never
    /// share a store.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "drawstring-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Only the test that opens a store on disk uses the folder; after the others there may be
        // nothing to delete.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Settings_chosen_on_the_pause_panel_work_at_once_and_come_back_in_the_next_run()
    {
        // The block ends the first run before the store is opened again. The store is declared
        // inside it and so is disposed before the game, and what the second run reads has to come
        // from the folder.
        using (var game = GameFixture.Level(1))
        {
            using var store = KeyValueStore.Open(_folder);
            game.Engine.Store = store;
            // The level is loaded again after the store is swapped, so that this run starts from
            // the store in the folder.
            game.Load(GameScenes.LevelName(1));
            var device = new RecordingAudioBackend();
            game.Engine.Audio.Backend = device;

            game.Tap(LevelMenusSection.PauseToggleName);
            game.Tap(SettingsPanelBuilder.GearButtonName);
            Assert.True(game.Find(SettingsPanelBuilder.PanelName).ActiveSelf);
            var track = game.Find(SettingsPanelBuilder.VolumeSliderName).GetComponent<RectTransform>()!.GetScreenRect();
            // Dragging from the right end of the track to its middle picks half volume: 0.5 on the
            // slider, 50 in the store.
            game.DragScreen(new Vector2(track.X + track.Width, track.Center.Y), track.Center);
            game.Tap(SettingsPanelBuilder.SwitchNames[2]);
            game.Tap(SettingsPanelBuilder.SwitchNames[3]);
            game.Tap("SettingsDoneButton");
            game.Tap("ResumeButton");

            // The player's half loudness rides on the game's own volume, which the pause put back to 1.
            Assert.Equal(1f, game.Engine.Audio.Volume);
            Assert.Equal(0.5f, device.OutputVolume, 2);

            var rig = game.Get<CameraRig>("Main Camera");
            CameraShakeScreen.Instance!.ShakeCamera(0.7f, 0.3f);
            // With shaking allowed the same call gives a gain of 0.7, as the shake test below
            // shows, so 0 here comes from the switch.
            Assert.Equal(0f, rig.NoiseAmplitudeGain);

            // The dots still come and follow the aim; they are only not drawn.
            game.Press(new Vector2(1f, 0f));
            game.MoveTo(new Vector2(-2f, -1f));
            Assert.True(game.DotsShown());
            var dots = game.Find("dots").Children;
            Assert.All(dots, dot => Assert.False(dot.GetComponent<SpriteRenderer>()!.Enabled));
            Assert.NotEqual(Vector2.Zero, dots[0].Transform.Position);
        }

        using var reopened = KeyValueStore.Open(_folder);
        // Volume 50, sound still on because its switch was not touched, shake and dots off.
        Assert.Equal((50, 1, 0, 0), (StoredKeys.SoundVolume.ReadInt(reopened), StoredKeys.SoundOn.ReadInt(reopened),
            StoredKeys.ScreenShakeOn.ReadInt(reopened), StoredKeys.AimDotsOn.ReadInt(reopened)));
        using var next = GameFixture.Level(2);
        next.Engine.Store = reopened;
        next.Load(GameScenes.LevelName(2));
        // Checked before any panel is opened: the stored volume must apply on load, not when the
        // slider is first shown.
        Assert.Equal(0.5f, next.Engine.Audio.OutputGain, 2);
        next.Tap(LevelMenusSection.PauseToggleName);
        next.Tap(SettingsPanelBuilder.GearButtonName);
        Assert.Equal(0.5f, next.Get<Slider>(SettingsPanelBuilder.VolumeSliderName).Value, 2);
        // In switch order: sound on, fullscreen off, shake off, dots off.
        Assert.Equal([true, false, false, false], SettingsPanelBuilder.SwitchNames.Select(n => next.Get<Toggle>(n).IsOn));
    }

    // Escape steps back one window at a time: the settings, then the pause; the next pause shows
    // the pause panel alone.
    [Fact]
    public void Escape_over_the_settings_closes_them_alone_and_the_next_Escape_resumes()
    {
        using var game = GameFixture.Level(1);
        game.Tap(LevelMenusSection.PauseToggleName);
        game.Tap(SettingsPanelBuilder.GearButtonName);

        game.Engine.Keys.RaiseEscape();
        game.Frames(2);
        Assert.False(game.Find(SettingsPanelBuilder.PanelName).ActiveInHierarchy);
        Assert.True(game.Find(LevelMenusSection.PausePanelName).ActiveSelf);
        // Closing the settings must leave the clock stopped, since the pause beneath them is still
        // open.
        Assert.Equal(0f, Time.TimeScale);

        game.Engine.Keys.RaiseEscape();
        game.Frames(2);
        Assert.False(game.Find(LevelMenusSection.PausePanelName).ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        // A third Escape pauses again, which shows whether the settings were really closed or only
        // hidden along with the pause panel.
        game.Engine.Keys.RaiseEscape();
        game.Frames(1);
        Assert.True(game.Find(LevelMenusSection.PausePanelName).ActiveSelf);
        Assert.False(game.Find(SettingsPanelBuilder.PanelName).ActiveInHierarchy);
    }

    [Fact]
    public void The_fullscreen_switch_asks_the_window_and_follows_what_the_window_reports()
    {
        using var game = GameFixture.Level(1);
        var display = game.Engine.Display;
        game.Tap(LevelMenusSection.PauseToggleName);
        game.Tap(SettingsPanelBuilder.GearButtonName);
        var toggle = game.Get<Toggle>(SettingsPanelBuilder.SwitchNames[1]);

        game.Tap(SettingsPanelBuilder.SwitchNames[1]);
        // The tap only leaves a request for fullscreen; the display's own state stays false until
        // the host changes it.
        Assert.Equal((true, false), (display.TakeRequest(), display.IsFullscreen));

        // The host honoured it; then its own key (F11) switches back while the panel is open.
        display.IsFullscreen = true;
        game.Frames(1);
        Assert.True(toggle.IsOn);
        display.IsFullscreen = false;
        game.Frames(1);
        Assert.False(toggle.IsOn);
        // When the toggle follows the window's report it must not file a new request, or the
        // window would be asked to undo or repeat its own change.
        Assert.Null(display.TakeRequest());
    }

    [Fact]
    public void Starting_over_wipes_the_stars_and_the_hint_but_keeps_the_settings()
    {
        // The values go in before the level is loaded: two settings that must survive and two
        // pieces of progress that must not.
        using var game = GameFixture.Level(1, store =>
        {
            StoredKeys.SoundVolume.WriteInt(store, 40);
            StoredKeys.ScreenShakeOn.WriteInt(store, 0);
            StoredKeys.LevelStars(1).WriteInt(store, 3);
            StoredKeys.FirstShotHintDone.WriteInt(store, 1);
        });
        game.Load(MainMenuSceneBuilder.SceneName);

        game.Tap("DeleteDataButton");
        game.Tap("ConfirmDeleteButton");

        var store = game.Engine.Store;
        Assert.Equal((40, 0), (StoredKeys.SoundVolume.ReadInt(store), StoredKeys.ScreenShakeOn.ReadInt(store)));
        // Sound was never written, so the wipe must not leave a value for it either, not even a
        // default.
        Assert.False(StoredKeys.SoundOn.IsSet(store));
        Assert.False(StoredKeys.LevelStars(1).IsSet(store));
        Assert.False(StoredKeys.FirstShotHintDone.IsSet(store));
    }

    [Theory]
    [InlineData(true, 0.7f)]
    [InlineData(false, 0f)]
    public void The_shake_switch_decides_whether_a_hit_shakes_the_camera(bool shake, float gain)
    {
        // The switch is stored as 1 or 0 before the level loads; the same shake then gives its
        // full 0.7 or nothing.
        using var game = GameFixture.Level(1, store => StoredKeys.ScreenShakeOn.WriteInt(store, shake ? 1 : 0));

        CameraShakeScreen.Instance!.ShakeCamera(0.7f, 0.3f);

        Assert.Equal(gain, game.Get<CameraRig>("Main Camera").NoiseAmplitudeGain);
    }

    [Fact]
    public void Sound_off_silences_the_output_and_sound_on_brings_back_the_chosen_loudness()
    {
        using var game = GameFixture.Level(1, store => StoredKeys.SoundVolume.WriteInt(store, 30));
        var settings = GameSettings.Of(game.Engine);
        Assert.Equal(0.3f, game.Engine.Audio.OutputGain, 3);

        settings.SoundOn = false;
        Assert.Equal(0f, game.Engine.Audio.OutputGain);
        // A volume chosen while the sound is off is remembered but not heard: the gain stays 0
        // here and becomes 0.8, not the earlier 0.3, once the sound is back on.
        settings.SetVolume(0.8f, keep: true);
        Assert.Equal(0f, game.Engine.Audio.OutputGain);

        settings.SoundOn = true;
        Assert.Equal(0.8f, game.Engine.Audio.OutputGain, 3);
    }
}
