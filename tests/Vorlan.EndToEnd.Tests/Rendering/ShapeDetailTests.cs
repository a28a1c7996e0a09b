/*
 * Checks how mesh detail follows distance for figures and radius for merged spheres. Figure sets
 * form a chain through Far, and At picks one of them by distance.
 */
using Vorlan.Desktop.Rendering.Geometry;

namespace Vorlan.EndToEnd.Tests.Rendering;

public class ShapeDetailTests
{
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(FigureMeshes.FarDistance, 0)]
    [InlineData(FigureMeshes.FarDistance + 0.1f, 1)]
    [InlineData(FigureMeshes.FarthestDistance, 1)]
    [InlineData(FigureMeshes.FarthestDistance + 0.1f, 2)]
    [InlineData(300f, 2)]
    public void A_figure_further_from_the_eye_is_built_from_coarser_parts(float distance, int coarser)
    {
        var near = new FigureMeshes();
        FigureMeshes[] sets = [near, near.Far, near.Far.Far];

        // Same compares references, so At must hand back a set from the chain rather than build an
        // equal one. A distance exactly on a limit still gets the finer set.
        Assert.Same(sets[coarser], near.At(distance));
        // The coarsest set is its own Far, so following the chain never runs off its end.
        Assert.Same(sets[2], sets[2].Far);
        for (int i = 1; i < sets.Length; i++)
        {
            Assert.True(sets[i].Sphere.TriangleCount < sets[i - 1].Sphere.TriangleCount);
            Assert.True(sets[i].SmallSphere.TriangleCount < sets[i - 1].SmallSphere.TriangleCount);
            Assert.True(sets[i].Capsule(2.5f).TriangleCount < sets[i - 1].Capsule(2.5f).TriangleCount);
            Assert.Equal(near.Cube.TriangleCount, sets[i].Cube.TriangleCount);
        }
    }

    [Fact]
    public void Merged_spheres_get_more_faces_as_they_grow_within_bounds()
    {
        float[] radii = [0.05f, 0.3f, 0.8f, 1.5f, 2.5f, 5f, 40f];
        int[] slices = [.. radii.Select(UnitShapeArrays.SphereSlices)];

        Assert.Equal(8, slices[0]);
        Assert.Equal(16, slices[^1]);
        // Pairs each count with the next to show that slices never drop as the radius grows.
        Assert.True(slices.Zip(slices.Skip(1)).All(p => p.First <= p.Second), string.Join(", ", slices));
        Assert.True(slices[3] > slices[0] && slices[3] < slices[^1]);
    }
}
