using System.Numerics;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;
using Drawstring.Game.Menus;

namespace Drawstring.Game.Content.Ui;

/// <summary>Builds the menu focus and its gold ring; the window adds one to every scene.</summary>
public static class MenuFocusBuilder
{
    // Above every menu, so the ring is never hidden under the panel it marks.
    private const int RingSortingOrder = 1000;
    private const float RingWidth = 5f;

    /// <summary>Adds the focus and its (hidden) ring to a scene.</summary>
    public static MenuFocus AddTo(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas(scene, "MenuFocus", RingSortingOrder);
        var frame = UiFactory.CreateRect(scene, canvas.GameObject, MenuFocus.RingName, UiPlacement.Centered(Vector2.Zero, new Vector2(10f, 10f))).GameObject;
        // Four bars rather than a filled shape: the ring lies over the control and must not hide it.
        Bar(scene, frame, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, RingWidth));
        Bar(scene, frame, "Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, RingWidth));
        Bar(scene, frame, "Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(RingWidth, 0f));
        Bar(scene, frame, "Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(RingWidth, 0f));
        frame.SetActive(false);
        var focus = canvas.GameObject.AddComponent<MenuFocus>();
        focus.canvas = canvas;
        focus.ring = frame;
        focus.aim = MenuFocus.FindIn(scene);
        return focus;
    }

    private static void Bar(Scene scene, GameObject frame, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        var bar = UiFactory.CreateImage(scene, frame, name, UiPlacement.Centered(Vector2.Zero, size), UiPalette.Gold);
        bar.RaycastTarget = false;
        var rect = bar.GameObject.GetComponent<RectTransform>()!;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = (anchorMin + anchorMax) / 2f;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = size;
    }
}
