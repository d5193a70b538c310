using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;
using Drawstring.Game.Menus;

namespace Drawstring.Game.Content.Ui;

/// <summary>
/// The settings panel (loudness, sound, fullscreen, screen shake, aiming dots) as a dimmed modal
/// over a canvas, and the gear button that opens it. The game has no music, so it has no music switch.
/// </summary>
public static class SettingsPanelBuilder
{
    /// <summary>The modal's object (active while the panel is open).</summary>
    public const string PanelName = "SettingsPanel";

    /// <summary>The gear button's object.</summary>
    public const string GearButtonName = "SettingsButton";

    /// <summary>The loudness slider's object.</summary>
    public const string VolumeSliderName = "VolumeSlider";

    /// <summary>The switches' objects, in the panel's order.</summary>
    public static IReadOnlyList<string> SwitchNames { get; } = ["SoundSwitch", "FullscreenSwitch", "ShakeSwitch", "AimDotsSwitch"];

    private const float RowHeight = 66f;
    private const float RowWidth = 480f;
    private static readonly Color RowColor = Color.FromHex("#0d141c99");

    /// <summary>Adds the closed panel to <paramref name="canvasRoot"/>; build it after what it must cover.</summary>
    public static SettingsPanel Build(Scene scene, GameObject canvasRoot)
    {
        var modal = UiFactory.CreateImage(scene, canvasRoot, PanelName, UiPlacement.Fill(), UiPalette.Dim).GameObject;
        // Nearly opaque: it opens over other panels, whose lettering must not show through.
        var face = UiFactory.CreatePanel(scene, modal, "Panel", UiPlacement.Centered(new Vector2(0f, -14f), new Vector2(560f, 600f)));
        face.Color = Color.FromHex("#222d3bf7");
        var panel = face.GameObject;
        var settings = modal.AddComponent<SettingsPanel>();

        var ribbon = UiFactory.CreateImage(scene, panel, "Ribbon", UiPlacement.Centered(new Vector2(0f, 300f), new Vector2(380f, 82f)), UiPalette.Sky, 22f);
        ribbon.ShadowColor = UiPalette.SkyEdge;
        ribbon.ShadowOffset = new Vector2(0f, 8f);
        UiFactory.CreateLabel(scene, ribbon.GameObject, "Title", UiPlacement.Fill(8f), "Settings", 54f);

        var y = 196f;
        settings.volumeSlider = VolumeRow(scene, panel, y, out settings.volumeText);
        settings.volumeSlider.onValueChanged.Add(settings.OnVolumeChanged);
        settings.volumeSlider.onValueCommitted.Add(settings.OnVolumeCommitted);
        y -= RowHeight + 14f;
        settings.soundToggle = SwitchRow(scene, panel, SwitchNames[0], y, "Sound", settings.OnSoundChanged);
        y -= RowHeight + 14f;
        settings.fullscreenToggle = SwitchRow(scene, panel, SwitchNames[1], y, "Fullscreen", settings.OnFullscreenChanged);
        y -= RowHeight + 14f;
        settings.shakeToggle = SwitchRow(scene, panel, SwitchNames[2], y, "Screen shake", settings.OnShakeChanged);
        y -= RowHeight + 14f;
        settings.aimDotsToggle = SwitchRow(scene, panel, SwitchNames[3], y, "Show the aiming dots", settings.OnAimDotsChanged);

        var done = UiFactory.CreateButton(scene, panel, "SettingsDoneButton",
            UiPlacement.Centered(new Vector2(0f, -232f), new Vector2(300f, 76f)), "Done", UiPalette.Go, UiPalette.GoEdge, 38f);
        done.onClick.Add(settings.Close);
        modal.SetActive(false);
        return settings;
    }

    /// <summary>
    /// A round gear button; bind it to the panel's <see cref="SettingsPanel.Open"/>. Build it before
    /// the panel and before any other modal of its canvas, so what covers it also blocks it.
    /// </summary>
    public static Button BuildGearButton(Scene scene, GameObject parent, UiPlacement place)
    {
        var face = UiFactory.CreatePanel(scene, parent, GearButtonName, place, radius: place.Size.X / 2f);
        var button = face.GameObject.AddComponent<Button>();
        UiFactory.CreateIcon(scene, face.GameObject, "GearIcon", UiPlacement.Fill(place.Size.X * 0.2f), SettingsIcons.Gear);
        return button;
    }

    private static Slider VolumeRow(Scene scene, GameObject panel, float y, out Text percent)
    {
        var row = Row(scene, panel, "VolumeRow", y);
        UiFactory.CreateLabel(scene, row, "Caption", UiPlacement.At(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(130f, 40f)),
            "Volume", 30f, TextAnchor.MiddleLeft);
        var track = UiFactory.CreateImage(scene, row, VolumeSliderName, UiPlacement.At(new Vector2(0.5f, 0.5f), new Vector2(10f, 0f), new Vector2(200f, 14f)),
            UiPalette.NeutralEdge, 7f);
        var fill = UiFactory.CreateImage(scene, track.GameObject, "Fill", UiPlacement.Fill(), UiPalette.Sky, 7f);
        fill.RaycastTarget = false;

        // The knob's own graphic takes presses too, so a press on it starts a drag of the slider.
        var knob = UiFactory.CreateImage(scene, track.GameObject, "Knob", UiPlacement.Centered(Vector2.Zero, new Vector2(40f, 40f)), UiPalette.Ink, 20f);
        knob.ShadowColor = UiPalette.Shadow;
        knob.ShadowOffset = new Vector2(0f, 3f);

        // A taller, invisible hit area over the thin track, so the finger need not hit 14 units exactly.
        UiFactory.CreateImage(scene, track.GameObject, "HitArea", UiPlacement.Fill(-16f), Color.Clear);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Fill = fill.GameObject.GetComponent<RectTransform>();
        slider.Knob = knob.GameObject.GetComponent<RectTransform>();
        slider.TargetGraphic = knob;
        percent = UiFactory.CreateLabel(scene, row, "Percent", UiPlacement.At(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(90f, 40f)),
            "100%", 28f, TextAnchor.MiddleRight, UiPalette.InkMuted);
        return slider;
    }

    private static Toggle SwitchRow(Scene scene, GameObject panel, string name, float y, string caption, Action changed)
    {
        var row = Row(scene, panel, name, y);
        UiFactory.CreateLabel(scene, row, "Caption", UiPlacement.At(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(340f, 40f)),
            caption, 28f, TextAnchor.MiddleLeft);
        var on = UiFactory.CreateIcon(scene, row, "On", UiPlacement.At(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(84f, 46f)), SettingsIcons.SwitchOn);
        var off = UiFactory.CreateIcon(scene, row, "Off", UiPlacement.At(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(84f, 46f)), SettingsIcons.SwitchOff);

        // The whole row is the switch: its backdrop takes the press.
        var toggle = row.AddComponent<Toggle>();
        toggle.OnGraphic = on;
        toggle.OffGraphic = off;
        toggle.onValueChanged.Add(changed);
        return toggle;
    }

    private static GameObject Row(Scene scene, GameObject panel, string name, float y) =>
        UiFactory.CreateImage(scene, panel, name, UiPlacement.Centered(new Vector2(0f, y), new Vector2(RowWidth, RowHeight)), RowColor, 14f).GameObject;
}
