namespace Vorlan.Desktop.Rendering.Geometry;

/// <summary>
/// How many vertices each GPU mesh of a <see cref="MeshBatch"/> holds. They start small, as a level's figures fill
/// a few thousand, and both the CPU arrays and the GPU buffers are that size. After a frame that needed more than
/// one mesh they are made again, large enough for that frame's in one, up to what 16-bit indices reach: a crowd
/// stays a draw or two.
/// </summary>
public sealed class MeshBatchSizing
{
    /// <summary>The most a mesh holds: its indices are 16-bit.</summary>
    public const int MaxVertices = 60000;

    public const int FirstVertices = 16384;

    /// <summary>Triangles share vertices, so a mesh has room for three indices a vertex.</summary>
    public const int IndicesPerVertex = 3;

    public int Vertices { get; private set; } = FirstVertices;

    public int Indices => Vertices * IndicesPerVertex;

    /// <summary>Whether one mesh can hold a shape of this size at all.</summary>
    public static bool Holds(int vertices, int indices) =>
        vertices <= MaxVertices && indices <= MaxVertices * IndicesPerVertex;

    /// <summary>
    /// Takes a frame's use: <paramref name="meshes"/> meshes holding <paramref name="vertices"/> vertices and
    /// <paramref name="indices"/> indices in all. True when the meshes are to be made again at the new
    /// <see cref="Vertices"/>, with a quarter to spare.
    /// </summary>
    public bool Grow(int meshes, int vertices, int indices)
    {
        if (meshes <= 1 || Vertices == MaxVertices)
        {
            return false;
        }

        int needed = Math.Max(vertices, (indices + IndicesPerVertex - 1) / IndicesPerVertex);
        int size = Vertices * 2;
        while (size < needed + (needed / 4) && size < MaxVertices)
        {
            size *= 2;
        }

        Vertices = Math.Min(MaxVertices, size);
        return true;
    }
}
