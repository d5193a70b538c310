using System.Runtime.CompilerServices;
using Drawstring.Engine.Scenes;

namespace Drawstring.Autoplay;

/// <summary>
/// What <see cref="Scene.Find"/> answers, remembered per scene: the bot asks for the same panels,
/// counters and buttons every frame, and each question walked the whole scene. An answer is asked
/// again once its object is destroyed, renamed or taken out of the scene. The names the bot looks
/// for are the scene's own screens and counters, one of each, so a remembered answer stays the
/// first of its name; a name not found is looked for again each time, as it may yet appear.
/// </summary>
internal static class NamedObjects
{
    // Weak, so a closed scene takes its answers with it; each scene is only ever read by the
    // thread whose engine runs it (the balance tool plays several engines at once).
    private static readonly ConditionalWeakTable<Scene, Dictionary<string, GameObject>> Found = new();

    /// <summary>The object named <paramref name="name"/> anywhere in <paramref name="scene"/>, depth first, as <see cref="Scene.Find"/> finds it.</summary>
    public static GameObject? Find(Scene scene, string name)
    {
        var found = Found.GetOrCreateValue(scene);
        if (found.TryGetValue(name, out var known) && StillThere(scene, known, name))
        {
            return known;
        }

        var node = scene.Find(name);
        if (node == null)
        {
            found.Remove(name);
        }
        else
        {
            found[name] = node;
        }

        return node;
    }

    private static bool StillThere(Scene scene, GameObject node, string name)
    {
        if (node.IsDestroyed || node.Name != name || !ReferenceEquals(node.Scene, scene))
        {
            return false;
        }

        var top = node;
        while (top.Parent != null)
        {
            top = top.Parent;
        }

        // By index: asked for every remembered name every frame, a loop over the list's interface
        // would make its enumerator each time.
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (ReferenceEquals(roots[i], top))
            {
                return true;
            }
        }

        return false;
    }
}
