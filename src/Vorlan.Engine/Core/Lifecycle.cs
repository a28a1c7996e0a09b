namespace Vorlan.Engine;

/// <summary>
/// Drives every component through wake, enable, first run, the per-frame calls, disable and destroy.
/// </summary>
internal sealed class Lifecycle
{
    private readonly GameWorld world;
    private readonly List<Component> pendingStarts = new();
    private readonly List<Component> startBatch = new();
    private readonly List<Component> updaters = new();
    // Sized for an enemy's components, so its removal in play does not grow it.
    private readonly List<Component> componentScratch = new(128);
    private bool destroyingComponents;
    private readonly List<Component> fixedUpdaters = new();
    private readonly List<Component> lateUpdaters = new();
    private readonly List<Component> wakeAfterBuild = new();
    private readonly ListPool<Component> snapshots = new();
    private int buildDepth;
    private bool needsCompaction;

    public Lifecycle(GameWorld world)
    {
        this.world = world;
    }

    /// <summary>While a scene is being built, wakes wait until the whole scene exists.</summary>
    public bool IsBuilding => buildDepth > 0;

    public void BeginBuild() => buildDepth++;

    /// <summary>
    /// Ends a build: every component added, enabled or activated during it whose object is active wakes, then
    /// every one is enabled. A wake may deactivate or destroy others; those then neither wake nor enable.
    /// </summary>
    public void EndBuild()
    {
        buildDepth--;
        if (buildDepth > 0)
        {
            return;
        }

        Component[] added = wakeAfterBuild.ToArray();
        wakeAfterBuild.Clear();
        foreach (Component c in added)
        {
            if (c.GameObject.ActiveInHierarchy)
            {
                Wake(c);
            }
        }

        foreach (Component c in added)
        {
            if (c.Awoken)
            {
                Enable(c);
            }
        }
    }

    public void OnComponentAdded(Component c)
    {
        if (IsBuilding)
        {
            wakeAfterBuild.Add(c);
            return;
        }

        if (!c.GameObject.ActiveInHierarchy)
        {
            return;
        }

        Wake(c);
        if (c.IsActiveAndEnabled)
        {
            Enable(c);
        }
    }

    public void OnEnabledChanged(Component c)
    {
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (!c.Enabled)
        {
            Disable(c);
        }
        else if (IsBuilding)
        {
            wakeAfterBuild.Add(c);
        }
        else
        {
            Wake(c);
            Enable(c);
        }
    }

    public void OnObjectActivated(GameObject obj)
    {
        if (IsBuilding)
        {
            wakeAfterBuild.AddRange(obj.Components);
            return;
        }

        // A snapshot: a wake may add components (they wake on their own) or destroy some.
        List<Component> snapshot = snapshots.RentCopy(obj.Components);
        foreach (Component c in snapshot)
        {
            if (c.IsDestroyed || !obj.ActiveInHierarchy)
            {
                continue;
            }

            Wake(c);
            if (c.IsActiveAndEnabled)
            {
                Enable(c);
            }
        }

        snapshots.Return(snapshot);
    }

    public void OnObjectDeactivated(GameObject obj)
    {
        List<Component> snapshot = snapshots.RentCopy(obj.Components);
        foreach (Component c in snapshot)
        {
            Disable(c);
            world.Routines.StopAll(c);
        }

        snapshots.Return(snapshot);
    }

    /// <summary>Lists for the objects a switch on or off reaches, rented and given back by the switch.</summary>
    public ListPool<GameObject> ObjectLists { get; } = new();

    /// <summary>
    /// Frame stage 3: first runs of components that became active since the last frame. Components that a first
    /// run brings to life start in the same pass, so they too get this frame's calls.
    /// </summary>
    public void RunPendingStarts()
    {
        while (pendingStarts.Count > 0)
        {
            startBatch.AddRange(pendingStarts);
            pendingStarts.Clear();
            foreach (Component c in startBatch)
            {
                c.QueuedForStart = false;
                if (c.Started || !c.IsActiveAndEnabled)
                {
                    continue;
                }

                c.Started = true;
                world.Guard(c, static comp => comp.Start());
            }

            startBatch.Clear();
        }
    }

    public void RunUpdates() => RunEach(updaters, static c => c.Update());

    public void RunFixedUpdates() => RunEach(fixedUpdaters, static c => c.FixedUpdate());

    public void RunLateUpdates() => RunEach(lateUpdaters, static c => c.LateUpdate());

    /// <summary>Disables and destroys a component for good. Its object decides whether it leaves the list.</summary>
    public void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        Disable(c);
        world.Routines.StopAll(c);
        world.DelayedCalls.CancelAll(c);
        if (c.Awoken)
        {
            world.Guard(c, static comp => comp.OnDestroy());
        }

        c.IsDestroyed = true;
        needsCompaction = true;
        world.Components.OnDestroyed(c);
    }

    /// <summary>Destroys the components of objects that go together: every one is disabled before any is
    /// destroyed.</summary>
    public void DestroyComponents(List<GameObject> objects)
    {
        // Each object's components are copied first (an OnDisable may add or remove some), into a list kept
        // between destroys unless one destroy runs inside another.
        List<Component> each = destroyingComponents ? new List<Component>() : componentScratch;
        bool nested = destroyingComponents;
        destroyingComponents = true;
        try
        {
            foreach (GameObject obj in objects)
            {
                each.Clear();
                each.AddRange(obj.Components);
                foreach (Component c in each)
                {
                    Disable(c);
                }
            }

            foreach (GameObject obj in objects)
            {
                each.Clear();
                each.AddRange(obj.Components);
                foreach (Component c in each)
                {
                    DestroyComponent(c);
                }
            }
        }
        finally
        {
            each.Clear();
            destroyingComponents = nested;
        }
    }

    /// <summary>Drops destroyed components from the per-frame lists; run at the end of a frame.</summary>
    public void Compact()
    {
        if (!needsCompaction)
        {
            return;
        }

        needsCompaction = false;
        updaters.RemoveAll(static c => c.IsDestroyed);
        fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
        lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        pendingStarts.RemoveAll(static c => c.IsDestroyed);
    }

    private void RunEach(List<Component> list, Action<Component> call)
    {
        // Index loop: components added during the pass join at the end and run this frame.
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                world.Guard(c, call);
            }
        }
    }

    private void Wake(Component c)
    {
        if (c.Awoken || c.IsDestroyed)
        {
            return;
        }

        c.Awoken = true;
        ComponentTypeInfo info = c.TypeInfo;
        if (info.HasUpdate)
        {
            updaters.Add(c);
        }

        if (info.HasFixedUpdate)
        {
            fixedUpdaters.Add(c);
        }

        if (info.HasLateUpdate)
        {
            lateUpdaters.Add(c);
        }

        world.Guard(c, static comp => comp.Awake());
    }

    private void Enable(Component c)
    {
        if (c.EnableCalled || !c.IsActiveAndEnabled)
        {
            return;
        }

        c.EnableCalled = true;
        world.Guard(c, static comp => comp.OnEnable());
        if (!c.Started && !c.QueuedForStart && c.IsActiveAndEnabled)
        {
            c.QueuedForStart = true;
            pendingStarts.Add(c);
        }
    }

    private void Disable(Component c)
    {
        if (!c.EnableCalled)
        {
            return;
        }

        c.EnableCalled = false;
        world.Guard(c, static comp => comp.OnDisable());
    }
}
