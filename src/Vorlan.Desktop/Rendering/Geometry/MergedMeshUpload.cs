using Raylib_cs;

namespace Vorlan.Desktop.Rendering.Geometry;

/// <summary>
/// A <see cref="MergedMesh"/> sent to the GPU once, its own values laid out by <see cref="MergedVertexLayout"/>.
/// It keeps no CPU arrays, so it is drawn with <see cref="MeshRun"/>, not DrawMesh (which would take it for a
/// plain list of triangles).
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
        MergedVertexLayout.Write(
            merged,
            new Span<float>(mesh.Tangents, vertices * 4),
            new Span<float>(mesh.TexCoords, vertices * 2),
            new Span<float>(mesh.TexCoords2, vertices * 2));

        Raylib.UploadMesh(ref mesh, false);

        // Drawn from its GPU buffers by MeshRun, which needs only the vertex array and its element buffer: the CPU
        // copies, indices too, would only double the level's memory.
        MeshUpload.FreeVertexArrays(ref mesh);
        Raylib.MemFree(mesh.Indices);
        mesh.Indices = null;
        return mesh;
    }
}
