using Raylib_cs;

namespace Vorlan.Desktop.Rendering.Geometry;

/// <summary>Capsule meshes on the GPU: diameter 1 along y, made from <see cref="UnitShapes.Capsule"/>.</summary>
public static class CapsuleMesh
{
    /// <summary>Segments round the axis and rings per cap for shapes seen up close.</summary>
    public const int FineSlices = 28;
    public const int FineCapRings = 10;

    /// <summary>A capsule whose tube is <paramref name="tubeLength"/> diameters long between its caps.</summary>
    public static Mesh Build(float tubeLength, int slices = FineSlices, int capRings = FineCapRings) =>
        MeshUpload.Static(UnitShapes.Capsule(tubeLength + 1f, slices, capRings));
}
