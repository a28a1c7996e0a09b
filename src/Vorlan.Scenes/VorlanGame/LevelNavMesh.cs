using Vorlan.Engine;
using Vorlan.Engine.Navigation;
using Vorlan.Scenes.Content;

namespace Vorlan.Scenes.VorlanGame;

/// <summary>
/// On a level area: the area's walkable ground becomes the world's navigation mesh while the area is active.
/// It is baked the first time the area is switched on, so the levels not played cost nothing.
/// </summary>
public sealed class LevelNavMesh : Component
{
    private NavMesh? mesh;

    public LevelArea? Area { get; set; }

    public NavMesh? Mesh => mesh;

    protected override void OnEnable()
    {
        if (Area is null)
        {
            return;
        }

        mesh ??= LevelNavigation.Bake(Area);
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
