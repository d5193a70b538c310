/*
 * Runs a scene made by a test's own delegate in a fresh engine and steps it by hand, so game time
 * moves only when Frames or Seconds is called. The constructor registers the scene, loads it and
 * ticks once with zero time; disposing shuts the engine down. Box and Ground are meant for use
 * inside the delegate.
 */
using Drawstring.Runs;
using Drawstring.Engine.Timing;
using Drawstring.Engine;
using System.Numerics;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Scenes;
using Drawstring.Game.State;

namespace Drawstring.Game.Tests.Fx;

/// <summary>A fresh engine running one small scene built by the test, driven frame by frame.</summary>
internal sealed class FxScene : IDisposable
{
    public const double Frame = FrameClock.SteadyFrameSeconds;

    public FxScene(Action<Scene> build, string name = "Fx_Test")
    {
        Engine = RunStart.EngineWithoutScenes();
        Engine.Catalog.Add(name, build);
        Engine.LoadScene(name);
        Engine.Tick(0);
    }

    public GameEngine Engine { get; }

    public Scene Scene => Engine.ActiveScene!;

    public void Dispose() => Engine.Shutdown();

    public void Frames(int count, double seconds = Frame)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Tick(seconds);
        }
    }

    /// <summary>
    /// Takes a duration, not a point in time. Rounding keeps an inexact division from losing a
    /// frame: 0.35 at 0.01 gives 35.
    /// </summary>
    public void Seconds(double seconds, double frame = Frame) => Frames((int)Math.Round(seconds / frame), frame);

    /// <summary>A dynamic box with a collider.</summary>
    public static Rigidbody2D Box(Scene scene, string name, Vector2 position, GameObject? parent = null, string tag = "Untagged")
    {
        var go = scene.CreateObject(name, parent);
        go.Tag = tag;
        // Set in world space after parenting, so the parent's place does not shift the box.
        go.Transform.Position = position;
        var body = go.AddComponent<Rigidbody2D>();
        go.AddComponent<BoxCollider2D>();
        return body;
    }

    /// <summary>A static slab to stand things on.</summary>
    public static GameObject Ground(Scene scene, float top = 0f)
    {
        var ground = scene.CreateObject("ground");
        // The slab is 2 high, so its centre lies 1 below the wanted top.
        ground.Transform.Position = new Vector2(0f, top - 1f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 2f);
        return ground;
    }
}
