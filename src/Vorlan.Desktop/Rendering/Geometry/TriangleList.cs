using System.Numerics;

namespace Vorlan.Desktop.Rendering.Geometry;

/// <summary>
/// Gathers triangles into <see cref="MeshArrays"/>. Each triangle is turned to face the outward hint it is given,
/// so a shape's builder need not track the winding; slivers of no area are dropped.
/// </summary>
internal sealed class TriangleList
{
    private readonly List<float> positions = new();
    private readonly List<float> normals = new();
    private readonly List<ushort> indices = new();

    /// <summary>A flat-shaded triangle facing <paramref name="outward"/>.</summary>
    public void Flat(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        Vector3 facing = Vector3.Cross(b - a, c - a);
        if (facing.LengthSquared() < 1e-12f)
        {
            return;
        }

        if (Vector3.Dot(facing, outward) < 0f)
        {
            (b, c) = (c, b);
            facing = -facing;
        }

        Vector3 n = Vector3.Normalize(facing);
        Smooth((a, n), (b, n), (c, n), outward);
    }

    /// <summary>A flat quad of corners in order round its edge, split in two.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        Flat(a, b, c, outward);
        Flat(a, c, d, outward);
    }

    /// <summary>A triangle with a normal of its own at each corner, facing <paramref name="outward"/>.</summary>
    public void Smooth(
        (Vector3 P, Vector3 N) a, (Vector3 P, Vector3 N) b, (Vector3 P, Vector3 N) c, Vector3 outward)
    {
        Vector3 facing = Vector3.Cross(b.P - a.P, c.P - a.P);
        if (facing.LengthSquared() < 1e-12f)
        {
            return;
        }

        if (Vector3.Dot(facing, outward) < 0f)
        {
            (b, c) = (c, b);
        }

        Add(a);
        Add(b);
        Add(c);
    }

    public MeshArrays ToArrays() => new(positions.ToArray(), normals.ToArray(), indices.ToArray());

    private void Add((Vector3 P, Vector3 N) corner)
    {
        indices.Add(checked((ushort)(positions.Count / 3)));
        positions.Add(corner.P.X);
        positions.Add(corner.P.Y);
        positions.Add(corner.P.Z);
        normals.Add(corner.N.X);
        normals.Add(corner.N.Y);
        normals.Add(corner.N.Z);
    }
}
