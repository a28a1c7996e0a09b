/*
 * Checks the merging of the shapes carried by a hand into one mesh per material, kept in the axes
 * of an anchor transform. A frame runs as BeginFrame with the anchor, Add for each piece, then
 * EndFrame, which returns true when the meshes were built anew; counts, materials, meshes and
 * overflow are read after that. The tests compare merged vertices with those of separate draws,
 * check how they are packed into vertex attributes, fill a mesh past its limit, and go through the
 * changes that must cause a new merge.
 */
using System.Numerics;
using Vorlan.Desktop.Rendering;
using Vorlan.Desktop.Rendering.Geometry;
using Vorlan.Desktop.Rendering.Passes;
using Vorlan.Engine;
using Vorlan.Engine.Rendering;

namespace Vorlan.EndToEnd.Tests.Rendering;

public class CarriedShapeMergerTests
{
    /// <summary>
    /// Reads the i-th vector from an array that packs three floats per vertex.
    /// </summary>
    private static Vector3 At(ReadOnlySpan<float> xyz, int i) => new(xyz[i * 3], xyz[(i * 3) + 1], xyz[(i * 3) + 2]);

    /// <summary>
    /// Builds a piece placed relative to its parent. The rotation and the offset are both non-zero,
    /// so that applying the transforms in a wrong order would show in the vertex positions.
    /// </summary>
    private static ShapeRenderer Piece(
        Transform hand, ShapeKind kind, SurfaceMaterial material, Vector3 size, Vector3 at, float textureScale = 1f)
    {
        GameObject obj = new GameWorld().CreateObject("Piece");
        obj.Transform.SetParent(hand, keepWorldPlacement: false);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, -0.2f, 0.1f);
        return obj.AddComponent<ShapeRenderer>(s =>
        {
            s.Kind = kind;
            s.Size = size;
            s.Material = material;
            s.Offset = new Vector3(0f, 0.01f, 0.02f);
            s.TextureScale = textureScale;
            s.Color = new Vorlan.Engine.Mathematics.Color(0.2f, 0.4f, 0.6f, 1f);
        });
    }

    /// <summary>The matrix a single draw of the shape uses (raylib's axes), on a unit mesh centred on its
    /// origin; with <paramref name="under"/>, the same placement in that transform's axes.</summary>
    private static Matrix4x4 SingleDraw(ShapeRenderer shape, Transform? under = null)
    {
        Vector3 size = shape.Size;
        // A capsule's Size.Y does not enter its matrix, so its height has to come from the mesh it
        // is paired with. A plane is flat and keeps a Y scale of 1.
        Matrix4x4 scale = shape.Kind switch
        {
            ShapeKind.Capsule => Matrix4x4.CreateScale(size.X, size.X, size.Z),
            ShapeKind.Plane => Matrix4x4.CreateScale(size.X, 1f, size.Z),
            _ => Matrix4x4.CreateScale(size),
        };
        Matrix4x4 world = shape.Transform.LocalToWorldMatrix;
        if (under is not null)
        {
            // Vectors are rows here, so multiplying by the inverse on the right takes a point from
            // the world into the other transform's axes.
            Matrix4x4.Invert(under.LocalToWorldMatrix, out Matrix4x4 inverse);
            world *= inverse;
        }

        // Read from left to right: scale, offset, then world. The offset comes after the scale and
        // is therefore not stretched by the shape's size.
        return Handedness.ToRaylib(scale * Matrix4x4.CreateTranslation(shape.Offset) * world);
    }

    [Fact]
    public void A_carried_weapon_is_one_mesh_per_material_in_its_anchors_axes_each_piece_where_its_single_draw_put_it()
    {
        GameObject hand = new GameWorld().CreateObject("Hand");
        hand.Transform.Position = new Vector3(3f, 1.6f, -7f);
        hand.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(1.1f, 0.2f, 0f);
        Transform h = hand.Transform;
        // Three pieces share Metal while Wood and Plain have one each, so five pieces must give
        // three meshes. Wood comes between two Metal pieces, so pieces of one material must be
        // joined even when they are not added in a row.
        ShapeRenderer[] pieces =
        [
            Piece(h, ShapeKind.Box, SurfaceMaterial.Metal, new(0.05f, 0.08f, 0.4f), Vector3.Zero, 0.5f),
            Piece(h, ShapeKind.Cylinder, SurfaceMaterial.Metal, new(0.02f, 0.3f, 0.02f), new(0f, 0.03f, 0.3f)),
            Piece(h, ShapeKind.Chamfered, SurfaceMaterial.Wood, new(0.05f, 0.1f, 0.2f), new(0f, -0.05f, -0.2f), 2f),
            Piece(h, ShapeKind.Capsule, SurfaceMaterial.Plain, new(0.09f, 0.4f, 0.09f), new(0.1f, -0.1f, -0.3f)),
            Piece(h, ShapeKind.Blade, SurfaceMaterial.Metal, new(0.01f, 0.03f, 0.2f), new(0f, 0f, 0.5f)),
        ];

        // A capsule of no width is drawn as nothing, alone or merged.
        ShapeRenderer nothing = Piece(
            hand.Transform, ShapeKind.Capsule, SurfaceMaterial.Plain, new Vector3(0f, 0.4f, 0f), Vector3.Zero);

        var merger = new CarriedShapeMerger();
        // Supplies the unit meshes from which the expected vertices are computed.
        var arrays = new UnitShapeArrays(likeSingleDraws: true);
        MergedMesh[]? firstFrame = null;
        for (int frame = 0; frame < 2; frame++)
        {
            // The hand swings between frames: the meshes, in its axes, stay as they were merged the first time.
            hand.Transform.Position += new Vector3(0.1f, -0.05f, 0.2f) * frame;
            // In frame 0 both factors are zero, so the first merge sees the starting pose, and
            // only frame 1 moves and turns the hand.
            hand.Transform.Rotation *= Quaternion.CreateFromYawPitchRoll(0.2f * frame, 0f, 0.1f * frame);
            merger.BeginFrame(h);
            foreach (ShapeRenderer piece in pieces.Append(nothing))
            {
                merger.Add(piece);
            }

            // Frame 0 has to build the meshes; frame 1 has to find them still valid although every
            // piece has moved in the world.
            Assert.Equal(frame == 0, merger.EndFrame());
            Assert.Empty(merger.Overflow);
            Assert.Same(h, merger.Anchor);
            Matrix4x4 anchor = Handedness.ToRaylib(h.LocalToWorldMatrix);

            Assert.Equal(3, merger.Count);
            Assert.Equal(
                [SurfaceMaterial.Metal, SurfaceMaterial.Wood, SurfaceMaterial.Plain],
                Enumerable.Range(0, merger.Count).Select(merger.MaterialAt));
            MergedMesh[] meshes = Enumerable.Range(0, merger.Count).Select(merger.MeshAt).ToArray();
            firstFrame ??= meshes;
            Assert.Equal(firstFrame, meshes);

            // Running totals per material. Pieces are walked in the order they were added, so
            // used[m] is where the next piece's indices begin in that material's mesh.
            var used = new int[merger.Count];
            var vertices = new int[merger.Count];
            SurfaceMaterial[] materials = Enumerable.Range(0, merger.Count).Select(merger.MaterialAt).ToArray();
            foreach (ShapeRenderer piece in pieces)
            {
                int m = Array.IndexOf(materials, piece.Material);
                MergedMesh mesh = meshes[m];
                MeshArrays unit = arrays.For(piece, out _);
                Matrix4x4 model = SingleDraw(piece);
                Matrix4x4 inAnchor = SingleDraw(piece, h);
                // The rows of the matrix are the piece's axes seen from the anchor. Normalizing
                // removes the size and leaves only directions. A row of length zero would give
                // NaN, and the capsule of no width is not in this loop.
                Vector3[] axes =
                [
                    Vector3.Normalize(new Vector3(inAnchor.M11, inAnchor.M12, inAnchor.M13)),
                    Vector3.Normalize(new Vector3(inAnchor.M21, inAnchor.M22, inAnchor.M23)),
                    Vector3.Normalize(new Vector3(inAnchor.M31, inAnchor.M32, inAnchor.M33)),
                ];
                for (int i = 0; i < unit.Indices.Length; i++)
                {
                    int source = unit.Indices[i];
                    // Corners are matched through the indices, so the test does not depend on how
                    // the merger numbers its vertices.
                    int merged = mesh.Indices[used[m] + i];
                    Vector3 world = Vector3.Transform(At(unit.Positions, source), model);
                    Vector3 local = At(mesh.Positions, merged);
                    // The same corner by two routes: the unit mesh through its single-draw matrix,
                    // and the merged vertex, already in anchor axes, through the anchor's matrix
                    // alone.
                    Vector3 position = Vector3.Transform(local, anchor);
                    Assert.True(
                        Vector3.Distance(world, position) < 1e-4f, $"{piece.Kind} corner {i}: {position} for {world}");

                    // What the lit shader takes from a single draw's matrix, the merged vertex brings itself, laid
                    // on in the anchor's axes, so the texture rides with the weapon instead of sliding over it.
                    Vector3 surface = new Vector3(
                        Vector3.Dot(axes[0], local), Vector3.Dot(axes[1], local), Vector3.Dot(axes[2], local))
                        / piece.TextureScale;
                    // Surface is the position along the piece's own axes divided by its texture
                    // scale: a corner 0.1 along an axis gives 0.05 at scale 2 and 0.2 at scale
                    // 0.5.
                    float off = Vector3.Distance(surface, At(mesh.Surface, merged));
                    Assert.True(off < 1e-3f, $"{piece.Kind} corner {i}: texture place off by {off}");
                    // Facing holds the absolute normal of the unit mesh, not turned by the piece
                    // or the hand.
                    Assert.Equal(Vector3.Abs(At(unit.Normals, source)), At(mesh.Facing, merged));
                    // Four bytes per vertex, from the colour set in Piece: 0.2 × 255 = 51, 0.4 ×
                    // 255 = 102, 0.6 × 255 = 153, and full alpha.
                    Assert.Equal([51, 102, 153, 255], mesh.Colors.Slice(merged * 4, 4).ToArray().Select(b => (int)b));
                }

                used[m] += unit.Indices.Length;
                // Corners that share a vertex in the unit mesh count once, so merging must keep
                // that sharing within a piece, while vertices of different pieces are not joined.
                vertices[m] += unit.Indices.Distinct().Count();
            }

            // Equal totals also prove that the capsule of no width added neither indices nor
            // vertices to the Plain mesh.
            Assert.Equal(used, meshes.Select(mesh => mesh.IndexCount));
            Assert.Equal(vertices, meshes.Select(mesh => mesh.VertexCount));
        }
    }

    [Fact]
    public void The_merged_values_ride_in_the_tangents_and_both_texture_coordinate_sets()
    {
        // The mesh is filled directly, without a merger. Scale, turn and texture scale make the
        // surface values differ from the cube's plain positions.
        var mesh = new MergedMesh();
        mesh.Add(
            UnitShapes.Cube(),
            Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationY(0.7f),
            new Raylib_cs.Color(1, 2, 3, 4),
            3f);
        int n = mesh.VertexCount;
        // A tangent has four floats per vertex and each texture coordinate set has two, which
        // fixes the strides used below.
        var tangents = new float[n * 4];
        var texCoords = new float[n * 2];
        var texCoords2 = new float[n * 2];
        MergedVertexLayout.Write(mesh, tangents, texCoords, texCoords2);
        for (int v = 0; v < n; v++)
        {
            var tangent = new Vector3(tangents[v * 4], tangents[(v * 4) + 1], tangents[(v * 4) + 2]);
            Assert.Equal(At(mesh.Surface, v), tangent);
            // The surface place takes x, y and z of the tangent; the fourth component is always
            // written as 1.
            Assert.Equal(1f, tangents[(v * 4) + 3]);
            // Facing has three parts, so it is split: x and y go into the first texture
            // coordinates and z into the first half of the second. For vertex 2 these are
            // texCoords[4], texCoords[5] and texCoords2[4].
            Assert.Equal(At(mesh.Facing, v), new Vector3(texCoords[v * 2], texCoords[(v * 2) + 1], texCoords2[v * 2]));
        }
    }

    [Fact]
    public void A_piece_that_no_longer_fits_its_materials_mesh_is_handed_back_to_be_drawn_alone()
    {
        GameObject hand = new GameWorld().CreateObject("Hand");
        ShapeRenderer sleeve = Piece(
            hand.Transform, ShapeKind.Capsule, SurfaceMaterial.Plain, new Vector3(0.9f, 3f, 0.9f), Vector3.Zero);
        int perPiece = new UnitShapeArrays(likeSingleDraws: true).For(sleeve, out _).VertexCount;
        var merger = new CarriedShapeMerger();
        merger.BeginFrame(hand.Transform);
        // Five more than can fit. If the limit were 1000 vertices and a piece had 300, three would
        // fit and eight would be offered.
        int offered = (MergedMesh.MaxVertices / perPiece) + 5;
        for (int i = 0; i < offered; i++)
        {
            merger.Add(sleeve);
        }

        Assert.True(merger.EndFrame());
        // Needed before the next check, because Assert.All passes on an empty list.
        Assert.NotEmpty(merger.Overflow);
        Assert.All(merger.Overflow, piece => Assert.Same(sleeve, piece));
        int indicesPerPiece = new UnitShapeArrays(likeSingleDraws: true).For(sleeve, out _).Indices.Length;
        // All the pieces are the same shape, so the index count divided by one piece's share gives
        // the number merged.
        int merged = merger.MeshAt(0).IndexCount / indicesPerPiece;
        // No piece is lost or counted twice: each one offered is either in the mesh or in the
        // overflow.
        Assert.Equal(offered, merged + merger.Overflow.Count);
        // The mesh must be filled as far as it goes: pieces are handed back only when one more
        // would pass the limit.
        Assert.True(merger.MeshAt(0).VertexCount + perPiece > MergedMesh.MaxVertices);
    }

    /// <summary>
    /// These names select the branches in Change. "the anchor changes" has no case of its own and
    /// takes the default branch.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "a piece moves against the hand", "a piece turns", "a piece changes colour", "a piece changes material",
        "a piece grows", "a piece's texture scale changes", "a piece changes kind", "a piece comes", "a piece goes",
        "the anchor changes",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_weapon_is_merged_again_only_when_a_piece_changes_against_its_anchor(string change)
    {
        GameObject hand = new GameWorld().CreateObject("Hand");
        Transform h = hand.Transform;
        var pieces = new List<ShapeRenderer>
        {
            Piece(h, ShapeKind.Box, SurfaceMaterial.Metal, new(0.05f, 0.08f, 0.4f), Vector3.Zero),
            Piece(h, ShapeKind.Cylinder, SurfaceMaterial.Metal, new(0.02f, 0.3f, 0.02f), new(0f, 0.03f, 0.3f)),
            Piece(h, ShapeKind.Capsule, SurfaceMaterial.Plain, new(0.09f, 0.4f, 0.09f), new(0.1f, -0.1f, -0.3f)),
        };
        // The grip sits between the hand and one piece. Moving it leaves that piece's own local
        // placement untouched, so the merger has to notice the change through the parent chain up
        // to the anchor.
        GameObject grip = new GameWorld().CreateObject("Grip");
        grip.Transform.SetParent(h, keepWorldPlacement: false);
        pieces.Add(Piece(grip.Transform, ShapeKind.Box, SurfaceMaterial.Wood, new(0.03f, 0.1f, 0.05f), Vector3.One));
        var merger = new CarriedShapeMerger();
        Transform anchor = h;
        // Runs one full frame and returns whether it merged. It reads the captured anchor and list
        // at each call, so whatever Change does to them counts from the next frame on.
        bool Frame()
        {
            merger.BeginFrame(anchor);
            foreach (ShapeRenderer piece in pieces)
            {
                merger.Add(piece);
            }

            return merger.EndFrame();
        }

        Assert.True(Frame());

        // Walking, bobbing and kicking move the anchor, not the pieces against it: nothing to merge again.
        for (int i = 1; i <= 3; i++)
        {
            // The anchor both moves and turns, by a different amount each time, so the world
            // matrix of every piece changes while its placement against the anchor stays.
            h.Position += new Vector3(0.013f, 0.007f * i, -0.4f);
            h.Rotation *= Quaternion.CreateFromYawPitchRoll(0.01f * i, -0.03f, 0.002f);
            Assert.False(Frame());
        }

        // Taken after the still frames, so the difference checked below belongs to the change
        // alone.
        int merges = merger.Merges;
        Change(change, pieces, grip.Transform, ref anchor);
        Assert.True(Frame(), change);
        Assert.Equal(merges + 1, merger.Merges);
        // A second frame without a change must not merge, which shows that the changed state was
        // remembered.
        Assert.False(Frame(), change);

        // What was merged is what a fresh merger makes of the pieces as they are now.
        var fresh = new CarriedShapeMerger();
        fresh.BeginFrame(anchor);
        foreach (ShapeRenderer piece in pieces)
        {
            fresh.Add(piece);
        }

        fresh.EndFrame();
        Assert.Equal(fresh.Count, merger.Count);
        for (int m = 0; m < fresh.Count; m++)
        {
            // The values are compared exactly, without a tolerance: a merger that has been used
            // before must leave no trace of its earlier pieces in the order of materials or in the
            // vertices.
            Assert.Equal(fresh.MaterialAt(m), merger.MaterialAt(m));
            Assert.Equal(fresh.MeshAt(m).Positions.ToArray(), merger.MeshAt(m).Positions.ToArray());
            Assert.Equal(fresh.MeshAt(m).Colors.ToArray(), merger.MeshAt(m).Colors.ToArray());
            Assert.Equal(fresh.MeshAt(m).Surface.ToArray(), merger.MeshAt(m).Surface.ToArray());
        }
    }

    /// <summary>
    /// Applies exactly one change. The anchor is passed by reference because the default branch
    /// replaces it in the caller, where Frame reads it.
    /// </summary>
    private static void Change(string change, List<ShapeRenderer> pieces, Transform grip, ref Transform anchor)
    {
        switch (change)
        {
            case "a piece moves against the hand":
                // A shift of a thousandth of a unit must already count, and it is made on the
                // grip, not on the piece itself.
                grip.LocalPosition += new Vector3(0f, 0f, 0.001f);
                break;
            case "a piece turns":
                // 0.01 radians, a little over half a degree.
                pieces[0].Transform.LocalRotation *= Quaternion.CreateFromYawPitchRoll(0.01f, 0f, 0f);
                break;
            case "a piece changes colour":
                pieces[1].Color = new Vorlan.Engine.Mathematics.Color(1f, 0f, 0f, 1f);
                break;
            case "a piece changes material":
                // This was the only Plain piece, so its mesh has to disappear: three materials
                // become two.
                pieces[2].Material = SurfaceMaterial.Metal;
                break;
            case "a piece grows":
                pieces[0].Size *= 1.01f;
                break;
            case "a piece's texture scale changes":
                pieces[0].TextureScale = 3f;
                break;
            case "a piece changes kind":
                pieces[0].Kind = ShapeKind.Chamfered;
                break;
            case "a piece comes":
                // The parent of the first piece is the hand. The new sphere is Plain and joins the
                // capsule's material, so the number of meshes stays at three.
                pieces.Add(Piece(
                    pieces[0].Transform.Parent!, ShapeKind.Sphere, SurfaceMaterial.Plain, new(0.1f), Vector3.Zero));
                break;
            case "a piece goes":
                // Removes the cylinder. The box is still Metal, so that mesh shrinks but remains.
                pieces.RemoveAt(1);
                break;
            default:
                // The grip becomes the anchor and the three pieces held directly by the hand are
                // dropped, which leaves the Wood box under the grip as the only piece.
                anchor = grip;
                pieces.RemoveRange(0, 3);
                break;
        }
    }

}
