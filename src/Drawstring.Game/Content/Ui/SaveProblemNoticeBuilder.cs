using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Menus;

namespace Drawstring.Game.Content.Ui;

/// <summary>
/// The "progress cannot be saved" strip: a slim slate pill at the bottom edge, over every other
/// canvas, that no press ever lands on, so the bow's drag-anywhere keeps working under it.
/// </summary>
public static class SaveProblemNoticeBuilder
{
    private const float Height = 40f;
    private const float Width = 820f;

    /// <summary>Adds the notice to <paramref name="scene"/>; it starts hidden.</summary>
    public static SaveProblemNotice Build(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas(scene, "SaveProblemNotice", sortingOrder: 1000);
        var notice = canvas.GameObject.AddComponent<SaveProblemNotice>();
        var strip = UiFactory.CreatePanel(scene, canvas.GameObject, "Strip",
            UiPlacement.At(new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(Width, Height)), radius: Height * 0.5f);
        strip.RaycastTarget = false;
        strip.OutlineColor = UiPalette.Danger;
        notice.strip = strip.GameObject;
        notice.message = UiFactory.CreateLabel(scene, strip.GameObject, "Message", UiPlacement.Fill(6f), string.Empty, 22f,
            TextAnchor.Middle, UiPalette.Ink);
        strip.GameObject.SetActive(false);
        return notice;
    }
}
