using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;

namespace Drawstring.Game.Content.Ui;

/// <summary>Builds the game's UI pieces in its one house style: rounded slate panels, warm
/// off-white lettering with a soft shadow, chunky buttons with a raised edge.</summary>
public static class UiFactory
{
    /// <summary>Corner radius of panels.</summary>
    public const float PanelRadius = 18f;

    /// <summary>Corner radius of buttons.</summary>
    public const float ButtonRadius = 16f;

    /// <summary>A top-level canvas.</summary>
    public static Canvas CreateCanvas(Scene scene, string name, int sortingOrder = 0)
    {
        var canvas = scene.CreateObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty layout rectangle.</summary>
    public static RectTransform CreateRect(Scene scene, GameObject parent, string name, UiPlacement place)
    {
        var rect = scene.CreateObject(name, parent).AddComponent<RectTransform>();
        place.ApplyTo(rect);
        return rect;
    }

    /// <summary>A rounded slate panel with a light rim and a soft shadow.</summary>
    public static Image CreatePanel(Scene scene, GameObject parent, string name, UiPlacement place, float radius = PanelRadius)
    {
        var image = CreateRect(scene, parent, name, place).GameObject.AddComponent<Image>();
        image.Color = UiPalette.Panel;
        image.CornerRadius = radius;
        image.OutlineColor = UiPalette.PanelRim;
        image.OutlineWidth = 2f;
        image.ShadowColor = UiPalette.Shadow;
        image.ShadowOffset = new Vector2(0f, 6f);
        return image;
    }

    /// <summary>A plain filled rectangle (backdrops, dimming, dividers).</summary>
    public static Image CreateImage(Scene scene, GameObject parent, string name, UiPlacement place, Color color, float radius = 0f)
    {
        var image = CreateRect(scene, parent, name, place).GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A vector icon fitted into its rectangle.</summary>
    public static Image CreateIcon(Scene scene, GameObject parent, string name, UiPlacement place, Sprite sprite)
    {
        var image = CreateRect(scene, parent, name, place).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A label in the house lettering.</summary>
    public static Text CreateLabel(Scene scene, GameObject parent, string name, UiPlacement place, string text, float size,
        TextAnchor alignment = TextAnchor.Middle, Color? color = null)
    {
        var label = CreateRect(scene, parent, name, place).GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color ?? UiPalette.Ink;
        label.ShadowColor = UiPalette.TextShadow;
        label.ShadowOffset = new Vector2(0f, MathF.Max(2f, size / 16f));
        return label;
    }

    /// <summary>A chunky button: a rounded face over a darker raised edge, with a centred caption.</summary>
    public static Button CreateButton(Scene scene, GameObject parent, string name, UiPlacement place, string caption,
        Color face, Color edge, float fontSize = 36f)
    {
        var go = CreateRect(scene, parent, name, place).GameObject;
        var image = go.AddComponent<Image>();
        image.Color = face;
        image.CornerRadius = ButtonRadius;
        image.ShadowColor = edge;
        image.ShadowOffset = new Vector2(0f, 7f);
        var button = go.AddComponent<Button>();
        CreateLabel(scene, go, "Caption", UiPlacement.Fill(8f), caption, fontSize);
        return button;
    }
}
