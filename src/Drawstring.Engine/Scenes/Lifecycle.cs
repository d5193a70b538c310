namespace Drawstring.Engine.Scenes;

/// <summary>The one place that decides when components get their creation, enable, disable and destroy steps.</summary>
internal static class Lifecycle
{
    /// <summary>Runs creation then enable steps for an object that just became active in a running scene.</summary>
    public static void Activate(GameObject root)
    {
        AwakeTree(root);
        EnableTree(root);
    }

    /// <summary>Creation steps only, so a whole scene is created before anything is enabled.</summary>
    public static void AwakeOnly(GameObject root) => AwakeTree(root);

    public static void Deactivate(GameObject root)
    {
        // By index: a loop over the list's interface would allocate at every destroy.
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.ActiveSelf)
            {
                Deactivate(child);
            }
        }

        var engine = root.Scene!.Engine;
        for (var i = root.Components.Count - 1; i >= 0; i--)
        {
            var component = root.Components[i];
            DeactivateComponent(component);
            engine.Routines.StopAll(component);
        }
    }

    public static void ActivateComponent(Component component)
    {
        if (!component.HasAwoken)
        {
            Awaken(component);
        }

        EnableComponent(component);
    }

    public static void DeactivateComponent(Component component)
    {
        if (!component.IsLive)
        {
            return;
        }

        component.IsLive = false;
        component.Engine.Hooks.Unregister(component);
        Call(component, static c => c.OnDisable());
    }

    public static void Destroy(GameObject target)
    {
        if (target.IsDestroyed || target.IsDestroyPending)
        {
            return;
        }

        if (target.Scene is not { IsRunning: true } running)
        {
            DestroyNow(target);
            return;
        }

        target.IsDestroyPending = true;
        running.Engine.QueueDestroy(target);
    }

    /// <summary>Disable steps for the whole tree, then destroy steps, then detach.</summary>
    public static void DestroyNow(GameObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        if (target.Scene is { IsRunning: true } && target.ActiveInHierarchy)
        {
            Deactivate(target);
        }

        RunDestroySteps(target);
        target.DetachFromParent();
    }

    private static void RunDestroySteps(GameObject node)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            RunDestroySteps(node.GetChild(i));
        }

        var running = node.Scene is { IsRunning: true } scene ? scene.Engine : null;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (running != null)
            {
                running.Routines.StopAll(component);
                running.Hooks.ForgetPendingStart(component);
            }

            if (component.HasAwoken)
            {
                Call(component, static c => c.OnDestroy());
            }
        }

        node.MarkDestroyed();
    }

    private static void AwakeTree(GameObject node)
    {
        // The components present now: one a creation step adds to this live object gets its own
        // steps as it is added, and one it removes shortens the list under the loop.
        var components = node.Components.Count;
        for (var i = 0; i < components && i < node.Components.Count; i++)
        {
            var component = node.Components[i];
            if (!component.HasAwoken)
            {
                Awaken(component);
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.ActiveSelf)
            {
                AwakeTree(child);
            }
        }
    }

    private static void EnableTree(GameObject node)
    {
        if (!node.ActiveInHierarchy || node.IsDestroyed)
        {
            return;
        }

        for (var i = 0; i < node.Components.Count; i++)
        {
            EnableComponent(node.Components[i]);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.ActiveSelf)
            {
                EnableTree(child);
            }
        }
    }

    private static void EnableComponent(Component component)
    {
        if (component.IsLive || !component.Enabled || !component.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (!component.HasAwoken)
        {
            Awaken(component);
        }

        component.IsLive = true;
        component.Engine.Hooks.Register(component);
        Call(component, static c => c.OnEnable());
    }

    // A component comes to life in a frame that makes things anyway: the routine records it or
    // the fight may need later are made here rather than in a frame of blows.
    private static void Awaken(Component component)
    {
        component.HasAwoken = true;
        component.AttachedTo?.Scene?.Engine.Routines.ReserveAhead();
        Call(component, static c => c.Awake());
    }

    /// <summary>Every hook goes through the guard of the engine that runs the component: one component's fault must not cost the others their steps.</summary>
    private static void Call(Component component, Action<Component> hook)
    {
        var engine = component.AttachedTo?.Scene?.Engine;
        if (engine == null)
        {
            hook(component);
        }
        else
        {
            engine.Guard(component, hook);
        }
    }
}
