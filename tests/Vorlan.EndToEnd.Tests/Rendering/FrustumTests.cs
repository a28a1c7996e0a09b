/*
 * Checks that Frustum.MayShow rejects a bounding sphere only when it is wholly outside the view,
 * for a perspective camera and for an orthographic box. System.Numerics builds matrices for row
 * vectors, so each is transposed before it is handed to Frustum.
 */
using System.Numerics;
using Vorlan.Desktop.Rendering.Geometry;

namespace Vorlan.EndToEnd.Tests.Rendering;

public class FrustumTests
{
    // A camera at 2 m looking down -z (raylib's axes), 60° tall, 16:9, seeing from 0.1 m to 100 m.
    private static readonly Frustum View = new(Matrix4x4.Transpose(
        Matrix4x4.CreateLookAt(new Vector3(0f, 2f, 0f), new Vector3(0f, 2f, -1f), Vector3.UnitY)
        * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 16f / 9f, 0.1f, 100f)));

    /// <summary>
    /// At 10 m ahead the view reaches about 10.3 m to each side. A centre at x = -18 is then about
    /// 5.4 m from the slanted side plane, so radius 3 is dropped and radius 6 kept.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, -10f, 0.5f, true)]
    [InlineData(0f, 2f, 10f, 0.5f, false)]
    [InlineData(0f, 2f, 1f, 1.5f, true)]
    [InlineData(-40f, 2f, -10f, 1f, false)]
    [InlineData(-18f, 2f, -10f, 3f, false)]
    [InlineData(-18f, 2f, -10f, 6f, true)]
    [InlineData(0f, 2f, -150f, 10f, false)]
    [InlineData(0f, 2f, -105f, 10f, true)]
    [InlineData(0f, 30f, -10f, 2f, false)]
    public void A_shape_is_kept_unless_its_sphere_lies_wholly_outside_the_view(
        float x, float y, float z, float radius, bool kept) =>
        Assert.Equal(kept, View.MayShow(new Vector3(x, y, z), radius));

    [Fact]
    public void A_box_shaped_view_keeps_what_lies_in_its_box()
    {
        // The box spans 10 m each way in x and z, and y from 49 down to -50. A sphere at x = 12
        // with radius 1 reaches in only to 11, while one at 10.5 reaches 9.5.
        var box = new Frustum(Matrix4x4.Transpose(
            Matrix4x4.CreateLookAt(new Vector3(0f, 50f, 0f), Vector3.Zero, Vector3.UnitZ)
            * Matrix4x4.CreateOrthographic(20f, 20f, 1f, 100f)));

        Assert.True(box.MayShow(new Vector3(9f, 0f, 9f), 0.1f));
        Assert.False(box.MayShow(new Vector3(12f, 0f, 0f), 1f));
        Assert.True(box.MayShow(new Vector3(10.5f, 0f, 0f), 1f));
        Assert.False(box.MayShow(new Vector3(0f, -60f, 0f), 1f));
    }
}
