using System.Numerics;

namespace Vorlan.Engine;

/// <summary>A thing in a scene: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private bool activeSelf = true;

    internal GameObject(GameWorld world, string name, Scene scene)
    {
        World = world;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    public GameWorld World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Physics layer number, 0 to 31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene the object's root lives in; survivors live in the world's persistent scene.</summary>
    public Scene Scene { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Not destroyed, nor waiting to be.</summary>
    public bool IsAlive => !IsDestroyed && !DestroyRequested;

    internal bool DestroyRequested { get; set; }

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Adds a component; <paramref name="configure"/> runs before the component wakes.</summary>
    public T AddComponent<T>(Action<T>? configure = null)
        where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        configure?.Invoke(component);
        components.Add(component);
        component.Added = true;
        World.Components.OnAdded(component);
        World.Lifecycle.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (Component c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (Component c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform child = Transform.GetChild(i);
            T? found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform child = Transform.GetChild(i);
            child.GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>
    /// Delivers a message to every component of this object that has a parameterless method of that name,
    /// private ones included. With no receiver, one error line goes to the log.
    /// </summary>
    public void SendMessage(string methodName) => World.Messages.Send(this, methodName);

    /// <summary>
    /// Delivers a message to this object and then to each of its ancestors, to every component with a
    /// parameterless method of that name. One error line goes to the log only when nothing received it.
    /// </summary>
    public void SendMessageUpwards(string methodName) => World.Messages.SendUpwards(this, methodName);

    /// <summary>Moves the object in the world without re-parenting it.</summary>
    public void Place(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
    }

    public override string ToString() => Name;

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void OnParentChanged(GameObject? oldParent)
    {
        World.Scenes.OnParentChanged(this, oldParent);
        RefreshActiveInHierarchy();
    }

    private void RefreshActiveInHierarchy()
    {
        // Unchanged here means unchanged below: a re-parent or a repeated switch costs nothing.
        if (WouldBeActiveInHierarchy == ActiveInHierarchy)
        {
            return;
        }

        // The whole subtree takes its new state before any component hears of it, so a wake or a disable
        // sees its children as they now are.
        List<GameObject> changed = World.Lifecycle.ObjectLists.Rent();
        UpdateActiveInHierarchy(changed);
        foreach (GameObject obj in changed)
        {
            // Read the state again: a call before this one may have switched the object back.
            if (obj.ActiveInHierarchy)
            {
                World.Lifecycle.OnObjectActivated(obj);
            }
            else
            {
                World.Lifecycle.OnObjectDeactivated(obj);
            }
        }

        World.Lifecycle.ObjectLists.Return(changed);
    }

    private bool WouldBeActiveInHierarchy => activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    private void UpdateActiveInHierarchy(List<GameObject> changed)
    {
        bool now = WouldBeActiveInHierarchy;
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        changed.Add(this);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform child = Transform.GetChild(i);
            child.GameObject.UpdateActiveInHierarchy(changed);
        }
    }
}
