/*
 * Plays one headless session through six scenes and checks that the first becomes garbage while
 * the report still holds its figures. The test ticks the engine and the report together, keeps
 * only a weak reference to the first scene, loads five more and forces a collection. Each test
 * gets a temporary data folder, deleted in Dispose.
 */
using System.Runtime.CompilerServices;
using Drawstring.Engine;
using Drawstring.Runs;

namespace Drawstring.Game.Tests.Program;

public sealed class SceneMemoryTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("drawstring-memory-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void A_finished_scene_is_collected_a_few_loads_later_while_the_report_keeps_its_figures()
    {
        var error = new StringWriter();
        var session = GameSession.Start(new RunOptions { DataDir = _folder.FullName, Headless = true, Scene = "Level_1" }, error, out _)!;
        Play(session, frames: 120);
        var first = WeakReferenceToActiveScene(session.Engine);

        // Levels and menus in turn, so every class-wide slot and the level outcome move on too.
        foreach (var scene in new[] { "Level_2", "MainMenu", "Level_3", "Shop", "Level_1" })
        {
            session.Engine.LoadScene(scene);
            Play(session, frames: 30);
        }

        // Objects with finalizers outlive the first collection; the second reclaims them once
        // their finalizers have run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(first.IsAlive, "something still holds the first scene");
        // The start scene and the five loads make six entries, and the oldest still reads its own
        // 120 frames.
        Assert.Equal(6, session.Report.Scenes.Count);
        Assert.Equal(120, session.Report.Scenes[0].Frames);
        Assert.Equal(0, session.Finish(error));
    }

    private static void Play(GameSession session, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            session.Engine.Tick(HeadlessRun.FrameSeconds);
            session.Report.AfterFrame();
        }
    }

    // Kept out of line so no local of the test method roots the scene.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference WeakReferenceToActiveScene(GameEngine engine) => new(engine.ActiveScene!);
}
