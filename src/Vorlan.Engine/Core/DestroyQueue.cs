namespace Vorlan.Engine;

/// <summary>
/// Destroys asked for during a frame: timed ones wait for their game time, pending ones run at the end of the
/// frame, and a batch is destroyed whole (every component disabled, then destroyed, then the objects detached).
/// </summary>
internal sealed class DestroyQueue
{
    private readonly GameWorld world;
    private readonly List<GameObject> pending = new();
    // Sized for a fight's bodies, shells and effects waiting at once, so a kill in play does not grow it.
    private readonly List<(GameObject Target, double Due)> timed = new(64);
    private readonly List<GameObject> batch = new();
    // Sized for an enemy's body with its parts, so the first removal in play does not grow them.
    private readonly List<GameObject> doomedScratch = new(128);
    private readonly HashSet<GameObject> seenScratch = new(128);
    private bool busy;

    public DestroyQueue(GameWorld world)
    {
        this.world = world;
    }

    /// <summary>Queues an object and its children for the end of the frame, or after a delay in game seconds.</summary>
    public void Request(GameObject obj, float delaySeconds)
    {
        if (!obj.IsAlive)
        {
            return;
        }

        if (delaySeconds > 0f)
        {
            timed.Add((obj, world.Time.GameTimeExact + delaySeconds));
            return;
        }

        obj.DestroyRequested = true;
        pending.Add(obj);
    }

    /// <summary>Moves the timed destroys that are due to the end of this frame.</summary>
    public void QueueDue()
    {
        for (int i = timed.Count - 1; i >= 0; i--)
        {
            (GameObject target, double due) = timed[i];
            if (due <= world.Time.GameTimeExact + 1e-6)
            {
                timed.RemoveAt(i);
                Request(target, 0f);
            }
        }
    }

    /// <summary>Destroys everything pending, including what the destroyed objects' OnDestroy asks for.</summary>
    public void ApplyPending()
    {
        // An OnDestroy may ask for more destroys; they go in the same end of frame.
        while (pending.Count > 0)
        {
            batch.AddRange(pending);
            pending.Clear();
            DestroyNow(batch);
            batch.Clear();
        }
    }

    /// <summary>Destroys objects and their children now: every component is disabled, then destroyed, then the
    /// objects are detached.</summary>
    public void DestroyNow(IReadOnlyList<GameObject> objects)
    {
        // The scratch sets are reused (a shot's effects are destroyed all through a fight); a destroy started from
        // inside another gets sets of its own.
        bool nested = busy;
        List<GameObject> doomed = nested ? new List<GameObject>() : doomedScratch;
        HashSet<GameObject> seen = nested ? new HashSet<GameObject>() : seenScratch;
        busy = true;
        try
        {
            // Index loops: a foreach over the interface would box its enumerator on every destroy.
            for (int i = 0; i < objects.Count; i++)
            {
                CollectSubtree(objects[i], doomed, seen);
            }

            if (doomed.Count > 0)
            {
                Destroy(objects, doomed);
            }
        }
        finally
        {
            doomed.Clear();
            seen.Clear();
            busy = nested;
        }
    }

    private void Destroy(IReadOnlyList<GameObject> objects, List<GameObject> doomed)
    {
        world.Lifecycle.DestroyComponents(doomed);
        foreach (GameObject obj in doomed)
        {
            obj.IsDestroyed = true;
        }

        for (int i = 0; i < objects.Count; i++)
        {
            GameObject obj = objects[i];
            Transform? parent = obj.Transform.Parent;
            if (parent is null)
            {
                obj.Scene.RemoveRoot(obj);
            }
            else if (!parent.GameObject.IsDestroyed)
            {
                parent.DetachChildForDestroy(obj.Transform);
            }
        }
    }

    private static void CollectSubtree(GameObject obj, List<GameObject> into, HashSet<GameObject> seen)
    {
        // A batch may hold a parent and its child; each is destroyed once.
        if (obj.IsDestroyed || !seen.Add(obj))
        {
            return;
        }

        into.Add(obj);
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            CollectSubtree(obj.Transform.GetChild(i).GameObject, into, seen);
        }
    }
}
