using System.Numerics;
using Raylib_cs;

namespace Vorlan.Desktop.Rendering.Geometry;

/// <summary>
/// Many placed, coloured copies of small meshes merged on the CPU into GPU meshes, each drawn with one call:
/// a crowd of figures costs a draw or two, not one per limb. Filled once a frame and then drawn as often as
/// needed (for the shadow and for the view). Meshes are made once and refilled; when one is full the next one
/// takes over, and <see cref="MeshBatchSizing"/> decides how large they are.
/// </summary>
public sealed unsafe class MeshBatch : IDisposable
{
    private readonly List<Chunk> chunks = new();
    private readonly MeshBatchSizing sizing = new();
    private int current;

    /// <summary>GPU meshes in use after the last <see cref="End"/>.</summary>
    public int ChunksInUse { get; private set; }

    public void Begin()
    {
        int vertices = 0;
        int indices = 0;
        for (int i = 0; i < ChunksInUse; i++)
        {
            vertices += chunks[i].Vertices;
            indices += chunks[i].Indices;
        }

        if (sizing.Grow(ChunksInUse, vertices, indices))
        {
            Unload();
        }

        current = 0;
        ChunksInUse = 0;
        foreach (Chunk chunk in chunks)
        {
            chunk.Vertices = 0;
            chunk.Indices = 0;
        }
    }

    /// <summary>Adds a copy of <paramref name="shape"/> placed by <paramref name="placement"/> (raylib's axes, row
    /// vectors).</summary>
    public void Add(MeshArrays shape, in Matrix4x4 placement, Color color)
    {
        Chunk chunk = Room(shape);

        // Normals go through the inverse transpose, so squashed shapes keep them at right angles to the surface.
        Matrix4x4.Invert(placement, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        Mesh mesh = chunk.Mesh;
        int first = chunk.Vertices;
        float* position = mesh.Vertices + (first * 3);
        float* normal = mesh.Normals + (first * 3);
        byte* colors = mesh.Colors + (first * 4);
        float[] p = shape.Positions;
        float[] n = shape.Normals;
        for (int v = 0; v < shape.VertexCount; v++)
        {
            Vector3 at = Vector3.Transform(new Vector3(p[v * 3], p[(v * 3) + 1], p[(v * 3) + 2]), placement);
            Vector3 facing = Vector3.TransformNormal(
                new Vector3(n[v * 3], n[(v * 3) + 1], n[(v * 3) + 2]), normalMatrix);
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

        ushort* target = mesh.Indices + chunk.Indices;
        ushort[] source = shape.Indices;
        for (int i = 0; i < source.Length; i++)
        {
            target[i] = (ushort)(source[i] + first);
        }

        chunk.Vertices += shape.VertexCount;
        chunk.Indices += source.Length;
    }

    /// <summary>Sends what was added to the GPU.</summary>
    public void End()
    {
        ChunksInUse = 0;
        foreach (Chunk chunk in chunks)
        {
            if (chunk.Indices == 0)
            {
                break;
            }

            Mesh mesh = chunk.Mesh;
            Raylib.UpdateMeshBuffer(
                mesh, Mesh.VboIdIndexVertices, mesh.Vertices, chunk.Vertices * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexNormals, mesh.Normals, chunk.Vertices * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexColors, mesh.Colors, chunk.Vertices * 4, 0);
            Rlgl.UpdateVertexBufferElements(
                mesh.VboId[Mesh.VboIdIndexIndices], mesh.Indices, chunk.Indices * sizeof(ushort), 0);
            ChunksInUse++;
        }
    }

    /// <summary>Draws what the last <see cref="End"/> sent, one call per mesh in use.</summary>
    public void Draw(Material material)
    {
        for (int i = 0; i < ChunksInUse; i++)
        {
            Mesh used = chunks[i].Mesh;
            used.TriangleCount = chunks[i].Indices / 3;
            Raylib.DrawMesh(used, material, Matrix4x4.Identity);
        }
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        foreach (Chunk chunk in chunks)
        {
            Raylib.UnloadMesh(chunk.Mesh);
        }

        chunks.Clear();
    }

    private Chunk Room(MeshArrays shape)
    {
        if (!MeshBatchSizing.Holds(shape.VertexCount, shape.Indices.Length))
        {
            throw new ArgumentException(
                $"A shape of {shape.VertexCount} vertices is more than one mesh of the batch holds.", nameof(shape));
        }

        while (true)
        {
            if (current == chunks.Count)
            {
                chunks.Add(new Chunk(
                    Math.Max(sizing.Vertices, shape.VertexCount), Math.Max(sizing.Indices, shape.Indices.Length)));
            }

            Chunk chunk = chunks[current];
            if (chunk.Vertices + shape.VertexCount <= chunk.VertexCapacity
                && chunk.Indices + shape.Indices.Length <= chunk.IndexCapacity)
            {
                return chunk;
            }

            current++;
        }
    }

    private sealed class Chunk
    {
        public Chunk(int vertexCapacity, int indexCapacity)
        {
            VertexCapacity = vertexCapacity;
            IndexCapacity = indexCapacity;
            var mesh = new Mesh(vertexCapacity, indexCapacity / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocTexCoords();
            mesh.AllocColors();
            mesh.AllocIndices();
            Raylib.UploadMesh(ref mesh, true);

            // Figures are not textured: the zeroed texture coordinates go up once and are never sent again.
            Raylib.MemFree(mesh.TexCoords);
            mesh.TexCoords = null;
            Mesh = mesh;
        }

        public Mesh Mesh { get; }

        public int VertexCapacity { get; }

        public int IndexCapacity { get; }

        public int Vertices { get; set; }

        public int Indices { get; set; }
    }
}
