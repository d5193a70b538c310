using System.Numerics;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;

namespace Drawstring.Engine.Tests.UI;

/// <summary>Small helpers to put UI rectangles on a canvas in a test scene.</summary>
internal static class UiFixture
{
    public static GameObject Canvas(Scene scene, string name = "Canvas", int order = 0)
    {
        var go = scene.CreateObject(name);
        go.AddComponent<Canvas>().SortingOrder = order;
        return go;
    }

    /// <summary>A rectangle pinned by its own corner/centre at <paramref name="anchor"/> of the parent.</summary>
    public static RectTransform Rect(Scene scene, GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = scene.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A 200×100 button centred at a canvas point (canvas units, y up from the bottom).</summary>
    public static Button Button(Scene scene, GameObject parent, string name, Vector2 center)
    {
        var rect = Rect(scene, parent, name, Vector2.Zero, center, new Vector2(200f, 100f));
        rect.Pivot = new Vector2(0.5f);
        rect.GameObject.AddComponent<Image>();
        return rect.GameObject.AddComponent<Button>();
    }

    /// <summary>Screen point (y down) of a canvas point (y up) on the 1280×720 screen.</summary>
    public static Vector2 Screen(float x, float y) => new(x, 720f - y);
}
