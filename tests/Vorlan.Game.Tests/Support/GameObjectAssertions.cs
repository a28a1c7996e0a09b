using Vorlan.Engine;
using Vorlan.Scenes.Content;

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

    /// <summary>
    /// Each enemy stands where its data puts it, as its agent placed it on the walkable ground: on the spot
    /// across the ground, and no more than a step above or below the authored height.
    /// </summary>
    public static void StandOnTheirPosts(IReadOnlyList<EnemySpawn> spawns, IReadOnlyList<TerroristAI> enemies)
    {
        Assert.Equal(spawns.Count, enemies.Count);
        for (int i = 0; i < spawns.Count; i++)
        {
            System.Numerics.Vector3 d = enemies[i].Transform.Position - spawns[i].Position;
            bool onPost = MathF.Abs(d.X) < 0.01f && MathF.Abs(d.Z) < 0.01f && MathF.Abs(d.Y) <= 0.35f;
            Assert.True(onPost, $"enemy {i} off its post by {d}");
        }
    }
}
