using Vorlan.Desktop.Rendering.Geometry;

namespace Vorlan.EndToEnd.Tests.Rendering;

public class ShapeDetailTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(FigureMeshes.FarDistance)]
    [InlineData(FigureMeshes.FarDistance + 0.1f)]
    [InlineData(60f)]
    public void A_figure_far_from_the_eye_is_built_from_coarser_parts_and_a_near_one_from_the_full_set(float distance)
    {
        var near = new FigureMeshes();
        FigureMeshes chosen = near.At(distance);
        bool far = distance > FigureMeshes.FarDistance;

        Assert.Same(far ? near.Far : near, chosen);
        Assert.Same(near.Far, near.Far.At(1f).Far);
        if (far)
        {
            Assert.True(chosen.Sphere.TriangleCount < near.Sphere.TriangleCount);
            Assert.True(chosen.SmallSphere.TriangleCount < near.SmallSphere.TriangleCount);
            Assert.True(chosen.Capsule(2.5f).TriangleCount < near.Capsule(2.5f).TriangleCount);
            Assert.Equal(near.Cube.TriangleCount, chosen.Cube.TriangleCount);
        }
    }

    [Fact]
    public void Merged_spheres_get_more_faces_as_they_grow_within_bounds()
    {
        float[] radii = [0.05f, 0.3f, 0.8f, 1.5f, 2.5f, 5f, 40f];
        int[] slices = [.. radii.Select(UnitShapeArrays.SphereSlices)];

        Assert.Equal(8, slices[0]);
        Assert.Equal(16, slices[^1]);
        Assert.True(slices.Zip(slices.Skip(1)).All(p => p.First <= p.Second), string.Join(", ", slices));
        Assert.True(slices[3] > slices[0] && slices[3] < slices[^1]);
    }
}
