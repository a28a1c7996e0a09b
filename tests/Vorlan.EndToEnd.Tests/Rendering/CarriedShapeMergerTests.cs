using System.Numerics;
using Vorlan.Desktop.Rendering;
using Vorlan.Desktop.Rendering.Geometry;
using Vorlan.Desktop.Rendering.Passes;
using Vorlan.Engine;
using Vorlan.Engine.Rendering;

namespace Vorlan.EndToEnd.Tests.Rendering;

public class CarriedShapeMergerTests
{
    private static Vector3 At(ReadOnlySpan<float> xyz, int i) => new(xyz[i * 3], xyz[(i * 3) + 1], xyz[(i * 3) + 2]);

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
    /// origin.</summary>
    private static Matrix4x4 SingleDraw(ShapeRenderer shape)
    {
        Vector3 size = shape.Size;
        Matrix4x4 scale = shape.Kind switch
        {
            ShapeKind.Capsule => Matrix4x4.CreateScale(size.X, size.X, size.Z),
            ShapeKind.Plane => Matrix4x4.CreateScale(size.X, 1f, size.Z),
            _ => Matrix4x4.CreateScale(size),
        };
        return Handedness.ToRaylib(
            scale * Matrix4x4.CreateTranslation(shape.Offset) * shape.Transform.LocalToWorldMatrix);
    }

    [Fact]
    public void A_carried_weapon_is_one_mesh_per_material_each_piece_where_and_textured_as_its_single_draw_put_it()
    {
        GameObject hand = new GameWorld().CreateObject("Hand");
        hand.Transform.Position = new Vector3(3f, 1.6f, -7f);
        hand.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(1.1f, 0.2f, 0f);
        Transform h = hand.Transform;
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
        var arrays = new UnitShapeArrays(likeSingleDraws: true);
        MergedMesh[]? firstFrame = null;
        for (int frame = 0; frame < 2; frame++)
        {
            // The hand swings between frames: the meshes follow it and are the same meshes refilled.
            hand.Transform.Position += new Vector3(0.1f, -0.05f, 0.2f) * frame;
            merger.BeginFrame();
            Assert.All(pieces.Append(nothing), piece => Assert.True(merger.Add(piece)));

            Assert.Equal(3, merger.Count);
            Assert.Equal(
                [SurfaceMaterial.Metal, SurfaceMaterial.Wood, SurfaceMaterial.Plain],
                Enumerable.Range(0, merger.Count).Select(merger.MaterialAt));
            MergedMesh[] meshes = Enumerable.Range(0, merger.Count).Select(merger.MeshAt).ToArray();
            firstFrame ??= meshes;
            Assert.Equal(firstFrame, meshes);

            var used = new int[merger.Count];
            var vertices = new int[merger.Count];
            SurfaceMaterial[] materials = Enumerable.Range(0, merger.Count).Select(merger.MaterialAt).ToArray();
            foreach (ShapeRenderer piece in pieces)
            {
                int m = Array.IndexOf(materials, piece.Material);
                MergedMesh mesh = meshes[m];
                MeshArrays unit = arrays.For(piece, out _);
                Matrix4x4 model = SingleDraw(piece);
                Vector3[] axes =
                [
                    Vector3.Normalize(new Vector3(model.M11, model.M12, model.M13)),
                    Vector3.Normalize(new Vector3(model.M21, model.M22, model.M23)),
                    Vector3.Normalize(new Vector3(model.M31, model.M32, model.M33)),
                ];
                for (int i = 0; i < unit.Indices.Length; i++)
                {
                    int source = unit.Indices[i];
                    int merged = mesh.Indices[used[m] + i];
                    Vector3 world = Vector3.Transform(At(unit.Positions, source), model);
                    Vector3 position = At(mesh.Positions, merged);
                    Assert.True(
                        Vector3.Distance(world, position) < 1e-4f, $"{piece.Kind} corner {i}: {position} for {world}");

                    // What the lit shader takes from a single draw's matrix, the merged vertex brings itself.
                    Vector3 surface = new Vector3(
                        Vector3.Dot(axes[0], world), Vector3.Dot(axes[1], world), Vector3.Dot(axes[2], world))
                        / piece.TextureScale;
                    float off = Vector3.Distance(surface, At(mesh.Surface, merged));
                    Assert.True(off < 1e-3f, $"{piece.Kind} corner {i}: texture place off by {off}");
                    Assert.Equal(Vector3.Abs(At(unit.Normals, source)), At(mesh.Facing, merged));
                    Assert.Equal([51, 102, 153, 255], mesh.Colors.Slice(merged * 4, 4).ToArray().Select(b => (int)b));
                }

                used[m] += unit.Indices.Length;
                vertices[m] += unit.Indices.Distinct().Count();
            }

            Assert.Equal(used, meshes.Select(mesh => mesh.IndexCount));
            Assert.Equal(vertices, meshes.Select(mesh => mesh.VertexCount));
        }
    }

    [Fact]
    public void The_merged_values_ride_in_the_tangents_and_both_texture_coordinate_sets()
    {
        var mesh = new MergedMesh();
        mesh.Add(
            UnitShapes.Cube(),
            Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationY(0.7f),
            new Raylib_cs.Color(1, 2, 3, 4),
            3f);
        int n = mesh.VertexCount;
        var tangents = new float[n * 4];
        var texCoords = new float[n * 2];
        var texCoords2 = new float[n * 2];
        MergedVertexLayout.Write(mesh, tangents, texCoords, texCoords2);
        for (int v = 0; v < n; v++)
        {
            var tangent = new Vector3(tangents[v * 4], tangents[(v * 4) + 1], tangents[(v * 4) + 2]);
            Assert.Equal(At(mesh.Surface, v), tangent);
            Assert.Equal(1f, tangents[(v * 4) + 3]);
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
        merger.BeginFrame();
        int taken = 0;
        while (merger.Add(sleeve))
        {
            taken++;
        }

        Assert.InRange(taken, MergedMesh.MaxVertices / perPiece, MergedMesh.MaxVertices);
        Assert.True(merger.MeshAt(0).VertexCount + perPiece > MergedMesh.MaxVertices);
    }
}
