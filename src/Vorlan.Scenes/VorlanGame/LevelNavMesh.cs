using Vorlan.Engine;
using Vorlan.Engine.Navigation;
using Vorlan.Scenes.Content;

namespace Vorlan.Scenes.VorlanGame;

/// <summary>
/// On a level area: the area's walkable ground becomes the world's navigation mesh while the area is active.
/// It is baked the first time the area is switched on, so the levels not played cost nothing;
/// the area played has its bake started with the scene's build, on another thread.
/// </summary>
public sealed class LevelNavMesh : Component
{
    private NavMesh? mesh;

    public LevelArea? Area { get; set; }

    /// <summary>The same bake started on another thread while the scene is built; waited for when enabled.</summary>
    public Task<NavMesh>? Baking { get; set; }

    public NavMesh? Mesh => mesh;

    protected override void OnEnable()
    {
        if (Area is null)
        {
            return;
        }

        mesh ??= Baking is { } baking ? baking.GetAwaiter().GetResult() : LevelNavigation.Bake(Area);
        Baking = null;
        NavigationWorld.For(World).Mesh = mesh;
    }

    protected override void OnDisable()
    {
        NavigationWorld navigation = NavigationWorld.For(World);
        if (navigation.Mesh == mesh)
        {
            navigation.Mesh = null;
        }
    }
}
