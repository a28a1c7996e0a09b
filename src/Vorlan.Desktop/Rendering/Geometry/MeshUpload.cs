using Raylib_cs;

namespace Vorlan.Desktop.Rendering.Geometry;

/// <summary>Plain mesh arrays sent to the GPU as a raylib mesh.</summary>
public static unsafe class MeshUpload
{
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
        return mesh;
    }
}
