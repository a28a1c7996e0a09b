namespace Vorlan.Desktop.Rendering.Geometry;

/// <summary>The few low-poly unit shapes figures are built from, with capsules kept by proportion (in
/// twentieths). <see cref="Far"/> is a coarser set for figures seen from afar (and its own, coarser still, for
/// further off), where a limb is a few pixels wide and a software renderer would pay for facets no one can see.
/// </summary>
public sealed class FigureMeshes
{
    /// <summary>Metres from the eye beyond which a figure is built from the coarser set.</summary>
    public const float FarDistance = 12f;

    /// <summary>Metres beyond which it is built from the coarsest, where a whole figure is a few dozen pixels
    /// tall.</summary>
    public const float FarthestDistance = 28f;

    private readonly int slices;
    private readonly int capRings;
    private readonly Dictionary<int, MeshArrays> capsules = new();

    /// <summary>The set for figures near the eye.</summary>
    public FigureMeshes()
        : this(10, 3, UnitShapes.Sphere(12, 8), UnitShapes.Sphere(8, 4), Coarser())
    {
    }

    private FigureMeshes(int slices, int capRings, MeshArrays sphere, MeshArrays smallSphere, FigureMeshes? far)
    {
        this.slices = slices;
        this.capRings = capRings;
        Sphere = sphere;
        SmallSphere = smallSphere;
        Far = far ?? this;
    }

    private static FigureMeshes Coarser() => new(
        7, 2, UnitShapes.Sphere(8, 4), UnitShapes.Sphere(6, 2),
        new FigureMeshes(5, 1, UnitShapes.Sphere(6, 2), UnitShapes.Sphere(4, 2), null));

    /// <summary>The next coarser set (the coarsest's own is itself).</summary>
    public FigureMeshes Far { get; }

    public MeshArrays Cube { get; } = UnitShapes.Cube();

    public MeshArrays Sphere { get; }

    /// <summary>A coarser sphere for hands: too small on screen to show its facets.</summary>
    public MeshArrays SmallSphere { get; }

    /// <summary>The set for a figure <paramref name="distance"/> metres from the eye.</summary>
    public FigureMeshes At(float distance) =>
        distance > FarthestDistance ? Far.Far : distance > FarDistance ? Far : this;

    /// <summary>A capsule of diameter 1 whose height is <paramref name="heightInDiameters"/> (at least 1).</summary>
    public MeshArrays Capsule(float heightInDiameters)
    {
        int key = (int)MathF.Round(MathF.Max(0f, heightInDiameters - 1f) * 20f);
        if (!capsules.TryGetValue(key, out MeshArrays? mesh))
        {
            mesh = UnitShapes.Capsule(1f + (key / 20f), slices, capRings);
            capsules[key] = mesh;
        }

        return mesh;
    }
}
