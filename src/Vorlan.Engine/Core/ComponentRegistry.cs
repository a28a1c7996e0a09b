namespace Vorlan.Engine;

/// <summary>
/// Live lists of the world's components by type, for code that would otherwise walk every object each frame
/// (the UI looking for its canvases, a renderer gathering what it draws). A type is tracked from the first time
/// it is asked for; its list then follows every add and destroy.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly GameWorld world;
    private readonly List<ITracked> tracked = new();

    internal ComponentRegistry(GameWorld world)
    {
        this.world = world;
    }

    /// <summary>
    /// Every component of type <typeparamref name="T"/> (or derived from it) added to the world and not destroyed,
    /// active or not, in the order they were added (those there before the first call in the scenes' order).
    /// The list is the registry's own and changes as components come and go: ask for it each time it is read
    /// (destroyed components leave it then), and filter by <see cref="Component.IsActiveAndEnabled"/> and the like.
    /// </summary>
    public IReadOnlyList<T> Of<T>()
        where T : Component
    {
        for (int i = 0; i < tracked.Count; i++)
        {
            if (tracked[i] is TrackedList<T> list)
            {
                return list.Live();
            }
        }

        var added = new TrackedList<T>();

        // Those waiting to be destroyed at the frame's end are listed too: a child taken out from under a doomed
        // parent lives on, and the list leaves out only what is destroyed.
        var existing = new List<T>();
        AddFrom(world.Scenes.Active, existing);
        AddFrom(world.Scenes.Persistent, existing);
        foreach (T c in existing)
        {
            added.OnAdded(c);
        }

        tracked.Add(added);
        return added.Live();
    }

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with the components of type <typeparamref name="T"/> that are
    /// active and enabled in the loaded scenes, in the registry's order: a renderer's per-frame gathering without
    /// a walk over every object.
    /// </summary>
    public void GatherEnabled<T>(List<T> into)
        where T : Component
    {
        into.Clear();
        IReadOnlyList<T> all = Of<T>();
        Scene active = world.Scenes.Active;
        Scene persistent = world.Scenes.Persistent;
        for (int i = 0; i < all.Count; i++)
        {
            T c = all[i];
            if (c.IsActiveAndEnabled && (c.GameObject.Scene == active || c.GameObject.Scene == persistent))
            {
                into.Add(c);
            }
        }
    }

    internal void OnAdded(Component component)
    {
        for (int i = 0; i < tracked.Count; i++)
        {
            tracked[i].OnAdded(component);
        }
    }

    internal void OnDestroyed(Component component)
    {
        for (int i = 0; i < tracked.Count; i++)
        {
            tracked[i].OnDestroyed(component);
        }
    }

    private static void AddFrom<T>(Scene scene, List<T> into)
        where T : Component
    {
        IReadOnlyList<GameObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(into, includeInactive: true);
        }
    }

    private interface ITracked
    {
        void OnAdded(Component component);

        void OnDestroyed(Component component);
    }

    private sealed class TrackedList<T> : ITracked
        where T : Component
    {
        private readonly List<T> items = new();
        private bool holdsDestroyed;

        public void OnAdded(Component component)
        {
            if (component is T item && !component.IsDestroyed)
            {
                items.Add(item);
            }
        }

        // Destroys come in bursts (a scene's unload), so the list is compacted when next read, not per destroy.
        public void OnDestroyed(Component component) => holdsDestroyed |= component is T;

        public List<T> Live()
        {
            if (holdsDestroyed)
            {
                items.RemoveAll(static c => c.IsDestroyed);
                holdsDestroyed = false;
            }

            return items;
        }
    }
}
