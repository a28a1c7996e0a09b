using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Navigation;
using Vorlan.Engine.Physics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Scenes.Development.TestRange;

/// <summary>
/// Lays out the range's solid parts — floor, walls, buildings, crates, cover — as boxes that are drawn,
/// collide and are remembered as the navigation mesh's sources.
/// </summary>
public sealed class RangeGeometry
{
    private readonly GameWorld world;
    private readonly Transform root;

    public RangeGeometry(GameWorld world, Transform root)
    {
        this.world = world;
        this.root = root;
    }

    public List<NavMeshBuildSource> Sources { get; } = new();

    public GameObject Floor(Vector3 center, Vector3 size, Color color)
    {
        Sources.Add(NavMeshBuildSource.Floor(center, size));
        return Box("Floor", center, size, color, 0f);
    }

    /// <summary>A solid box that blocks walking.</summary>
    public GameObject Solid(string name, Vector3 center, Vector3 size, Color color, float yaw = 0f)
    {
        Sources.Add(NavMeshBuildSource.Obstacle(center, size, yaw));
        return Box(name, center, size, color, yaw);
    }

    /// <summary>
    /// A building of four walls and a flat roof, open by a doorway in its +X wall (turned by the yaw).
    /// </summary>
    public void Building(string name, Vector3 center, Vector3 size, Color wall, Color roof, float doorWidth = 1.6f)
    {
        const float thick = 0.3f;
        float halfX = size.X / 2f;
        float halfZ = size.Z / 2f;
        float h = size.Y;
        Solid(name + " Back", center + new Vector3(-halfX, h / 2f, 0f), new Vector3(thick, h, size.Z), wall);
        Solid(name + " Left", center + new Vector3(0f, h / 2f, -halfZ), new Vector3(size.X, h, thick), wall);
        Solid(name + " Right", center + new Vector3(0f, h / 2f, halfZ), new Vector3(size.X, h, thick), wall);
        float side = (size.Z - doorWidth) / 2f;
        Solid(
            name + " Front A", center + new Vector3(halfX, h / 2f, -(doorWidth + side) / 2f),
            new Vector3(thick, h, side), wall);
        Solid(
            name + " Front B", center + new Vector3(halfX, h / 2f, (doorWidth + side) / 2f),
            new Vector3(thick, h, side), wall);
        Solid(name + " Lintel", center + new Vector3(halfX, h - 0.3f, 0f), new Vector3(thick, 0.6f, doorWidth), wall);
        Box(name + " Roof", center + new Vector3(0f, h + 0.1f, 0f), new Vector3(size.X + 0.4f, 0.2f, size.Z + 0.4f),
            roof, 0f);
    }

    private GameObject Box(string name, Vector3 center, Vector3 size, Color color, float yaw)
    {
        GameObject obj = world.CreateObject(name, root);
        obj.Transform.Position = center;
        obj.Transform.Rotation = Euler.ToQuaternion(0f, yaw, 0f);
        obj.AddComponent<BoxCollider>(c => c.Size = size);
        obj.AddComponent<ShapeRenderer>(r =>
        {
            r.Kind = ShapeKind.Box;
            r.Size = size;
            r.Color = color;
        });
        return obj;
    }
}
