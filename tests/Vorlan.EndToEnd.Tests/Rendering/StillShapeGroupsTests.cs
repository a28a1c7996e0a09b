/*
 * Checks how StillShapeGroups sorts shapes into groups and decides which groups need merging
 * again. The tests drive it as a renderer would, frame by frame: Offer starts a frame and hands
 * over its shapes, Changed() lists the groups to merge, and MarkBuilt() records that a group has
 * been merged. The first test covers which shapes may share a group, the second which group comes
 * back after a single change, and the third what happens to a group whose shapes stop being
 * offered. Each case makes its own world and groups, so no state passes between them.
 */
using System.Numerics;
using Vorlan.Desktop.Rendering.Passes;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.EndToEnd.Tests.Rendering;

public class StillShapeGroupsTests
{
    /// <summary>
    /// Positions are written relative to the cell size, so the cases stay on the intended side of a
    /// square's edge if that size changes.
    /// </summary>
    private const float Cell = StillShapeGroups.CellSize;

    private static ShapeRenderer Shape(GameWorld world, SurfaceMaterial material, Vector3 at)
    {
        GameObject obj = world.CreateObject("Piece");
        obj.Transform.Position = at;
        return obj.AddComponent<ShapeRenderer>(s => s.Material = material);
    }

    /// <summary>
    /// Plays one whole frame. The matrix holds the position alone, so a new Size, Color or
    /// TextureScale can only be noticed from the shape itself, not from the matrix.
    /// </summary>
    private static void Offer(StillShapeGroups groups, IEnumerable<(ShapeRenderer Shape, bool Casts)> shapes)
    {
        groups.BeginFrame();
        foreach ((ShapeRenderer shape, bool casts) in shapes)
        {
            groups.Offer(shape, Matrix4x4.CreateTranslation(shape.Transform.Position), casts);
        }
    }

    private static readonly SurfaceMaterial Brick = SurfaceMaterial.Brick;
    private static readonly SurfaceMaterial Sand = SurfaceMaterial.Sand;

    /// <summary>
    /// The last value says whether the two shapes share a group. The first row differs in height by
    /// 5 and still shares, as only X and Z pick the square. The fifth puts -0.1 and 0.1 in
    /// different squares, which rounding towards zero would merge into one; the last keeps -1 and 1
    /// - Cell together in the square below zero.
    /// </summary>
    public static TheoryData<SurfaceMaterial, Vector3, bool, SurfaceMaterial, Vector3, bool, bool> Pairs() => new()
    {
        { Brick, new(1f, 0f, 1f), true, Brick, new(Cell - 1f, 5f, Cell - 1f), true, true },
        { Brick, new(1f, 0f, 1f), true, SurfaceMaterial.Wood, new(2f, 0f, 2f), true, false },
        { Brick, new(1f, 0f, 1f), true, Brick, new(2f, 0f, 2f), false, false },
        { Sand, new(Cell - 0.1f, 0f, 0f), true, Sand, new(Cell + 0.1f, 0f, 0f), true, false },
        { Sand, new(-0.1f, 0f, 3f), true, Sand, new(0.1f, 0f, 3f), true, false },
        { SurfaceMaterial.Metal, new(5f, 0f, -1f), true, SurfaceMaterial.Metal, new(5f, 0f, -Cell + 1f), true, true },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Shapes_share_a_group_only_with_the_same_material_shadow_and_ground_square(
        SurfaceMaterial firstMaterial, Vector3 firstAt, bool firstCasts,
        SurfaceMaterial secondMaterial, Vector3 secondAt, bool secondCasts, bool shared)
    {
        var world = new GameWorld();
        var groups = new StillShapeGroups();
        ShapeRenderer first = Shape(world, firstMaterial, firstAt);
        ShapeRenderer second = Shape(world, secondMaterial, secondAt);
        Offer(groups, [(first, firstCasts), (second, secondCasts)]);

        List<StillShapeGroups.Group> built = groups.Changed();

        Assert.Equal(shared ? 1 : 2, built.Count);
        // Both shapes must be in the result however they are grouped: none lost, none listed
        // twice.
        Assert.Equal(2, built.Sum(g => g.Members.Count));
    }

    public static TheoryData<string> Changes() => new("moved", "recoloured", "grown", "retextured", "removed", "added");

    [Theory]
    [MemberData(nameof(Changes))]
    public void Only_the_group_whose_members_or_looks_changed_is_merged_again(string change)
    {
        var world = new GameWorld();
        var groups = new StillShapeGroups();
        ShapeRenderer here = Shape(world, SurfaceMaterial.Concrete, new Vector3(1f, 0f, 1f));
        ShapeRenderer neighbour = Shape(world, SurfaceMaterial.Concrete, new Vector3(2f, 0f, 2f));
        // Three cells along X, so this shape has a group of its own although its material and
        // shadow match the others.
        ShapeRenderer far = Shape(world, SurfaceMaterial.Concrete, new Vector3(3f * Cell, 0f, 1f));
        var offered = new List<(ShapeRenderer, bool)> { (here, true), (neighbour, true), (far, true) };
        Offer(groups, offered);
        // Marks the first frame's groups as merged, so the identical second frame has to report
        // nothing.
        foreach (StillShapeGroups.Group group in groups.Changed())
        {
            group.MarkBuilt();
        }

        Offer(groups, offered);
        Assert.Empty(groups.Changed());

        switch (change)
        {
            case "moved":
                // The move from x = 2 to 2.5 stays inside the square shared with the first shape,
                // so one group changes, not two.
                neighbour.Transform.Position += new Vector3(0.5f, 0f, 0f);
                break;
            case "recoloured":
                neighbour.Color = new Color(1f, 0f, 0f);
                break;
            case "grown":
                neighbour.Size = new Vector3(2f, 1f, 1f);
                break;
            case "retextured":
                neighbour.TextureScale = 3f;
                break;
            case "removed":
                // Index 1 is the neighbour, by the order in which the list was filled.
                offered.RemoveAt(1);
                break;
            default:
                offered.Add((Shape(world, SurfaceMaterial.Concrete, new Vector3(4f, 0f, 4f)), true));
                break;
        }

        Offer(groups, offered);
        StillShapeGroups.Group rebuilt = Assert.Single(groups.Changed());
        // The first shape was not touched itself; it comes back because a group is merged as a
        // whole.
        Assert.Contains(rebuilt.Members, m => m.Shape == here);
        Assert.DoesNotContain(rebuilt.Members, m => m.Shape == far);
    }

    [Fact]
    public void A_group_offered_nothing_this_frame_is_gone()
    {
        var world = new GameWorld();
        var groups = new StillShapeGroups();
        ShapeRenderer alone = Shape(world, SurfaceMaterial.Wood, new Vector3(1f, 0f, 1f));
        Offer(groups, [(alone, true)]);
        // The group is not marked as built here, so the empty list at the end shows that even a
        // group still waiting to be merged is dropped.
        StillShapeGroups.Key key = Assert.Single(groups.Changed()).Id;
        Assert.True(groups.Has(key));

        Offer(groups, []);

        Assert.False(groups.Has(key));
        Assert.Empty(groups.Changed());
    }
}
