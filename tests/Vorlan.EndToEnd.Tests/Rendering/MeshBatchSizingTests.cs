using Vorlan.Desktop.Rendering.Geometry;

namespace Vorlan.EndToEnd.Tests.Rendering;

public class MeshBatchSizingTests
{
    // Frames whose figures overflowed into more than one mesh: by vertices, by indices, near and past the most
    // one mesh holds.
    public static TheoryData<int, int, int> Overflowing() => new()
    {
        { 2, MeshBatchSizing.FirstVertices + 1, 0 },
        { 2, 20000, 60000 },
        { 2, 8000, 90000 },
        { 3, 40000, 100000 },
        { 4, 59000, 170000 },
        { 9, 300000, 900000 },
    };

    [Theory]
    [MemberData(nameof(Overflowing))]
    public void After_a_frame_that_overflowed_one_mesh_holds_as_much_as_it_can(int meshes, int vertices, int indices)
    {
        var sizing = new MeshBatchSizing();

        Assert.True(sizing.Grow(meshes, vertices, indices));
        const int most = MeshBatchSizing.MaxVertices;
        Assert.InRange(sizing.Vertices, Math.Min(vertices, most), most);
        Assert.True(sizing.Indices >= Math.Min(indices, most * MeshBatchSizing.IndicesPerVertex));
        Assert.True(MeshBatchSizing.Holds(sizing.Vertices, sizing.Indices));
    }

    [Fact]
    public void Meshes_are_made_again_only_while_they_can_still_grow()
    {
        var sizing = new MeshBatchSizing();

        // A frame that fits one mesh keeps the small size, however often it comes.
        Assert.False(sizing.Grow(1, 9000, 26000));
        Assert.False(sizing.Grow(0, 0, 0));
        Assert.Equal(MeshBatchSizing.FirstVertices, sizing.Vertices);

        // A crowd bigger than any mesh grows them to the most, then spills into more meshes without making them
        // again every frame.
        Assert.True(sizing.Grow(5, 200000, 500000));
        Assert.Equal(MeshBatchSizing.MaxVertices, sizing.Vertices);
        Assert.False(sizing.Grow(4, 200000, 500000));
        Assert.Equal(MeshBatchSizing.MaxVertices, sizing.Vertices);
    }

    [Theory]
    [InlineData(100, 300, true)]
    [InlineData(MeshBatchSizing.MaxVertices, MeshBatchSizing.MaxVertices * MeshBatchSizing.IndicesPerVertex, true)]
    [InlineData(MeshBatchSizing.MaxVertices + 1, 300, false)]
    [InlineData(100, (MeshBatchSizing.MaxVertices * MeshBatchSizing.IndicesPerVertex) + 3, false)]
    public void A_shape_fits_a_mesh_only_within_16_bit_indices(int vertices, int indices, bool holds) =>
        Assert.Equal(holds, MeshBatchSizing.Holds(vertices, indices));
}
