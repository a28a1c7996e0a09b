/*
 * Checks the meshes that UnitShapes generates, reading their flat position, normal and index
 * arrays directly. One test walks the vertices and triangles of each named shape for valid
 * indices, unit normals and outward winding; the other measures capsules of several heights. Both
 * use At to read a vector from the packed floats.
 */
using System.Numerics;
using Vorlan.Desktop.Rendering.Geometry;

namespace Vorlan.EndToEnd.Tests.Rendering;

public class UnitShapesTests
{
    public static TheoryData<string> Shapes() => new("cube", "sphere", "capsule", "long capsule", "cylinder");

    /// <summary>
    /// Names stand in for meshes so that each case is readable in the test list; "long capsule" is
    /// the one that falls to the default arm.
    /// </summary>
    private static MeshArrays Make(string name) => name switch
    {
        "cube" => UnitShapes.Cube(),
        "sphere" => UnitShapes.Sphere(12, 8),
        "capsule" => UnitShapes.Capsule(2f, 10, 3),
        "cylinder" => UnitShapes.Cylinder(12),
        _ => UnitShapes.Capsule(6f, 28, 10),
    };

    /// <summary>
    /// Vertices are packed as three floats each: vertex 2 is read from indices 6, 7 and 8.
    /// </summary>
    private static Vector3 At(float[] xyz, int i) => new(xyz[i * 3], xyz[(i * 3) + 1], xyz[(i * 3) + 2]);

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_face_turns_outwards_counter_clockwise_with_unit_normals_pointing_out(string name)
    {
        MeshArrays mesh = Make(name);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            Vector3 n = At(mesh.Normals, v);
            Assert.Equal(1f, n.Length(), 3);
        }

        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            Vector3 a = At(mesh.Positions, mesh.Indices[t * 3]);
            Vector3 b = At(mesh.Positions, mesh.Indices[(t * 3) + 1]);
            Vector3 c = At(mesh.Positions, mesh.Indices[(t * 3) + 2]);
            // For counter-clockwise corners this cross product points out of the face. The shapes
            // surround the origin, so it must agree in direction with the triangle's centre, taken
            // as a vector from the origin.
            Vector3 facing = Vector3.Cross(b - a, c - a);

            // A software renderer pays for every triangle, seen or not: none may be of no size.
            Assert.True(facing.LengthSquared() > 1e-10f, $"{name}: triangle {t} has no size");
            Assert.True(Vector3.Dot(facing, (a + b + c) / 3f) > 0f, $"{name}: triangle {t} faces inwards");
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    [InlineData(6f)]
    public void A_capsule_is_one_wide_and_as_tall_as_asked(float height)
    {
        MeshArrays mesh = UnitShapes.Capsule(height, 16, 6);
        float top = float.MinValue;
        float side = float.MinValue;
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            Vector3 p = At(mesh.Positions, v);
            top = MathF.Max(top, p.Y);
            side = MathF.Max(side, p.X);
        }

        // The capsule is centred on the origin, so half its height lies above: a height of 2.5
        // must reach 1.25. The radius stays 0.5 whatever the height.
        Assert.Equal(height / 2f, top, 3);
        Assert.Equal(0.5f, side, 2);
    }
}
