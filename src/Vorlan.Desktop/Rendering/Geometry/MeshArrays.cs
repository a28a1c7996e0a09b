namespace Vorlan.Desktop.Rendering.Geometry;

/// <summary>A triangle mesh in plain arrays: xyz positions, xyz unit normals and counter-clockwise triangles.</summary>
public sealed record MeshArrays(float[] Positions, float[] Normals, ushort[] Indices)
{
    public int VertexCount => Positions.Length / 3;

    public int TriangleCount => Indices.Length / 3;
}
