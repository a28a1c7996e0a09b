using System.Numerics;
using Vorlan.Engine.Navigation;

namespace Vorlan.Engine.Tests.Navigation;

/// <summary>Small level areas with known geometry: floors with their top at y = 0 unless said otherwise.</summary>
internal static class TestAreas
{
    public static readonly NavMeshBakeSettings Agent =
        new() { AgentRadius = 0.5f, AgentHeight = 2f, StepHeight = 0.4f };

    public static NavMeshBuildSource Floor(
        float minX, float minZ, float maxX, float maxZ, float top = 0f, int area = NavMeshAreas.Walkable) =>
        NavMeshBuildSource.Floor(
            new Vector3((minX + maxX) / 2f, top - 0.5f, (minZ + maxZ) / 2f),
            new Vector3(maxX - minX, 1f, maxZ - minZ),
            area: area);

    /// <summary>A box standing on the floor (y = 0) from one corner to the other, 2 units high.</summary>
    public static NavMeshBuildSource Block(float minX, float minZ, float maxX, float maxZ, float height = 2f) =>
        NavMeshBuildSource.Obstacle(
            new Vector3((minX + maxX) / 2f, height / 2f, (minZ + maxZ) / 2f),
            new Vector3(maxX - minX, height, maxZ - minZ));

    public static NavMesh Open(float size = 20f) => NavMeshBaker.Bake(new[] { Floor(0, 0, size, size) }, Agent);

    /// <summary>20 x 20 with a wall at x 9.5..10.5 from z = 0 up to z = 14; the way round is past its far
    /// end.</summary>
    public static NavMesh Wall() => NavMeshBaker.Bake(new[] { Floor(0, 0, 20, 20), Block(9.5f, 0, 10.5f, 14) }, Agent);

    /// <summary>20 x 20 with a closed room of walls around x, z 12..18.</summary>
    public static NavMesh ClosedRoom() => NavMeshBaker.Bake(
        new[]
        {
            Floor(0, 0, 20, 20),
            Block(12, 12, 18, 12.5f),
            Block(12, 17.5f, 18, 18),
            Block(12, 12, 12.5f, 18),
            Block(17.5f, 12, 18, 18),
        },
        Agent);
}
