/*
 * Decides which components get frame calls and runs their one-time start step. Lifecycle registers
 * a component when it is enabled and unregisters it when it is disabled; both paths look up the
 * hooks its type overrides and touch only the matching tick lists. Registration also queues a
 * component that has not started, and RunPendingStarts drains that queue. The queue is separate
 * from the tick lists, so disabling a component leaves its queued start in place until it is
 * drained or forgotten.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Drawstring.Engine.Scenes;

/// <summary>
/// Tracks which live components need per-frame calls. A type is ticked only for the hooks it
/// overrides (detected once per type), so objects that do nothing cost nothing per frame.
/// </summary>
internal sealed class HookRegistry
{
    /// <summary>
    /// Static, so all registries share it; the result depends on the type alone, so an entry stays
    /// valid.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, HookSet> HooksByType = new();

    private readonly GameEngine _engine;
    private readonly TickList _updates;
    private readonly TickList _fixedUpdates;
    private readonly TickList _lateUpdates;
    private readonly (HookSet Hook, TickList List)[] _tickLists;
    private readonly List<Component> _pendingStarts = new();
    private readonly List<Component> _startBatch = new();

    /// <summary>
    /// Values are single bits so they combine: a type overriding Update and LateUpdate gets 1 | 4 =
    /// 5 and joins two lists.
    /// </summary>
    [Flags]
    private enum HookSet
    {
        None = 0,
        Update = 1,
        FixedUpdate = 2,
        LateUpdate = 4,
    }

    public HookRegistry(GameEngine engine)
    {
        _engine = engine;
        _updates = new TickList(engine);
        _fixedUpdates = new TickList(engine);
        _lateUpdates = new TickList(engine);
        _tickLists = [(HookSet.Update, _updates), (HookSet.FixedUpdate, _fixedUpdates), (HookSet.LateUpdate, _lateUpdates)];
    }

    /// <summary>Number of components ticked every frame (for tests and benchmarks).</summary>
    public int UpdateCount => _updates.Count;

    public void Register(Component component)
    {
        var hooks = HooksOf(component.GetType());
        foreach (var (hook, list) in _tickLists)
        {
            if ((hooks & hook) != 0)
            {
                list.Add(component);
            }
        }

        // StartPending keeps a component that is disabled and re-enabled before its start from
        // being queued twice.
        if (!component.HasStarted && !component.StartPending)
        {
            component.StartPending = true;
            _pendingStarts.Add(component);
        }
    }

    public void Unregister(Component component)
    {
        var hooks = HooksOf(component.GetType());
        foreach (var (hook, list) in _tickLists)
        {
            if ((hooks & hook) != 0)
            {
                list.Remove(component);
            }
        }
    }

    public void ForgetPendingStart(Component component)
    {
        if (component.StartPending)
        {
            component.StartPending = false;
            _pendingStarts.Remove(component);
        }
    }

    /// <summary>Runs the start step of every live component that has not started yet.</summary>
    public void RunPendingStarts()
    {
        while (_pendingStarts.Count > 0)
        {
            // Start may enable other components, which adds to _pendingStarts; looping over a copy
            // keeps that legal, and the outer loop starts the newcomers in this same call.
            _startBatch.AddRange(_pendingStarts);
            _pendingStarts.Clear();
            foreach (var component in _startBatch)
            {
                // Cleared before the checks, so a component skipped as not live can be queued
                // again by its next Register.
                component.StartPending = false;
                if (component.HasStarted)
                {
                    continue;
                }

                if (!component.IsLive)
                {
                    // Switched off before its first update: it starts when it is next enabled.
                    continue;
                }

                // Set before the call, so a component that switches itself off and on inside Start
                // is not queued again.
                component.HasStarted = true;
                _engine.Guard(component, static c => c.Start());
            }

            _startBatch.Clear();
        }
    }

    public void RunFixedUpdates() => _fixedUpdates.Run(static c => c.FixedUpdate());

    public void RunUpdates() => _updates.Run(static c => c.Update());

    public void RunLateUpdates() => _lateUpdates.Run(static c => c.LateUpdate());

    /// <summary>
    /// The lookup comes first because the argument to GetOrAdd is evaluated eagerly and would
    /// repeat the reflection on each call.
    /// </summary>
    private static HookSet HooksOf([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type) =>
        HooksByType.TryGetValue(type, out var known) ? known : HooksByType.GetOrAdd(type, CollectHooks(type));

    private static HookSet CollectHooks([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type t)
    {
        var set = HookSet.None;
        if (Overrides(t, nameof(Component.Update)))
        {
            set |= HookSet.Update;
        }

        if (Overrides(t, nameof(Component.FixedUpdate)))
        {
            set |= HookSet.FixedUpdate;
        }

        if (Overrides(t, nameof(Component.LateUpdate)))
        {
            set |= HookSet.LateUpdate;
        }

        return set;
    }

    private static bool Overrides([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override inherited from an intermediate base class counts too, since its declaring
        // type is that base and not Component.
        return info != null && info.DeclaringType != typeof(Component);
    }
}
