using Raylib_cs;

namespace Vorlan.Desktop.Rendering.Geometry;

/// <summary>Plain mesh arrays sent to the GPU as a raylib mesh.</summary>
public static unsafe class MeshUpload
{
    /// <summary>Uploads <paramref name="arrays"/> once; only the indices stay on the CPU side, as DrawMesh takes a
    /// mesh without them for a plain list of triangles.</summary>
    public static Mesh Static(MeshArrays arrays)
    {
        var mesh = new Mesh(arrays.VertexCount, arrays.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        arrays.Positions.CopyTo(mesh.VerticesAs<float>());
        arrays.Normals.CopyTo(mesh.NormalsAs<float>());
        arrays.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        FreeVertexArrays(ref mesh);
        return mesh;
    }

    /// <summary>
    /// Frees the CPU copies of an uploaded mesh's vertex values, for a mesh drawn from its GPU buffers and never
    /// sent again. They are set to null, so UnloadMesh frees only what is left. The indices are the caller's to
    /// keep or free.
    /// </summary>
    public static void FreeVertexArrays(ref Mesh mesh)
    {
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
    }
}
