using System.Collections.Concurrent;
using System.Globalization;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;

namespace Drawstring.Autoplay.Campaign;

/// <summary>What the campaign bot reads off a scene: objects by their path of names, labels, and buttons a finger can press.</summary>
internal static class SceneLook
{
    // The paths are the bot's own few constants, read every frame: each is split once.
    private static readonly ConcurrentDictionary<string, string[]> Paths = new();

    /// <summary>
    /// The object at <paramref name="path"/>, if it is shown: "WinMenu/CoinsCard/Value" is an object
    /// named Value somewhere under a CoinsCard somewhere under the scene's first WinMenu.
    /// </summary>
    public static GameObject? Shown(Scene scene, string path)
    {
        var names = Paths.GetOrAdd(path, static p => p.Split('/'));
        var node = NamedObjects.Find(scene, names[0]);
        for (var i = 1; node != null && i < names.Length; i++)
        {
            node = Descendant(node, names[i]);
        }

        return node is { ActiveInHierarchy: true, IsDestroyed: false } ? node : null;
    }

    /// <summary>The first object named <paramref name="name"/> under <paramref name="parent"/>, depth first.</summary>
    public static GameObject? Descendant(GameObject parent, string name)
    {
        // By index: the bot reads its paths every frame, and a loop over the children's interface
        // would make an enumerator for every object it passes.
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.IsDestroyed)
            {
                continue;
            }

            if (child.Name == name)
            {
                return child;
            }

            if (Descendant(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The whole number a shown label at <paramref name="path"/> reads, if it reads one.</summary>
    public static int? Number(Scene scene, string path) =>
        Shown(scene, path)?.GetComponent<Text>() is { } label ? Number(label.Value) : null;

    /// <summary>The first whole number in <paramref name="text"/> ("+5 arrows" reads 5), if any.</summary>
    public static int? Number(string text)
    {
        var start = -1;
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsAsciiDigit(text[i]))
            {
                start = start < 0 ? i : start;
            }
            else if (start >= 0)
            {
                return Parse(text[start..i]);
            }
        }

        return start >= 0 ? Parse(text[start..]) : null;
    }

    /// <summary>True when <paramref name="node"/> is a shown button or toggle that takes presses (wherever it is).</summary>
    public static bool IsOpen(GameObject node) =>
        node is { ActiveInHierarchy: true, IsDestroyed: false } && node.GetComponent<Selectable>() is { } control && control.IsInteractable();

    /// <summary>The button at <paramref name="path"/> when a finger on its middle would press it.</summary>
    public static RectTransform? Pressable(EventSystem events, Scene scene, string path) =>
        Shown(scene, path) is { } node ? Pressable(events, scene, node) : null;

    /// <summary>
    /// <paramref name="node"/>'s rectangle when it is an open button and nothing covers its middle:
    /// what the event system finds on top there is the button or a part of it.
    /// </summary>
    public static RectTransform? Pressable(EventSystem events, Scene scene, GameObject node)
    {
        if (!IsOpen(node) || node.GetComponent<RectTransform>() is not { } rect)
        {
            return null;
        }

        for (var hit = events.Raycast(scene, rect.GetScreenRect().Center)?.GameObject; hit != null; hit = hit.Parent)
        {
            if (ReferenceEquals(hit, node))
            {
                return rect;
            }
        }

        return null;
    }

    private static int? Parse(string digits) =>
        int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
}
