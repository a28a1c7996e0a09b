using Raylib_cs;

namespace Vorlan.Desktop.Rendering.Geometry;

/// <summary>
/// A <see cref="MergedMesh"/> sent to the GPU: the piece-axes position rides in the tangents, the facing in the
/// two texture coordinate sets (x, y in the first, z in the second), where the merged lit shader reads them.
/// </summary>
public static unsafe class MergedMeshUpload
{
    public static Mesh Upload(MergedMesh merged)
    {
        int vertices = merged.VertexCount;
        var mesh = new Mesh(vertices, merged.IndexCount / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        mesh.Tangents = (float*)Raylib.MemAlloc((uint)(vertices * 4 * sizeof(float)));
        mesh.TexCoords2 = (float*)Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float)));
        merged.Positions.CopyTo(mesh.VerticesAs<float>());
        merged.Normals.CopyTo(mesh.NormalsAs<float>());
        merged.Colors.CopyTo(mesh.ColorsAs<byte>());
        merged.Indices.CopyTo(mesh.IndicesAs<ushort>());
        ReadOnlySpan<float> surface = merged.Surface;
        ReadOnlySpan<float> facing = merged.Facing;
        for (int v = 0; v < vertices; v++)
        {
            mesh.Tangents[(v * 4) + 0] = surface[(v * 3) + 0];
            mesh.Tangents[(v * 4) + 1] = surface[(v * 3) + 1];
            mesh.Tangents[(v * 4) + 2] = surface[(v * 3) + 2];
            mesh.Tangents[(v * 4) + 3] = 1f;
            mesh.TexCoords[(v * 2) + 0] = facing[(v * 3) + 0];
            mesh.TexCoords[(v * 2) + 1] = facing[(v * 3) + 1];
            mesh.TexCoords2[(v * 2) + 0] = facing[(v * 3) + 2];
            mesh.TexCoords2[(v * 2) + 1] = 0f;
        }

        Raylib.UploadMesh(ref mesh, false);

        // Drawn from its GPU buffers: the CPU copies would only double the level's memory. The indices stay,
        // as raylib draws a mesh without them as a plain list of triangles.
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.TexCoords2);
        Raylib.MemFree(mesh.Tangents);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.TexCoords2 = null;
        mesh.Tangents = null;
        mesh.Colors = null;
        return mesh;
    }
}
