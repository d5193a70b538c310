/*
 * Creates one sprite object per call, optionally under a parent, and returns it for further
 * changes.
 */
using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;

namespace Drawstring.Game.Content.Scenes;

/// <summary>Small helpers for placing decoration in a scene.</summary>
internal static class SceneArt
{
    public static GameObject Place(Scene scene, GameObject? parent, string name, Sprite sprite, Vector2 position, int order, float rotation = 0f)
    {
        var go = scene.CreateObject(name, parent);
        // Position and rotation are relative to the parent: Vector2.Zero under a tilted crate puts
        // the art on its origin, tilted with it.
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = rotation;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        renderer.Static = true;
        return go;
    }
}
