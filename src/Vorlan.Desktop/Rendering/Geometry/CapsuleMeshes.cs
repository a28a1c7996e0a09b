using Raylib_cs;

namespace Vorlan.Desktop.Rendering.Geometry;

/// <summary>
/// Capsule meshes of diameter 1 by their height in diameters, kept once made: scaled evenly, a capsule keeps
/// its caps round. Proportions are rounded to twentieths, so a scene needs only a handful.
/// </summary>
public sealed class CapsuleMeshes : IDisposable
{
    private readonly Dictionary<int, Mesh> meshes = new();
    private readonly int slices;
    private readonly int capRings;

    /// <summary>Capsules with the given tessellation: figures' limbs need far fewer faces than a pillar does.</summary>
    public CapsuleMeshes(int slices = CapsuleMesh.FineSlices, int capRings = CapsuleMesh.FineCapRings)
    {
        this.slices = slices;
        this.capRings = capRings;
    }

    /// <summary>A capsule whose height is <paramref name="heightInDiameters"/> times its diameter (at least 1: a
    /// sphere).</summary>
    public Mesh For(float heightInDiameters)
    {
        int key = (int)MathF.Round(MathF.Max(0f, heightInDiameters - 1f) * 20f);
        if (!meshes.TryGetValue(key, out Mesh mesh))
        {
            mesh = CapsuleMesh.Build(key / 20f, slices, capRings);
            meshes[key] = mesh;
        }

        return mesh;
    }

    public void Dispose()
    {
        foreach (Mesh mesh in meshes.Values)
        {
            Raylib.UnloadMesh(mesh);
        }

        meshes.Clear();
    }
}
