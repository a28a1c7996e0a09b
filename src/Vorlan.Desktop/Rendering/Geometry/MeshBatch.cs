using System.Numerics;
using Raylib_cs;

namespace Vorlan.Desktop.Rendering.Geometry;

/// <summary>
/// Many placed, coloured copies of small meshes merged on the CPU into one GPU mesh and drawn with one
/// call: a crowd of figures costs one draw, not one per limb. The mesh is made once at full size and
/// refilled each frame; when it is full it is drawn and filled again.
/// </summary>
public sealed unsafe class MeshBatch : IDisposable
{
    public const int VertexCapacity = 60000;
    public const int IndexCapacity = VertexCapacity * 3;

    private Mesh mesh;
    private Material material;
    private int vertices;
    private int indices;

    public MeshBatch()
    {
        mesh = new Mesh(VertexCapacity, IndexCapacity / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        Raylib.UploadMesh(ref mesh, true);
    }

    /// <summary>Draws made so far, for tests of the batching.</summary>
    public int Draws { get; private set; }

    /// <summary>Starts filling for shapes drawn with <paramref name="with"/>.</summary>
    public void Begin(Material with)
    {
        material = with;
        vertices = 0;
        indices = 0;
    }

    /// <summary>Adds a copy of <paramref name="shape"/> placed by <paramref name="placement"/> (raylib's axes, row vectors).</summary>
    public void Add(MeshArrays shape, in Matrix4x4 placement, Color color)
    {
        if (vertices + shape.VertexCount > VertexCapacity || indices + shape.Indices.Length > IndexCapacity)
        {
            Flush();
        }

        // Normals go through the inverse transpose, so squashed shapes keep them at right angles to the surface.
        Matrix4x4.Invert(placement, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        float* position = mesh.Vertices + (vertices * 3);
        float* normal = mesh.Normals + (vertices * 3);
        byte* colors = mesh.Colors + (vertices * 4);
        float[] p = shape.Positions;
        float[] n = shape.Normals;
        for (int v = 0; v < shape.VertexCount; v++)
        {
            Vector3 at = Vector3.Transform(new Vector3(p[v * 3], p[(v * 3) + 1], p[(v * 3) + 2]), placement);
            Vector3 facing = Vector3.TransformNormal(new Vector3(n[v * 3], n[(v * 3) + 1], n[(v * 3) + 2]), normalMatrix);
            float length = facing.Length();
            facing = length > 1e-8f ? facing / length : Vector3.UnitY;
            position[(v * 3) + 0] = at.X;
            position[(v * 3) + 1] = at.Y;
            position[(v * 3) + 2] = at.Z;
            normal[(v * 3) + 0] = facing.X;
            normal[(v * 3) + 1] = facing.Y;
            normal[(v * 3) + 2] = facing.Z;
            colors[(v * 4) + 0] = color.R;
            colors[(v * 4) + 1] = color.G;
            colors[(v * 4) + 2] = color.B;
            colors[(v * 4) + 3] = color.A;
        }

        ushort* target = mesh.Indices + indices;
        ushort[] source = shape.Indices;
        for (int i = 0; i < source.Length; i++)
        {
            target[i] = (ushort)(source[i] + vertices);
        }

        vertices += shape.VertexCount;
        indices += source.Length;
    }

    /// <summary>Draws what has been added and empties the batch.</summary>
    public void Flush()
    {
        if (indices == 0)
        {
            return;
        }

        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, mesh.Vertices, vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexNormals, mesh.Normals, vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexColors, mesh.Colors, vertices * 4, 0);
        Rlgl.UpdateVertexBufferElements(mesh.VboId[Mesh.VboIdIndexIndices], mesh.Indices, indices * sizeof(ushort), 0);
        Mesh used = mesh;
        used.TriangleCount = indices / 3;
        Raylib.DrawMesh(used, material, Matrix4x4.Identity);
        Draws++;
        vertices = 0;
        indices = 0;
    }

    public void Dispose() => Raylib.UnloadMesh(mesh);
}
