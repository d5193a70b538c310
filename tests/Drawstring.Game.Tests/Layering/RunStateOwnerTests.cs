using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Drawstring.Engine;
using Drawstring.Game.State;

namespace Drawstring.Game.Tests.Layering;

/// <summary>
/// Every piece of a run's state belongs to an engine (or a scene of it), so engines run side by
/// side in one process. What the engine and the game keep for the whole process is read from the
/// compiled assemblies: static events, static fields that can be reassigned, static properties
/// with a setter and static collections. Only the names on the lists below may be there, each for
/// the reason given; anything new fails, and a name that went must come off its list.
/// </summary>
public class RunStateOwnerTests
{
    private const BindingFlags Statics = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<string, string> ProcessWide = new()
    {
        ["GameEngine._current"] = "the thread's current engine, through which the names below reach their engine",
        ["StoreFileMoved._nativeMissing"] = "a fact about the process's native SQLite library, the same for every engine",
        ["FileStatus._statxMissing"] = "a fact about the process's C library, the same for every engine",
        ["Time.TimeScale"] = "the global time scale the menus set and read without holding an engine",
        ["Physics2D.Gravity"] = "the global gravity vector the trajectory reads",
        ["AdTimer.IsButtonPressed"] = "the cooldown companion's class-wide flag",
        ["VideoAdController.onAdOpenClose"] = "the class-wide notification the sound controller and the level menus subscribe to",
        ["GameDataController.Instance"] = "a class-wide slot (the holder is the engine's)",
        ["EnemySpawnController.Instance"] = "a class-wide slot (the holder is the engine's)",
        ["SoundController.Instance"] = "a class-wide slot (the holder is the engine's)",
        ["CameraShakeScreen.Instance"] = "a class-wide slot (the holder is the engine's)",
        ["ParticleController.Instance"] = "a class-wide slot (the holder is the engine's)",
        ["Cloner.FieldsByType"] = "what reflection finds in a component type, the same for every engine",
        ["HookRegistry.HooksByType"] = "which hooks a component type overrides, the same for every engine",
        ["UiIcons.ByName"] = "the icons by name, filled once as the type loads and only read after",
    };

    // Each a class-wide name whose state is the current engine's: the only places the game asks
    // for the thread's engine instead of the one that runs its object's scene.
    private static readonly Dictionary<string, string> GameReadsOfCurrent = new()
    {
        ["AdTimer.get_IsButtonPressed"] = "the class-wide flag",
        ["AdTimer.set_IsButtonPressed"] = "the class-wide flag",
        ["VideoAdController.get_onAdOpenClose"] = "the class-wide notification",
        ["VideoAdController.set_onAdOpenClose"] = "the class-wide notification",
    };

    // The engine's own: each a class-wide name a caller reaches without holding an engine (the
    // time, the generator, the slots, the scene list, the main camera, the global gravity and
    // its physics queries), so it serves the thread's current one.
    private static readonly Dictionary<string, string> EngineReadsOfCurrent = new()
    {
        ["Camera.get_Main"] = "the class-wide main camera",
        ["ClassSlot`1.Clear"] = "a class-wide slot",
        ["ClassSlot`1.get_Holder"] = "a class-wide slot",
        ["ClassSlot`1.get_IsFree"] = "a class-wide slot",
        ["ClassSlot`1.set_Holder"] = "a class-wide slot",
        ["Physics2D.IgnoreCollision"] = "the class-wide physics query, for a collider in no scene",
        ["Physics2D.OverlapCircle"] = "the class-wide physics query",
        ["Physics2D.get_Gravity"] = "the global gravity",
        ["Physics2D.set_Gravity"] = "the global gravity",
        ["Rng.get_Own"] = "the shared generator",
        ["SceneManager.GetActiveScene"] = "the class-wide scene list",
        ["SceneManager.LoadSceneAsync"] = "the class-wide scene list",
        ["SceneManager.get_SceneCountInBuildSettings"] = "the class-wide scene list",
        ["Time.get_DeltaTime"] = "the class-wide clock",
        ["Time.get_FixedStepCount"] = "the class-wide clock",
        ["Time.get_FrameCount"] = "the class-wide clock",
        ["Time.get_GameTime"] = "the class-wide clock",
        ["Time.get_TimeScale"] = "the global time scale",
        ["Time.get_UnscaledDeltaTime"] = "the class-wide clock",
        ["Time.get_UnscaledTime"] = "the class-wide clock",
        ["Time.set_TimeScale"] = "the global time scale",
    };

    private static readonly Type[] Collections =
    [
        typeof(Dictionary<,>), typeof(List<>), typeof(HashSet<>), typeof(SortedSet<>), typeof(Queue<>), typeof(Stack<>),
        typeof(ConcurrentDictionary<,>), typeof(ConcurrentQueue<>), typeof(ConcurrentBag<>), typeof(ConditionalWeakTable<,>),
    ];

    [Fact]
    public void The_engine_and_the_game_keep_no_process_wide_state_but_the_current_engine_and_the_class_wide_names()
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        found.UnionWith(ProcessWideState(typeof(GameEngine).Assembly));
        found.UnionWith(ProcessWideState(typeof(GameDataController).Assembly));

        AssertMatches(ProcessWide, found, "process-wide state", "give it to an engine or a scene");
    }

    [Fact]
    public void The_game_asks_for_the_thread_s_current_engine_only_in_its_class_wide_names()
    {
        AssertMatches(GameReadsOfCurrent, CurrentEngineReads.In(typeof(GameDataController).Assembly), "reads of GameEngine.Current",
            "read the engine of the object's scene, or take one as an argument");
    }

    [Fact]
    public void The_engine_asks_for_the_thread_s_current_engine_only_in_its_class_wide_names()
    {
        AssertMatches(EngineReadsOfCurrent, CurrentEngineReads.In(typeof(GameEngine).Assembly), "reads of GameEngine.Current",
            "reach the engine through the object the code works for, or take one as an argument");
    }

    private static void AssertMatches(Dictionary<string, string> allowed, SortedSet<string> found, string what, string fix)
    {
        var added = found.Where(name => !allowed.ContainsKey(name)).ToList();
        var gone = allowed.Keys.Where(name => !found.Contains(name)).Order(StringComparer.Ordinal).ToList();

        Assert.True(added.Count == 0, $"new {what} ({fix}): " + string.Join(", ", added));
        Assert.True(gone.Count == 0, "no longer there, take off the list: " + string.Join(", ", gone));
    }

    private static IEnumerable<string> ProcessWideState(Assembly assembly)
    {
        // The compiler's own (lambda caches, backing fields, data blobs) start with '<'; a backing
        // field that holds state shows through its property's setter.
        foreach (var type in assembly.GetTypes().Where(type => !type.Name.StartsWith('<')))
        {
            var owner = type.Name;
            foreach (var e in type.GetEvents(Statics))
            {
                yield return owner + "." + e.Name;
            }

            foreach (var property in type.GetProperties(Statics).Where(property => property.SetMethod != null))
            {
                yield return owner + "." + property.Name;
            }

            foreach (var field in type.GetFields(Statics).Where(field => !field.IsLiteral && !field.Name.StartsWith('<')))
            {
                if (!field.IsInitOnly || IsCollection(field.FieldType))
                {
                    yield return owner + "." + field.Name;
                }
            }
        }
    }

    private static bool IsCollection(Type type) =>
        type.IsGenericType && Collections.Contains(type.GetGenericTypeDefinition());
}
