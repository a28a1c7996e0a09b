namespace Vorlan.Desktop.Rendering.Geometry;

/// <summary>The few low-poly unit shapes figures are built from, with capsules kept by proportion (in
/// twentieths).</summary>
public sealed class FigureMeshes
{
    private const int Slices = 10;
    private const int CapRings = 3;

    private readonly Dictionary<int, MeshArrays> capsules = new();

    public MeshArrays Cube { get; } = UnitShapes.Cube();

    public MeshArrays Sphere { get; } = UnitShapes.Sphere(12, 8);

    /// <summary>A coarser sphere for hands: too small on screen to show its facets.</summary>
    public MeshArrays SmallSphere { get; } = UnitShapes.Sphere(8, 4);

    /// <summary>A capsule of diameter 1 whose height is <paramref name="heightInDiameters"/> (at least 1).</summary>
    public MeshArrays Capsule(float heightInDiameters)
    {
        int key = (int)MathF.Round(MathF.Max(0f, heightInDiameters - 1f) * 20f);
        if (!capsules.TryGetValue(key, out MeshArrays? mesh))
        {
            mesh = UnitShapes.Capsule(1f + (key / 20f), Slices, CapRings);
            capsules[key] = mesh;
        }

        return mesh;
    }
}
