/*
 * Searches the object trees of the active and the persistent scene by name, tag or component type.
 * Each public query runs a per-scene overload on both scenes; that one loops over the scene's
 * roots and starts a recursive overload on each, which tests an object before its children.
 * First-match queries pass a hit straight back up through the recursion, while the collecting ones
 * carry the caller's single list through the whole walk. No index or cache is kept, so every call
 * walks the trees again and its cost grows with the number of objects visited.
 */
namespace Vorlan.Engine;

/// <summary>
/// The world's look-ups over the loaded scenes: the active scene first, then the survivors, parents before
/// children. Objects waiting to be destroyed are gone as far as look-ups go. Nothing here allocates except
/// the result lists the callers pass in.
/// </summary>
internal static class ObjectQueries
{
    /// <summary>
    /// The persistent scene is searched only when the active one yields null, so a name present in
    /// both resolves to the active scene's object.
    /// </summary>
    public static GameObject? FindByName(SceneManager scenes, string name) =>
        FindByName(scenes.Active, name) ?? FindByName(scenes.Persistent, name);

    public static GameObject? FirstWithTag(SceneManager scenes, string tag) =>
        FirstWithTag(scenes.Active, tag) ?? FirstWithTag(scenes.Persistent, tag);

    /// <summary>
    /// Matches are appended and the list is never cleared here: a list that arrives with 2 entries
    /// and meets 3 matches leaves with 5. Callers reusing a list must empty it first.
    /// </summary>
    public static void AllWithTag(SceneManager scenes, string tag, List<GameObject> results)
    {
        AllWithTag(scenes.Active, tag, results);
        AllWithTag(scenes.Persistent, tag, results);
    }

    /// <summary>
    /// The class constraint lets null stand for no match, which the fallback to the persistent
    /// scene depends on.
    /// </summary>
    public static T? FirstOfType<T>(SceneManager scenes, bool includeInactive)
        where T : class =>
        FirstOfType<T>(scenes.Active, includeInactive) ?? FirstOfType<T>(scenes.Persistent, includeInactive);

    public static void AllOfType<T>(SceneManager scenes, bool includeInactive, List<T> results)
        where T : class
    {
        AllOfType(scenes.Active, includeInactive, results);
        AllOfType(scenes.Persistent, includeInactive, results);
    }

    /// <summary>
    /// Callers test this before looking at an object's children, so a false result cuts off the
    /// whole subtree, not just the object. Passing includeInactive lifts only the activity test; an
    /// object that is not alive is still skipped.
    /// </summary>
    private static bool Visible(GameObject obj, bool includeInactive) =>
        obj.IsAlive && (includeInactive || obj.ActiveInHierarchy);

    private static GameObject? FindByName(Scene scene, string name)
    {
        IReadOnlyList<GameObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (FindByName(roots[i], name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Depth-first, so depth does not decide: if a root has children B and C, and both C and a
    /// child of B bear the name, the child of B is returned.
    /// </summary>
    private static GameObject? FindByName(GameObject obj, string name)
    {
        if (!Visible(obj, includeInactive: false))
        {
            return null;
        }

        // String equality is ordinal, so "door" does not find "Door".
        if (obj.Name == name)
        {
            return obj;
        }

        Transform transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            if (FindByName(transform.GetChild(i).GameObject, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? FirstWithTag(Scene scene, string tag)
    {
        IReadOnlyList<GameObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (FirstWithTag(roots[i], tag) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? FirstWithTag(GameObject obj, string tag)
    {
        if (!Visible(obj, includeInactive: false))
        {
            return null;
        }

        if (obj.Tag == tag)
        {
            return obj;
        }

        Transform transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            if (FirstWithTag(transform.GetChild(i).GameObject, tag) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static void AllWithTag(Scene scene, string tag, List<GameObject> results)
    {
        IReadOnlyList<GameObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            AllWithTag(roots[i], tag, results);
        }
    }

    private static void AllWithTag(GameObject obj, string tag, List<GameObject> results)
    {
        if (!Visible(obj, includeInactive: false))
        {
            return;
        }

        // There is no return after a match, because descendants may carry the same tag; the parent
        // lands in the list before them.
        if (obj.Tag == tag)
        {
            results.Add(obj);
        }

        Transform transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            AllWithTag(transform.GetChild(i).GameObject, tag, results);
        }
    }

    private static T? FirstOfType<T>(Scene scene, bool includeInactive)
        where T : class
    {
        IReadOnlyList<GameObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (FirstOfType<T>(roots[i], includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static T? FirstOfType<T>(GameObject obj, bool includeInactive)
        where T : class
    {
        if (!Visible(obj, includeInactive))
        {
            return null;
        }

        // The object's own component wins over any in its children.
        if (obj.GetComponent<T>() is { } own)
        {
            return own;
        }

        Transform transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            if (FirstOfType<T>(transform.GetChild(i).GameObject, includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static void AllOfType<T>(Scene scene, bool includeInactive, List<T> results)
        where T : class
    {
        IReadOnlyList<GameObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            AllOfType(roots[i], includeInactive, results);
        }
    }

    private static void AllOfType<T>(GameObject obj, bool includeInactive, List<T> results)
        where T : class
    {
        if (!Visible(obj, includeInactive))
        {
            return;
        }

        // Relies on GetComponents adding to the list; if it emptied the list first, only the last
        // visited object's components would remain.
        obj.GetComponents(results);
        Transform transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            AllOfType(transform.GetChild(i).GameObject, includeInactive, results);
        }
    }
}
