/*
 * Counts the triangles StillGroupMerger emits to see which parts of a group it drops and whether
 * it keeps each kind's own mesh. Piece makes a shape with its placement, and Triangles merges a
 * list of them and adds up the result. Comparing a group's count with the sum of its pieces merged
 * alone shows whether anything was hidden.
 */
using System.Numerics;
using Vorlan.Desktop.Rendering.Geometry;
using Vorlan.Desktop.Rendering.Passes;
using Vorlan.Engine;
using Vorlan.Engine.Rendering;

namespace Vorlan.EndToEnd.Tests.Rendering;

public class StillGroupMergerTests
{
    /// <summary>
    /// The matrix is a bare translation that matches the object's position, so pieces are neither
    /// turned nor scaled and their extent comes from Size alone.
    /// </summary>
    private static (ShapeRenderer, Matrix4x4) Piece(GameWorld world, ShapeKind kind, Vector3 size, Vector3 at)
    {
        GameObject obj = world.CreateObject("Piece");
        obj.Transform.Position = at;
        ShapeRenderer shape = obj.AddComponent<ShapeRenderer>(s =>
        {
            s.Kind = kind;
            s.Size = size;
        });
        return (shape, Matrix4x4.CreateTranslation(at));
    }

    /// <summary>
    /// Merge hands its output to a callback, possibly more than once, so the counts are added up
    /// rather than taken from a single mesh.
    /// </summary>
    private static int Triangles(List<(ShapeRenderer, Matrix4x4)> members)
    {
        int triangles = 0;
        new StillGroupMerger().Merge(members, mesh => triangles += mesh.IndexCount / 3);
        return triangles;
    }

    public static TheoryData<ShapeKind, Vector3, bool> Neighbours() => new()
    {
        // A rock cap sunk half into its slab loses the half inside.
        { ShapeKind.Sphere, new Vector3(0f, 2f, 0f), true },
        // A crate on the slab stands on its face: all of it shows.
        { ShapeKind.Box, new Vector3(0f, 2.5f, 0f), false },
        // A boulder beside the slab, not touching it.
        { ShapeKind.Sphere, new Vector3(8f, 1f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(Neighbours))]
    public void A_groups_boxes_hide_what_of_its_other_pieces_lies_inside_them(ShapeKind kind, Vector3 at, bool hidden)
    {
        var world = new GameWorld();
        (ShapeRenderer, Matrix4x4) slab = Piece(world, ShapeKind.Box, new Vector3(6f, 2f, 6f), new Vector3(0f, 1f, 0f));
        // The slab's top is at y = 2. The crate is 1 high and centred at 2.5, so its underside
        // touches that face exactly; the rock is 2 high and centred at 2, so half of it is inside.
        var size = new Vector3(3f, kind == ShapeKind.Box ? 1f : 2f, 3f);
        (ShapeRenderer, Matrix4x4) other = Piece(world, kind, size, at);

        int alone = Triangles([slab]) + Triangles([other]);
        int together = Triangles([slab, other]);

        if (hidden)
        {
            // Strictly between the two: some of the rock must go, but not all of it, and the
            // slab's own triangles are not enough to pass.
            Assert.InRange(together, Triangles([slab]) + 1, alone - 1);
        }
        else
        {
            Assert.Equal(alone, together);
        }
    }

    [Fact]
    public void Only_boxes_hide_and_a_box_never_hides_itself()
    {
        var world = new GameWorld();

        // A small box deep inside a big sphere stays: a sphere hides nothing, however much it covers.
        (ShapeRenderer, Matrix4x4) ball = Piece(world, ShapeKind.Sphere, new Vector3(6f, 6f, 6f), Vector3.Zero);
        (ShapeRenderer, Matrix4x4) crate = Piece(world, ShapeKind.Box, Vector3.One, Vector3.Zero);
        // The crate reaches 0.5 from the centre of a ball of radius 3, so it is wholly covered and
        // would vanish if spheres hid things.
        Assert.Equal(Triangles([ball]) + Triangles([crate]), Triangles([ball, crate]));
        // Six faces of two triangles each, so the box has not removed its own faces.
        Assert.Equal(12, Triangles([crate]));
    }

    public static TheoryData<ShapeKind, int> ModelPieces() => new()
    {
        { ShapeKind.Cone, ModelShapes.Cone(0.5f).TriangleCount },
        { ShapeKind.Chamfered, ModelShapes.Chamfered(0.5f).TriangleCount },
        { ShapeKind.Blade, ModelShapes.Blade().TriangleCount },
    };

    [Theory]
    [MemberData(nameof(ModelPieces))]
    public void A_gun_lying_still_keeps_its_model_pieces_shapes_rather_than_becoming_boxes(
        ShapeKind kind, int triangles)
    {
        var size = new Vector3(0.1f, 0.2f, 0.5f);
        (ShapeRenderer shape, Matrix4x4 placement) = Piece(new GameWorld(), kind, size, Vector3.Zero);
        // Piece sets just the kind and size. The taper must match the 0.5 used for the expected
        // counts in ModelPieces, so that both sides describe the same shape.
        shape.Taper = 0.5f;

        Assert.Equal(triangles, Triangles([(shape, placement)]));
    }
}
