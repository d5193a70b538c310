using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;

namespace Drawstring.Engine.Scenes;

/// <summary>
/// Deep-copies an object tree with its components. References that point inside the copied tree
/// are remapped to the copy; references outside stay shared. Arrays and lists are copied so a
/// copy never edits its template's containers.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    /// <summary>Copies <paramref name="original"/> under <paramref name="parent"/>, or as a root of <paramref name="scene"/>.</summary>
    public static GameObject Instantiate(GameObject original, GameObject? parent, Scene? scene, Vector2? position, float? rotation)
    {
        // The map of originals to copies and the list of copied components are the engine's,
        // kept from one copy to the next: made anew, they were a few kilobytes of garbage at
        // every spawn, arrow and splat of blood. A copy begun while another is being mapped (from
        // a copy's own clone step) makes a set of its own.
        var engine = scene?.Engine;
        var objects = engine?.SpareCopyMap ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = engine?.SpareCopyPairs ?? new List<(Component Original, Component Copy)>();
        if (engine != null)
        {
            engine.SpareCopyMap = null;
            engine.SpareCopyPairs = null;
        }

        var copy = CopyTree(original, objects);
        if (engine != null)
        {
            engine.ObjectsMade++;
        }

        CopyComponents(original, copy, objects, pairs);
        foreach (var (_, component) in pairs)
        {
            Remap(component, objects);
        }

        foreach (var (source, component) in pairs)
        {
            component.OnCloned(source);
        }

        objects.Clear();
        pairs.Clear();
        if (engine != null)
        {
            engine.SpareCopyMap = objects;
            engine.SpareCopyPairs = pairs;
        }

        copy.MoveToScene(scene);
        if (parent != null)
        {
            parent.AddChildDuringClone(copy);
        }
        else
        {
            scene?.AddRoot(copy);
        }

        if (position.HasValue || rotation.HasValue)
        {
            copy.Transform.SetPositionAndRotation(position ?? original.Transform.Position, rotation ?? original.Transform.Rotation);
        }

        if (scene is { IsRunning: true } && copy.ActiveInHierarchy)
        {
            Lifecycle.Activate(copy);
        }

        return copy;
    }

    private static GameObject CopyTree(GameObject source, Dictionary<object, object> map)
    {
        var copy = new GameObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        copy.SetActiveSilently(source.ActiveSelf);
        copy.Transform.CopyLocalFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var child in source.Children)
        {
            copy.AddChildDuringClone(CopyTree(child, map));
        }

        return copy;
    }

    private static void CopyComponents(GameObject source, GameObject copy, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        foreach (var component in source.Components)
        {
            var clone = component.CloneUnbound();
            clone.Bind(copy);
            copy.AddComponentSilently(clone);
            map[component] = clone;
            pairs.Add((component, clone));
        }

        for (var i = 0; i < source.ChildCount; i++)
        {
            CopyComponents(source.GetChild(i), copy.GetChild(i), map, pairs);
        }
    }

    private static void Remap(Component component, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            var value = field.GetValue(component);
            switch (value)
            {
                case null:
                    break;
                case GameObject or Transform or Component:
                    if (map.TryGetValue(value, out var mapped))
                    {
                        field.SetValue(component, mapped);
                    }

                    break;
                case Array array:
                    var arrayCopy = (Array)array.Clone();
                    for (var i = 0; i < arrayCopy.Length; i++)
                    {
                        var item = arrayCopy.GetValue(i);
                        if (item != null && map.TryGetValue(item, out var mappedItem))
                        {
                            arrayCopy.SetValue(mappedItem, i);
                        }
                    }

                    field.SetValue(component, arrayCopy);
                    break;
                case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                    var listCopy = NewListLike(value);
                    foreach (var item in list)
                    {
                        listCopy.Add(item != null && map.TryGetValue(item, out var mappedItem) ? mappedItem : item);
                    }

                    field.SetValue(component, listCopy);
                    break;
            }
        }
    }

    // The list in hand was made by a List<T> constructor, and the trimmer keeps a generic
    // type's constructors for all its instantiations once any code calls them.
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "List<T> keeps its parameterless constructor: every game calls it.")]
    private static IList NewListLike(object list) => (IList)Activator.CreateInstance(list.GetType())!;

    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type) =>
        FieldsByType.TryGetValue(type, out var known) ? known : FieldsByType.GetOrAdd(type, CollectFields(type));

    // The walk up stops at Component, and every class below it carries Component's annotation,
    // so each class passed through keeps its own fields. The trimmer follows that; the compiler's
    // analysis of BaseType does not, hence the pragma rather than a suppression the trimmer
    // would call unused.
    private static FieldInfo[] CollectFields([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
    {
#pragma warning disable IL2075
        var fields = new List<FieldInfo>();
        for (var current = type; current != null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = field.FieldType;
                if (ft.IsValueType || ft == typeof(string) || typeof(Delegate).IsAssignableFrom(ft))
                {
                    continue;
                }

                fields.Add(field);
            }
        }
#pragma warning restore IL2075

        return fields.ToArray();
    }
}
