/*
 * Checks the arrays that ModelShapes builds for cones, chamfered blocks and blades. The first test
 * walks a mesh triangle by triangle, gathering directed edges, signed volume and bounds in one
 * pass, then judges those sums once the walk is over. The other tests use Extent to measure how
 * far the vertices at one end of a shape reach. All of them read the flat arrays through At, which
 * turns three floats into a vector.
 */
using System.Numerics;
using Vorlan.Desktop.Rendering.Geometry;

namespace Vorlan.EndToEnd.Tests.Rendering;

public class ModelShapesTests
{
    public static TheoryData<string> Shapes() =>
        new("cylinder", "cone", "pointed cone", "block", "tapered block", "blade");

    /// <summary>
    /// Any name without an arm of its own falls through to the blade, so a name added to Shapes
    /// needs an arm here or it tests the blade twice.
    /// </summary>
    private static MeshArrays Make(string name) => name switch
    {
        "cylinder" => ModelShapes.Cone(1f),
        "cone" => ModelShapes.Cone(0.5f),
        "pointed cone" => ModelShapes.Cone(0f, 12),
        "block" => ModelShapes.Chamfered(1f),
        "tapered block" => ModelShapes.Chamfered(0.4f),
        _ => ModelShapes.Blade(),
    };

    private static Vector3 At(float[] xyz, int i) => new(xyz[i * 3], xyz[(i * 3) + 1], xyz[(i * 3) + 2]);

    private static (Vector3 A, Vector3 B, Vector3 C) Triangle(MeshArrays mesh, int t) =>
        (At(mesh.Positions, mesh.Indices[t * 3]), At(mesh.Positions, mesh.Indices[(t * 3) + 1]),
            At(mesh.Positions, mesh.Indices[(t * 3) + 2]));

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_is_closed_wound_outwards_and_fills_the_unit_box(string name)
    {
        MeshArrays mesh = Make(name);

        // Closed and consistently wound: every edge is met once each way.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        // Sums the signed volumes of tetrahedra from the origin to each triangle. Triangles wound
        // counter-clockwise seen from outside add up to a positive total, and a mesh wound inwards
        // gives the same figure negative.
        float volume = 0f;
        Vector3 min = new(float.MaxValue);
        Vector3 max = new(float.MinValue);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            (Vector3 a, Vector3 b, Vector3 c) = Triangle(mesh, t);
            foreach ((Vector3 from, Vector3 to) in new[] { (a, b), (b, c), (c, a) })
            {
                (Vector3, Vector3) key = (Round(from), Round(to));
                // The key is a directed edge between rounded positions rather than vertex indices,
                // so corners stored several times with different normals still count as one point.
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }

            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            min = Vector3.Min(min, Vector3.Min(a, Vector3.Min(b, c)));
            max = Vector3.Max(max, Vector3.Max(a, Vector3.Max(b, c)));

            // Each corner's normal leans the way the triangle faces.
            Vector3 facing = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            for (int k = 0; k < 3; k++)
            {
                Vector3 n = At(mesh.Normals, mesh.Indices[(t * 3) + k]);
                Assert.Equal(1f, n.Length(), 3);
                // A dot product of 0.3 allows about 72 degrees between normal and face, which
                // leaves room for smooth shading across a ridge but not for a flipped normal.
                Assert.True(Vector3.Dot(n, facing) > 0.3f, $"{name}: triangle {t}'s normal points away from it");
            }
        }

        foreach (((Vector3 from, Vector3 to), int count) in edges)
        {
            // Two neighbouring triangles with the same winding cross their shared edge in opposite
            // directions. A hole leaves the reverse missing, and a doubled or flipped face makes a
            // count of 2.
            Assert.True(count == 1 && edges.GetValueOrDefault((to, from)) == 1, $"{name}: edge {from}-{to} is open");
        }

        Assert.True(volume > 0.05f, $"{name}: the faces wind inwards (volume {volume})");
        Assert.Equal(new Vector3(0.5f), max, new Approx());
        Assert.Equal(new Vector3(-0.5f), min, new Approx());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0.2f)]
    public void A_taper_narrows_the_far_end_and_nothing_else(float taper)
    {
        // The unit box reaches 0.5 from its centre, so a taper of 0.2 should leave 0.1 at the far
        // end. A cone narrows along Y, a chamfered block along Z and in its Y measure alone.
        Assert.Equal(taper * 0.5f, Extent(ModelShapes.Cone(taper), p => p.Y > 0.49f, p => p.X), 2);
        Assert.Equal(0.5f, Extent(ModelShapes.Cone(taper), p => p.Y < -0.49f, p => p.X), 2);
        Assert.Equal(taper * 0.5f, Extent(ModelShapes.Chamfered(taper), p => p.Z > 0.49f, p => p.Y), 3);
        Assert.Equal(0.5f, Extent(ModelShapes.Chamfered(taper), p => p.Z > 0.49f, p => p.X), 3);
        Assert.Equal(0.5f, Extent(ModelShapes.Chamfered(taper), p => p.Z < -0.49f, p => p.Y), 3);
    }

    [Fact]
    public void A_blade_is_thick_at_the_spine_sharp_at_the_edge_and_comes_to_a_point()
    {
        MeshArrays blade = ModelShapes.Blade();
        Assert.Equal(0.5f, Extent(blade, p => p.Y > 0.49f, p => p.X), 3);
        Assert.Equal(0f, Extent(blade, p => p.Y < -0.49f, p => p.X), 3);
        // Distance from the height 0.05 and half-thickness are added, so the largest sum is zero
        // when the front vertices meet at that one point.
        Assert.Equal(0f, Extent(blade, p => p.Z > 0.49f, p => MathF.Abs(p.Y - 0.05f) + p.X), 3);
    }

    /// <summary>
    /// Gives the largest measure among the vertices that pass the filter. When none pass it returns
    /// float.MinValue, which fails the comparison instead of passing unnoticed.
    /// </summary>
    private static float Extent(MeshArrays mesh, Func<Vector3, bool> where, Func<Vector3, float> measure)
    {
        float most = float.MinValue;
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            Vector3 p = At(mesh.Positions, v);
            if (where(p))
            {
                most = MathF.Max(most, measure(p));
            }
        }

        return most;
    }

    /// <summary>
    /// Adding 0 turns a negative zero into a positive one, so coordinates just either side of zero
    /// give the same key.
    /// </summary>
    private static Vector3 Round(Vector3 v) =>
        new(MathF.Round(v.X, 4) + 0f, MathF.Round(v.Y, 4) + 0f, MathF.Round(v.Z, 4) + 0f);

    private sealed class Approx : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Vectors that count as equal within the tolerance must share a hash code, and a constant
        /// is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
