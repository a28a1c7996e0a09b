using System.Numerics;
using Raylib_cs;

namespace Vorlan.Desktop.Rendering.Geometry;

/// <summary>
/// Many placed copies of unit shapes joined on the CPU into one list of triangles, so a still part of a level
/// costs one draw instead of one per piece. Each vertex keeps what the lit shader would otherwise take from the
/// piece's own matrix: the position in the piece's axes (scaled to texture repeats) for box-mapped textures, and
/// the size of its unturned normal along each axis to choose the face the texture is laid on.
/// </summary>
public sealed class MergedMesh
{
    /// <summary>The most vertices one mesh holds, as 16-bit indices number them.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private float[] positions = new float[1024 * 3];
    private float[] normals = new float[1024 * 3];
    private float[] surface = new float[1024 * 3];
    private float[] facing = new float[1024 * 3];
    private byte[] colors = new byte[1024 * 4];
    private ushort[] indices = new ushort[1024 * 3];
    private Vector3[] scratch = new Vector3[256];
    private ulong[] inside = new ulong[256];
    private int[] remap = new int[256];
    private Vector3 min = new(float.MaxValue);
    private Vector3 max = new(float.MinValue);

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>World positions (raylib's axes), three floats a vertex.</summary>
    public ReadOnlySpan<float> Positions => positions.AsSpan(0, VertexCount * 3);

    public ReadOnlySpan<float> Normals => normals.AsSpan(0, VertexCount * 3);

    /// <summary>The position in its piece's own axes, times the piece's texture repeats per metre.</summary>
    public ReadOnlySpan<float> Surface => surface.AsSpan(0, VertexCount * 3);

    /// <summary>The absolute unturned normal: which of the piece's faces the vertex lies on.</summary>
    public ReadOnlySpan<float> Facing => facing.AsSpan(0, VertexCount * 3);

    public ReadOnlySpan<byte> Colors => colors.AsSpan(0, VertexCount * 4);

    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, IndexCount);

    /// <summary>A sphere round everything added; radius 0 when empty.</summary>
    public Vector3 Centre => VertexCount == 0 ? Vector3.Zero : (min + max) / 2f;

    public float Radius => VertexCount == 0 ? 0f : (max - min).Length() / 2f;

    public Vector3 Min => min;

    public Vector3 Max => max;

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
    }

    /// <summary>Whether <paramref name="vertices"/> more still fit in this mesh.</summary>
    public bool Fits(int vertices) => VertexCount + vertices <= MaxVertices;

    /// <summary>
    /// Adds a copy of <paramref name="shape"/> placed by <paramref name="placement"/> (raylib's axes, row vectors,
    /// its size included). The caller checks <see cref="Fits"/> first. Triangles that lie wholly inside one of the
    /// <paramref name="hiders"/> (solid boxes merged with it) can never be seen nor cast a shadow of their own, so
    /// they and the vertices only they use are left out: a rock's cap half sunk in its slab costs half as much.
    /// </summary>
    public void Add(
        MeshArrays shape, in Matrix4x4 placement, Color color, float repeatsPerMetre,
        ReadOnlySpan<SolidBox> hiders = default)
    {
        int first = VertexCount;
        int count = shape.VertexCount;
        if (!Fits(count))
        {
            throw new InvalidOperationException("The merged mesh is full.");
        }

        Grow(first + count, IndexCount + shape.Indices.Length);
        Matrix4x4.Invert(placement, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);

        // The piece's axes, as the lit shader reads them from its model matrix's columns.
        Vector3 ax = Axis(placement.M11, placement.M12, placement.M13);
        Vector3 ay = Axis(placement.M21, placement.M22, placement.M23);
        Vector3 az = Axis(placement.M31, placement.M32, placement.M33);
        float[] p = shape.Positions;
        float[] n = shape.Normals;
        ushort[] source = shape.Indices;
        if (scratch.Length < count)
        {
            scratch = new Vector3[Math.Max(count, scratch.Length * 2)];
            inside = new ulong[scratch.Length];
            remap = new int[scratch.Length];
        }

        int hiderCount = Math.Min(hiders.Length, 64);
        for (int v = 0; v < count; v++)
        {
            int i = v * 3;
            scratch[v] = Vector3.Transform(new Vector3(p[i], p[i + 1], p[i + 2]), placement);
            ulong mask = 0;
            for (int h = 0; h < hiderCount; h++)
            {
                mask |= hiders[h].Holds(scratch[v]) ? 1UL << h : 0UL;
            }

            inside[v] = mask;
            remap[v] = -1;
        }

        // Keep the triangles not wholly inside one box (a triangle is as convex as the box, so three corners
        // inside mean all of it is), numbering the vertices they use as they come.
        int kept = 0;
        int used = 0;
        for (int k = 0; k < source.Length; k += 3)
        {
            int a = source[k];
            int b = source[k + 1];
            int c = source[k + 2];
            if ((inside[a] & inside[b] & inside[c]) != 0)
            {
                continue;
            }

            foreach (int corner in (ReadOnlySpan<int>)[a, b, c])
            {
                if (remap[corner] < 0)
                {
                    remap[corner] = used++;
                }

                indices[IndexCount + kept++] = (ushort)(first + remap[corner]);
            }
        }

        for (int v = 0; v < count; v++)
        {
            if (remap[v] < 0)
            {
                continue;
            }

            int i = v * 3;
            int o = (first + remap[v]) * 3;
            Vector3 at = scratch[v];
            var localNormal = new Vector3(n[i], n[i + 1], n[i + 2]);
            Vector3 turned = Vector3.TransformNormal(localNormal, normalMatrix);
            float length = turned.Length();
            turned = length > 1e-8f ? turned / length : Vector3.UnitY;
            Put(positions, o, at);
            Put(normals, o, turned);
            var inPieceAxes = new Vector3(Vector3.Dot(ax, at), Vector3.Dot(ay, at), Vector3.Dot(az, at));
            Put(surface, o, inPieceAxes * repeatsPerMetre);
            Put(facing, o, Vector3.Abs(localNormal));
            int c = (first + remap[v]) * 4;
            colors[c] = color.R;
            colors[c + 1] = color.G;
            colors[c + 2] = color.B;
            colors[c + 3] = color.A;
            min = Vector3.Min(min, at);
            max = Vector3.Max(max, at);
        }

        VertexCount += used;
        IndexCount += kept;
    }

    private static Vector3 Axis(float x, float y, float z)
    {
        var axis = new Vector3(x, y, z);
        float length = axis.Length();
        return length > 1e-12f ? axis / length : Vector3.Zero;
    }

    private static void Put(float[] target, int at, Vector3 value)
    {
        target[at] = value.X;
        target[at + 1] = value.Y;
        target[at + 2] = value.Z;
    }

    private void Grow(int vertices, int indexCount)
    {
        if (vertices * 3 > positions.Length)
        {
            int size = Math.Max(vertices, positions.Length / 3 * 2);
            Array.Resize(ref positions, size * 3);
            Array.Resize(ref normals, size * 3);
            Array.Resize(ref surface, size * 3);
            Array.Resize(ref facing, size * 3);
            Array.Resize(ref colors, size * 4);
        }

        if (indexCount > indices.Length)
        {
            Array.Resize(ref indices, Math.Max(indexCount, indices.Length * 2));
        }
    }
}
