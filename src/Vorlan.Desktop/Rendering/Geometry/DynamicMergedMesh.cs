using System.Numerics;
using Raylib_cs;

namespace Vorlan.Desktop.Rendering.Geometry;

/// <summary>
/// A <see cref="MergedMesh"/> sent to the GPU again whenever it changes, into the same buffers, for pieces that move
/// together (what the camera carries). The buffers grow only when a mesh needs more than any before.
/// </summary>
public sealed unsafe class DynamicMergedMesh : IDisposable
{
    // raylib's buffer slots, in the order it keeps them.
    private const int PositionSlot = 0;
    private const int TexCoordSlot = 1;
    private const int NormalSlot = 2;
    private const int ColorSlot = 3;
    private const int TangentSlot = 4;
    private const int TexCoord2Slot = 5;
    private const int IndexSlot = 6;

    private Mesh mesh;
    private int vertexCapacity;
    private int indexCapacity;
    private int indexCount;

    /// <summary>Sends <paramref name="merged"/>'s vertices and triangles, replacing the last ones.</summary>
    public void Update(MergedMesh merged)
    {
        int vertices = merged.VertexCount;
        indexCount = merged.IndexCount;
        if (vertices == 0 || indexCount == 0)
        {
            return;
        }

        if (vertices > vertexCapacity || indexCount > indexCapacity)
        {
            Allocate(Math.Max(vertices, vertexCapacity * 2), Math.Max(indexCount, indexCapacity * 2));
        }

        merged.Positions.CopyTo(new Span<float>(mesh.Vertices, vertices * 3));
        merged.Normals.CopyTo(new Span<float>(mesh.Normals, vertices * 3));
        merged.Colors.CopyTo(new Span<byte>(mesh.Colors, vertices * 4));
        merged.Indices.CopyTo(new Span<ushort>(mesh.Indices, indexCount));
        MergedVertexLayout.Write(
            merged,
            new Span<float>(mesh.Tangents, vertices * 4),
            new Span<float>(mesh.TexCoords, vertices * 2),
            new Span<float>(mesh.TexCoords2, vertices * 2));
        Raylib.UpdateMeshBuffer(mesh, PositionSlot, mesh.Vertices, vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, TexCoordSlot, mesh.TexCoords, vertices * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, NormalSlot, mesh.Normals, vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, ColorSlot, mesh.Colors, vertices * 4, 0);
        Raylib.UpdateMeshBuffer(mesh, TangentSlot, mesh.Tangents, vertices * 4 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, TexCoord2Slot, mesh.TexCoords2, vertices * 2 * sizeof(float), 0);
        Rlgl.UpdateVertexBufferElements(mesh.VboId[IndexSlot], mesh.Indices, indexCount * sizeof(ushort), 0);
    }

    /// <summary>Draws what the last <see cref="Update"/> sent, placed by <paramref name="model"/> (raylib's layout);
    /// nothing if it was empty.</summary>
    public void Draw(Material material, Matrix4x4 model)
    {
        if (indexCount == 0 || vertexCapacity == 0)
        {
            return;
        }

        Mesh drawn = mesh;
        drawn.TriangleCount = indexCount / 3;
        Raylib.DrawMesh(drawn, material, model);
    }

    public void Dispose() => Unload();

    private void Allocate(int vertices, int indices)
    {
        Unload();
        mesh = new Mesh(vertices, indices / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.Tangents = (float*)Raylib.MemAlloc((uint)(vertices * 4 * sizeof(float)));
        mesh.TexCoords2 = (float*)Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices * sizeof(ushort)));
        Raylib.UploadMesh(ref mesh, true);
        vertexCapacity = vertices;
        indexCapacity = indices;
    }

    private void Unload()
    {
        if (vertexCapacity > 0)
        {
            Raylib.UnloadMesh(mesh);
        }

        mesh = default;
        vertexCapacity = 0;
        indexCapacity = 0;
    }
}
