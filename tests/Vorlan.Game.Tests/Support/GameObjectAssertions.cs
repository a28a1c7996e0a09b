using Vorlan.Engine;

namespace Vorlan.Game.Tests.Support;

internal static class GameObjectAssertions
{
    /// <summary>Active in the scene: itself and every parent.</summary>
    public static bool IsShown(this GameObject? obj) =>
        (obj ?? throw new ArgumentNullException(nameof(obj))).ActiveInHierarchy;

    /// <summary>Every component of a type under an object, inactive ones included.</summary>
    public static List<T> GetComponentsInChildrenList<T>(this GameObject obj)
        where T : class
    {
        var list = new List<T>();
        obj.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
