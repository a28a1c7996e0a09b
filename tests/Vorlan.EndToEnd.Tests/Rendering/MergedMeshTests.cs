/*
 * Checks MergedMesh, which bakes many placed unit shapes into one set of vertex and index arrays,
 * and the SolidBox that lets it drop hidden triangles. Shapes from UnitShapes are added with a
 * placement, a tint and a texture scale, and the merged arrays are then read back and compared
 * with the same shapes transformed by hand. Further tests cover texture continuity between
 * neighbours, the vertex limit, the bounding sphere used with Frustum, and culling inside solids.
 * Pieces are appended in the order they are added, and several tests rely on that to find a
 * piece's data.
 */
using System.Numerics;
using Raylib_cs;
using Vorlan.Desktop.Rendering.Geometry;

namespace Vorlan.EndToEnd.Tests.Rendering;

public class MergedMeshTests
{
    private static readonly Color Tint = new(200, 100, 50, 255);

    /// <summary>
    /// Any name not listed gives the capsule, so a new shape needs its own arm before the last one.
    /// </summary>
    private static MeshArrays Unit(string name) => name switch
    {
        "cube" => UnitShapes.Cube(),
        "sphere" => UnitShapes.Sphere(28, 20),
        "cylinder" => UnitShapes.Cylinder(10),
        "plane" => UnitShapes.Plane(),
        _ => UnitShapes.Capsule(3f, 8, 3),
    };

    /// <summary>
    /// With row vectors the leftmost matrix acts first: the size applies along the piece's own
    /// axes, then it is turned, then moved. Scaling after the turn would shear the piece.
    /// </summary>
    private static Matrix4x4 Place(Vector3 size, float yawDegrees, float pitchDegrees, Vector3 at) =>
        Matrix4x4.CreateScale(size)
        * Matrix4x4.CreateFromYawPitchRoll(yawDegrees * MathF.PI / 180f, pitchDegrees * MathF.PI / 180f, 0f)
        * Matrix4x4.CreateTranslation(at);

    /// <summary>
    /// Names and placements pair up by position, so both arrays of a case must have the same
    /// length. The uneven sizes, such as 5 by 1 by 0.5 on a sphere, matter because normals then
    /// can't simply be transformed like positions.
    /// </summary>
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

    /// <summary>
    /// Reads vertex i from a flat array of three floats each: vertex 2 is at floats 6, 7 and 8.
    /// </summary>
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

        // Each piece brings the vertices its triangles use.
        Assert.Equal(units.Sum(u => u.Indices.Distinct().Count()), merged.VertexCount);
        Assert.Equal(units.Sum(u => u.Indices.Length), merged.IndexCount);
        // Where the current piece's indices begin in the merged list. It grows by each piece's
        // index count at the end of the loop, which works because triangles keep their order.
        int firstIndex = 0;
        for (int k = 0; k < units.Length; k++)
        {
            MeshArrays unit = units[k];
            for (int i = 0; i < unit.Indices.Length; i++)
            {
                // Positions are compared through the indices and not by vertex number, since a
                // merged vertex need not keep the number it had in its unit shape.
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
                // The cross product of two edges points out of the face only if the winding
                // survived the merge, so this checks triangle order and normals together.
                Vector3 face = Vector3.Cross(At(merged.Positions, b) - At(merged.Positions, a),
                    At(merged.Positions, c) - At(merged.Positions, a));
                // A triangle with almost no area has no usable direction, and normalizing its
                // cross product could give NaN, so it is left out of the count too.
                if (face.LengthSquared() < 1e-10f)
                {
                    continue;
                }

                Vector3 n = At(merged.Normals, a);
                // Uneven scaling changes a normal's length, so it must be brought back to 1 for
                // lighting.
                Assert.Equal(1f, n.Length(), 3);
                agreement += Vector3.Dot(Vector3.Normalize(face), n);
                faces++;
                Assert.True(Vector3.Dot(Vector3.Normalize(face), n) > 0f, $"piece {k} triangle {t} normal turned in");
                if (names[k] is "cube" or "plane")
                {
                    // On flat shapes the normal must match the face exactly. Round shapes have
                    // smooth normals, so for them only the sign is checked here and the average
                    // below.
                    Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(face), n), 3);
                }
            }

            // An average of 0.85 corresponds to about 32 degrees between normal and face.
            Assert.True(agreement / faces > 0.85f, $"piece {k}: normals agree with faces by {agreement / faces}");
            firstIndex += unit.Indices.Length;
        }

        // The sphere must enclose every vertex, or Frustum could reject a mesh that is partly in
        // view. The small allowance is for rounding.
        Assert.All(Enumerable.Range(0, merged.VertexCount), v =>
            Assert.True(Vector3.Distance(At(merged.Positions, v), merged.Centre) <= merged.Radius + 1e-3f));
        Assert.All(Enumerable.Range(0, merged.VertexCount), v =>
        {
            // Colours take four bytes a vertex, in the order red, green, blue, alpha.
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
        // TransformNormal ignores translation, giving the boxes' own x axis as a world direction.
        Vector3 along = Vector3.TransformNormal(Vector3.UnitX, turn);
        var merged = new MergedMesh();
        Matrix4x4 first = Matrix4x4.CreateScale(2f) * turn * Matrix4x4.CreateTranslation(5f, 1f, 5f);
        // The extra translation is multiplied on the right, so it acts last and in world space:
        // the second box is the first moved by its own 2 m width.
        Matrix4x4 second = first * Matrix4x4.CreateTranslation(along * 2f);
        merged.Add(UnitShapes.Cube(), first, Tint, repeatsPerMetre);
        merged.Add(UnitShapes.Cube(), second, Tint, repeatsPerMetre);

        // Vertices are grouped by position rounded to the centimetre, so the corners both boxes
        // share get one key despite small float differences.
        var byPlace = new Dictionary<(int, int, int), Vector3>();
        for (int v = 0; v < merged.VertexCount; v++)
        {
            Vector3 p = At(merged.Positions, v);
            Vector3 surface = At(merged.Surface, v);
            var key = ((int)MathF.Round(p.X * 100f), (int)MathF.Round(p.Y * 100f), (int)MathF.Round(p.Z * 100f));
            if (byPlace.TryGetValue(key, out Vector3 seen))
            {
                // Every vertex at one place must carry the same surface coordinates, within a box
                // as well as across the two, because a difference would show as a seam.
                Assert.True(Vector3.Distance(seen, surface) < 1e-3f, $"seam at {p}: {seen} vs {surface}");
            }

            byPlace[key] = surface;
        }

        // The second box's corner is 2 m further along the pieces' x: the texture runs 2 m of repeats along x only.
        Vector3 step = At(merged.Surface, UnitShapes.Cube().VertexCount) - At(merged.Surface, 0);
        // With half a repeat per metre, the 2 m step gives 1.
        Assert.Equal(2f * repeatsPerMetre, step.X, 3);
        Assert.Equal(0f, step.Y, 3);
        Assert.Equal(0f, step.Z, 3);

        // Each vertex says which of its piece's faces it lies on, whatever the turn.
        for (int v = 0; v < merged.VertexCount; v++)
        {
            // Facing holds three weights, one for each of the piece's axes. They must sum to 1, so
            // that blending by them neither brightens nor darkens the surface.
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
        // Fits is asked with the shape's full vertex count, while Add brings only the vertices its
        // triangles use, so the answer errs on the early side.
        while (merged.Fits(sphere.VertexCount))
        {
            merged.Add(sphere, Matrix4x4.CreateTranslation(added, 0f, 0f), Tint, 1f);
            added++;
        }

        Assert.True(merged.VertexCount <= MergedMesh.MaxVertices);
        Assert.Equal(added * sphere.Indices.Distinct().Count(), merged.VertexCount);
        // Once Fits has said no, Add must throw instead of writing indices that wrap round to
        // earlier vertices.
        Assert.Throws<InvalidOperationException>(() => merged.Add(sphere, Matrix4x4.Identity, Tint, 1f));
        // The highest index naming the last vertex shows that none wrapped.
        Assert.Equal(merged.VertexCount - 1, merged.Indices.ToArray().Max());

        // Clearing must reset the bounds along with the counts, or the next batch would inherit
        // the old radius.
        merged.Clear();
        Assert.Equal(0, merged.VertexCount);
        Assert.Equal(0f, merged.Radius);
    }

    [Fact]
    public void A_view_that_sees_any_one_piece_keeps_the_whole_merged_mesh()
    {
        var merged = new MergedMesh();
        merged.Add(UnitShapes.Cube(), Matrix4x4.CreateTranslation(0f, 1f, -10f), Tint, 1f);
        // The boxes are about 78 m apart, so a sphere round both has a radius of at least 39 m.
        // The point midway between them is behind the first camera, at z = 15, which makes the
        // radius decisive in keeping the mesh.
        merged.Add(UnitShapes.Cube(), Matrix4x4.CreateTranslation(60f, 1f, 40f), Tint, 1f);
        var towardsFirst = new Frustum(Matrix4x4.Transpose(
            Matrix4x4.CreateLookAt(new Vector3(0f, 2f, 0f), new Vector3(0f, 2f, -1f), Vector3.UnitY)
            * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 16f / 9f, 0.1f, 100f)));
        // Looks along -x from x = -100, with both boxes far behind it.
        var awayFromBoth = new Frustum(Matrix4x4.Transpose(
            Matrix4x4.CreateLookAt(new Vector3(-100f, 2f, 0f), new Vector3(-101f, 2f, 0f), Vector3.UnitY)
            * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 16f / 9f, 0.1f, 100f)));

        Assert.True(towardsFirst.MayShow(merged.Centre, merged.Radius));
        Assert.False(awayFromBoth.MayShow(merged.Centre, merged.Radius));
    }

    /// <summary>
    /// The flag says whether some triangles have all three corners inside the slab, whose top is at
    /// y = 2. Touching that surface does not count as inside.
    /// </summary>
    public static TheoryData<string, Matrix4x4, bool> HiddenCases() => new()
    {
        // A rock cap half sunk in its slab: the half inside goes, the half above stays.
        { "sphere", Matrix4x4.CreateScale(3f, 2f, 3f) * Matrix4x4.CreateTranslation(0f, 2f, 0f), true },
        // A crate standing on the slab touches it face to face: nothing of it lies inside.
        { "cube", Matrix4x4.CreateScale(1f) * Matrix4x4.CreateTranslation(0f, 2.5f, 0f), false },
        // A pole through the slab: its middle is inside, both ends stay.
        { "capsule", Matrix4x4.CreateScale(0.3f, 1.5f, 0.3f) * Matrix4x4.CreateTranslation(0f, 2f, 0f), true },
        // Wholly above the slab.
        { "sphere", Matrix4x4.CreateTranslation(0f, 4f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(HiddenCases))]
    public void Triangles_inside_a_solid_box_are_left_out_and_the_rest_kept_whole(
        string name, Matrix4x4 placement, bool partlyInside)
    {
        // A 6 x 2 x 6 m slab from the ground up to 2 m.
        Matrix4x4 slabPlacement = Matrix4x4.CreateScale(6f, 2f, 6f) * Matrix4x4.CreateTranslation(0f, 1f, 0f);
        var slab = new SolidBox(slabPlacement);
        MeshArrays unit = Unit(name);
        var plain = new MergedMesh();
        plain.Add(unit, placement, Tint, 1f);
        // The same piece is added twice, once without solids, so any difference between the meshes
        // comes from the slab alone.
        var culled = new MergedMesh();
        culled.Add(unit, placement, Tint, 1f, [slab]);

        if (!partlyInside)
        {
            Assert.Equal(plain.IndexCount, culled.IndexCount);
            return;
        }

        // At least one triangle must go and at least one must stay, otherwise the comparison below
        // would prove little.
        Assert.InRange(culled.IndexCount, 1, plain.IndexCount - 1);

        // No kept triangle lies wholly inside; every dropped one did; every vertex kept is used.
        var kept = new HashSet<(int, int, int)>();
        for (int t = 0; t < culled.IndexCount; t += 3)
        {
            Vector3[] corners = [.. Enumerable.Range(0, 3).Select(k => At(culled.Positions, culled.Indices[t + k]))];
            // A triangle counts as hidden only when all three corners are held. One that crosses
            // the slab's surface is kept whole, not cut.
            Assert.False(corners.All(slab.Holds), $"triangle {t / 3} is hidden in the slab but kept");
            kept.Add(Key(corners));
        }

        for (int t = 0; t < plain.IndexCount; t += 3)
        {
            Vector3[] corners = [.. Enumerable.Range(0, 3).Select(k => At(plain.Positions, plain.Indices[t + k]))];
            // The uncut mesh serves as the reference: each of its triangles must be among the kept
            // ones exactly when a corner lies outside the slab.
            Assert.Equal(!corners.All(slab.Holds), kept.Contains(Key(corners)));
        }

        // As many distinct indices as vertices, with the highest one below that count, means the
        // vertices left were renumbered without gaps and none is unused.
        Assert.Equal(culled.VertexCount, culled.Indices.ToArray().Distinct().Count());
        Assert.Equal(culled.VertexCount - 1, culled.Indices.ToArray().Max());
    }

    /// <summary>
    /// Identifies a triangle by the sum of its corners in millimetres, so neither corner order nor
    /// vertex numbering matters. Corners (0,0,0), (1,0,0) and (0,1,0) give (1000, 1000, 0).
    /// </summary>
    private static (int, int, int) Key(Vector3[] corners)
    {
        Vector3 sum = corners[0] + corners[1] + corners[2];
        return ((int)MathF.Round(sum.X * 1000f), (int)MathF.Round(sum.Y * 1000f), (int)MathF.Round(sum.Z * 1000f));
    }

    [Fact]
    public void A_box_hides_only_what_is_inside_it_by_more_than_its_margin()
    {
        Matrix4x4 turn = Matrix4x4.CreateRotationY(0.5f);
        var centre = new Vector3(3f, 0f, 0f);
        var box = new SolidBox(Matrix4x4.CreateScale(2f, 1f, 4f) * turn * Matrix4x4.CreateTranslation(centre));
        // Unlike the class's own At, this takes an offset along the box's axes and returns the
        // world point. The half sizes are 1, 0.5 and 2.
        Vector3 At(float x, float y, float z) => centre + Vector3.TransformNormal(new Vector3(x, y, z), turn);

        Assert.True(box.Holds(centre));
        // A centimetre inside each face is still held, so the margin must be smaller than that,
        // while a point exactly on a face is not held.
        Assert.True(box.Holds(At(0.99f, 0.49f, 1.99f)));
        Assert.False(box.Holds(At(1f, 0f, 0f)));
        Assert.False(box.Holds(At(0f, 0.5f, 0f)));
        Assert.False(box.Holds(At(0f, 0f, 2.01f)));
        Assert.True(Vector3.Distance(box.Centre, new Vector3(3f, 0f, 0f)) < 1e-5f);
        // The radius must reach the corners, half the diagonal or about 2.29 m. The upper limit is
        // loose and catches only a wildly large sphere.
        Assert.InRange(box.Radius, new Vector3(2f, 1f, 4f).Length() / 2f, 10f);
    }
}
