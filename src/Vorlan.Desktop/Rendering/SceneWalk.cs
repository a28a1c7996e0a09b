using Vorlan.Engine;

namespace Vorlan.Desktop.Rendering;

/// <summary>
/// One walk a frame over the loaded scenes' active objects, sorting every enabled component into a list for each
/// type the passes ask for, so the passes do not each walk the whole world again. The lists are kept and refilled:
/// a steady frame makes no garbage.
/// </summary>
public sealed class SceneWalk
{
    private readonly Dictionary<Type, IFound> byType = new();
    private readonly Dictionary<Type, IFound[]> byComponentType = new();
    private readonly List<IFound> all = new();
    private GameWorld? walkedWorld;
    private long walkedFrame = -1;
    private long frame;

    /// <summary>How many times the world has been walked.</summary>
    public int Walks { get; private set; }

    /// <summary>Starts a new frame: the next question walks the world again.</summary>
    public void NextFrame() => frame++;

    /// <summary>The enabled components of type <typeparamref name="T"/> in the loaded scenes this frame, in the
    /// order of the objects (each object's own, then its children's).</summary>
    public List<T> Of<T>(GameWorld world)
        where T : Component
    {
        if (!byType.TryGetValue(typeof(T), out IFound? found))
        {
            found = new Found<T>();
            byType[typeof(T)] = found;
            all.Add(found);
            byComponentType.Clear();
            walkedFrame = -1;
        }

        if (walkedFrame != frame || !ReferenceEquals(walkedWorld, world))
        {
            Walk(world);
        }

        return ((Found<T>)found).Items;
    }

    private void Walk(GameWorld world)
    {
        walkedWorld = world;
        walkedFrame = frame;
        Walks++;
        foreach (IFound found in all)
        {
            found.Clear();
        }

        AddFrom(world.Scenes.Active.Roots);
        AddFrom(world.Scenes.Persistent.Roots);
    }

    private void AddFrom(IReadOnlyList<GameObject> roots)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            Add(roots[i]);
        }
    }

    private void Add(GameObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            IFound[] into = Into(c.GetType());
            if (into.Length > 0 && c.IsActiveAndEnabled)
            {
                foreach (IFound found in into)
                {
                    found.Add(c);
                }
            }
        }

        Transform t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Add(t.GetChild(i).GameObject);
        }
    }

    private IFound[] Into(Type type)
    {
        if (!byComponentType.TryGetValue(type, out IFound[]? into))
        {
            into = byType.Where(pair => pair.Key.IsAssignableFrom(type)).Select(pair => pair.Value).ToArray();
            byComponentType[type] = into;
        }

        return into;
    }

    private interface IFound
    {
        void Clear();

        void Add(Component component);
    }

    private sealed class Found<T> : IFound
        where T : Component
    {
        public List<T> Items { get; } = new();

        public void Clear() => Items.Clear();

        public void Add(Component component) => Items.Add((T)component);
    }
}
