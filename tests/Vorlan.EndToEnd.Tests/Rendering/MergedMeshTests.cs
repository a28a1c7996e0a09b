using System.Numerics;
using Raylib_cs;
using Vorlan.Desktop.Rendering.Geometry;

namespace Vorlan.EndToEnd.Tests.Rendering;

public class MergedMeshTests
{
    private static readonly Color Tint = new(200, 100, 50, 255);

    private static MeshArrays Unit(string name) => name switch
    {
        "cube" => UnitShapes.Cube(),
        "sphere" => UnitShapes.Sphere(28, 20),
        "cylinder" => UnitShapes.Cylinder(10),
        "plane" => UnitShapes.Plane(),
        _ => UnitShapes.Capsule(3f, 8, 3),
    };

    private static Matrix4x4 Place(Vector3 size, float yawDegrees, float pitchDegrees, Vector3 at) =>
        Matrix4x4.CreateScale(size)
        * Matrix4x4.CreateFromYawPitchRoll(yawDegrees * MathF.PI / 180f, pitchDegrees * MathF.PI / 180f, 0f)
        * Matrix4x4.CreateTranslation(at);

    public static TheoryData<string[], Matrix4x4[]> Pieces() => new()
    {
        { ["cube"], [Place(new Vector3(4f, 3f, 0.2f), 0f, 0f, new Vector3(10f, 1.5f, -3f))] },
        {
            ["cube", "cube", "sphere"],
            [
                Place(new Vector3(2f, 1f, 6f), 30f, 0f, new Vector3(-5f, 0.5f, 2f)),
                Place(new Vector3(0.5f, 2f, 0.5f), 0f, 45f, new Vector3(3f, 1f, 30f)),
                Place(new Vector3(5f, 1f, 0.5f), 30f, 40f, new Vector3(0f, 4f, 0f)),
            ]
        },
        {
            ["cylinder", "plane", "capsule", "cube"],
            [
                Place(new Vector3(0.6f, 0.9f, 0.6f), 10f, 0f, new Vector3(1f, 0.45f, 1f)),
                Place(new Vector3(40f, 1f, 40f), 0f, 0f, Vector3.Zero),
                Place(new Vector3(0.3f, 0.3f, 0.3f), 90f, 90f, new Vector3(-2f, 0.3f, 7f)),
                Place(new Vector3(3f, 0.1f, 1f), -60f, 20f, new Vector3(8f, 2f, -8f)),
            ]
        },
    };

    private static Vector3 At(ReadOnlySpan<float> xyz, int i) => new(xyz[i * 3], xyz[(i * 3) + 1], xyz[(i * 3) + 2]);

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Every_pieces_triangles_land_where_its_placement_puts_them_facing_out_of_their_faces(
        string[] names, Matrix4x4[] placements)
    {
        var merged = new MergedMesh();
        MeshArrays[] units = names.Select(Unit).ToArray();
        for (int k = 0; k < units.Length; k++)
        {
            merged.Add(units[k], placements[k], Tint, 1f);
        }

        Assert.Equal(units.Sum(u => u.VertexCount), merged.VertexCount);
        Assert.Equal(units.Sum(u => u.Indices.Length), merged.IndexCount);
        int firstIndex = 0;
        for (int k = 0; k < units.Length; k++)
        {
            MeshArrays unit = units[k];
            for (int i = 0; i < unit.Indices.Length; i++)
            {
                Vector3 expected = Vector3.Transform(At(unit.Positions, unit.Indices[i]), placements[k]);
                Vector3 actual = At(merged.Positions, merged.Indices[firstIndex + i]);
                Assert.True(
                    Vector3.Distance(expected, actual) < 1e-4f, $"piece {k} index {i}: {actual} for {expected}");
            }

            // A flat triangle's normals stand at right angles to its edges, however the piece is squashed; a round
            // piece's stand so nearly.
            float agreement = 0f;
            int faces = 0;
            for (int t = 0; t < unit.TriangleCount; t++)
            {
                int a = merged.Indices[firstIndex + (t * 3)];
                int b = merged.Indices[firstIndex + (t * 3) + 1];
                int c = merged.Indices[firstIndex + (t * 3) + 2];
                Vector3 face = Vector3.Cross(At(merged.Positions, b) - At(merged.Positions, a),
                    At(merged.Positions, c) - At(merged.Positions, a));
                if (face.LengthSquared() < 1e-10f)
                {
                    continue;
                }

                Vector3 n = At(merged.Normals, a);
                Assert.Equal(1f, n.Length(), 3);
                agreement += Vector3.Dot(Vector3.Normalize(face), n);
                faces++;
                Assert.True(Vector3.Dot(Vector3.Normalize(face), n) > 0f, $"piece {k} triangle {t} normal turned in");
                if (names[k] is "cube" or "plane")
                {
                    Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(face), n), 3);
                }
            }

            Assert.True(agreement / faces > 0.85f, $"piece {k}: normals agree with faces by {agreement / faces}");
            firstIndex += unit.Indices.Length;
        }

        Assert.All(Enumerable.Range(0, merged.VertexCount), v =>
            Assert.True(Vector3.Distance(At(merged.Positions, v), merged.Centre) <= merged.Radius + 1e-3f));
        Assert.All(Enumerable.Range(0, merged.VertexCount), v =>
        {
            int c = v * 4;
            Assert.Equal([Tint.R, Tint.G, Tint.B, Tint.A], merged.Colors.Slice(c, 4).ToArray());
        });
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(37f, 1f)]
    [InlineData(90f, 0.5f)]
    public void Textures_run_along_the_pieces_own_axes_and_on_without_a_seam_between_neighbours(
        float yawDegrees, float repeatsPerMetre)
    {
        // Two 2 m boxes side by side along their own x: the face they share maps to the same texture place.
        Matrix4x4 turn = Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f);
        Vector3 along = Vector3.TransformNormal(Vector3.UnitX, turn);
        var merged = new MergedMesh();
        Matrix4x4 first = Matrix4x4.CreateScale(2f) * turn * Matrix4x4.CreateTranslation(5f, 1f, 5f);
        Matrix4x4 second = first * Matrix4x4.CreateTranslation(along * 2f);
        merged.Add(UnitShapes.Cube(), first, Tint, repeatsPerMetre);
        merged.Add(UnitShapes.Cube(), second, Tint, repeatsPerMetre);

        var byPlace = new Dictionary<(int, int, int), Vector3>();
        for (int v = 0; v < merged.VertexCount; v++)
        {
            Vector3 p = At(merged.Positions, v);
            Vector3 surface = At(merged.Surface, v);
            var key = ((int)MathF.Round(p.X * 100f), (int)MathF.Round(p.Y * 100f), (int)MathF.Round(p.Z * 100f));
            if (byPlace.TryGetValue(key, out Vector3 seen))
            {
                Assert.True(Vector3.Distance(seen, surface) < 1e-3f, $"seam at {p}: {seen} vs {surface}");
            }

            byPlace[key] = surface;
        }

        // The second box's corner is 2 m further along the pieces' x: the texture runs 2 m of repeats along x only.
        Vector3 step = At(merged.Surface, UnitShapes.Cube().VertexCount) - At(merged.Surface, 0);
        Assert.Equal(2f * repeatsPerMetre, step.X, 3);
        Assert.Equal(0f, step.Y, 3);
        Assert.Equal(0f, step.Z, 3);

        // Each vertex says which of its piece's faces it lies on, whatever the turn.
        for (int v = 0; v < merged.VertexCount; v++)
        {
            Vector3 facing = At(merged.Facing, v);
            Assert.Equal(1f, facing.X + facing.Y + facing.Z, 4);
        }
    }

    [Fact]
    public void A_full_mesh_says_so_before_it_would_overflow_its_indices()
    {
        var merged = new MergedMesh();
        MeshArrays sphere = UnitShapes.Sphere(28, 20);
        int added = 0;
        while (merged.Fits(sphere.VertexCount))
        {
            merged.Add(sphere, Matrix4x4.CreateTranslation(added, 0f, 0f), Tint, 1f);
            added++;
        }

        Assert.True(merged.VertexCount <= MergedMesh.MaxVertices);
        Assert.Equal(added * sphere.VertexCount, merged.VertexCount);
        Assert.Throws<InvalidOperationException>(() => merged.Add(sphere, Matrix4x4.Identity, Tint, 1f));
        Assert.Equal(merged.VertexCount - 1, merged.Indices.ToArray().Max());

        merged.Clear();
        Assert.Equal(0, merged.VertexCount);
        Assert.Equal(0f, merged.Radius);
    }

    [Fact]
    public void A_view_that_sees_any_one_piece_keeps_the_whole_merged_mesh()
    {
        var merged = new MergedMesh();
        merged.Add(UnitShapes.Cube(), Matrix4x4.CreateTranslation(0f, 1f, -10f), Tint, 1f);
        merged.Add(UnitShapes.Cube(), Matrix4x4.CreateTranslation(60f, 1f, 40f), Tint, 1f);
        var towardsFirst = new Frustum(Matrix4x4.Transpose(
            Matrix4x4.CreateLookAt(new Vector3(0f, 2f, 0f), new Vector3(0f, 2f, -1f), Vector3.UnitY)
            * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 16f / 9f, 0.1f, 100f)));
        var awayFromBoth = new Frustum(Matrix4x4.Transpose(
            Matrix4x4.CreateLookAt(new Vector3(-100f, 2f, 0f), new Vector3(-101f, 2f, 0f), Vector3.UnitY)
            * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 16f / 9f, 0.1f, 100f)));

        Assert.True(towardsFirst.MayShow(merged.Centre, merged.Radius));
        Assert.False(awayFromBoth.MayShow(merged.Centre, merged.Radius));
    }
}
