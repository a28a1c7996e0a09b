/*
 * Pins down the angle convention of Euler: degrees, the signs of yaw and pitch, the order of the
 * three turns and the wrapping of results. Most tests send angles through ToQuaternion and either
 * convert them back or turn a unit vector with the result. The last one checks that Transform's
 * world and local angles follow the same convention. AssertAngle compares angles around the
 * circle, so 359.999 and 0 count as equal.
 */
using System.Numerics;
using Vorlan.Engine.Mathematics;

namespace Vorlan.Engine.Tests.Mathematics;

public sealed class EulerTests
{
    [Theory]
    [InlineData(10f, 100f, 5f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(45f, 270f, 30f)]
    [InlineData(350f, 10f, 359f)]
    [InlineData(80f, 180f, 90f)]
    [InlineData(300f, 45f, 180f)]
    [InlineData(0f, 359.5f, 0f)]
    public void Angles_come_back_as_they_went_in(float x, float y, float z)
    {
        // The same three numbers can be expected back because each pitch here is less than 90
        // degrees from level (300 is -60); closer to the poles and beyond, other triples describe
        // the same rotation.
        Vector3 back = Euler.FromQuaternion(Euler.ToQuaternion(x, y, z));

        AssertAngle(x, back.X);
        AssertAngle(y, back.Y);
        AssertAngle(z, back.Z);
    }

    [Theory]
    [InlineData(-10f, -90f, -5f, 350f, 270f, 355f)]
    [InlineData(370f, 725f, 0f, 10f, 5f, 0f)]
    public void Angles_come_back_wrapped_into_0_to_360(float x, float y, float z, float wx, float wy, float wz)
    {
        // Whole turns drop out: 370 becomes 10, and 725 less two turns becomes 5.
        Vector3 back = Euler.FromQuaternion(Euler.ToQuaternion(x, y, z));

        AssertAngle(wx, back.X);
        AssertAngle(wy, back.Y);
        AssertAngle(wz, back.Z);
        // AssertAngle would accept -10 for 350, so the range needs its own check.
        Assert.InRange(back.X, 0f, 360f);
        Assert.InRange(back.Y, 0f, 360f);
    }

    [Theory]
    [InlineData(90f, 30f, 0f)]
    [InlineData(270f, 200f, 40f)]
    public void Looking_straight_up_or_down_gives_angles_for_the_same_rotation(float x, float y, float z)
    {
        Quaternion q = Euler.ToQuaternion(x, y, z);

        // At a pitch of 90 or 270, yaw and roll turn about the same line, so their split is not
        // unique. The test therefore compares rotations instead of angles.
        Quaternion again = Euler.ToQuaternion(Euler.FromQuaternion(q));

        // A quaternion and its negative are the same rotation, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(q, again)) > 0.9999f, $"{q} became {again}");
    }

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(30f, 0f, 0f, 0f, -0.5f, 0.8660254f)]
    [InlineData(-30f, 0f, 0f, 0f, 0.5f, 0.8660254f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Positive_yaw_turns_right_and_positive_pitch_looks_down(
        float x, float y, float z, float fx, float fy, float fz)
    {
        // For a pitch of 30, forward becomes (0, -sin 30, cos 30), which is (0, -0.5, 0.866):
        // positive pitch lowers the nose.
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(x, y, z));

        AssertClose(new Vector3(fx, fy, fz), forward);
    }

    [Fact]
    public void Roll_is_applied_first_then_pitch_then_yaw()
    {
        // In a System.Numerics quaternion product the right-hand factor acts first, so this reads
        // as roll, then pitch, then yaw.
        Quaternion composed = Euler.ToQuaternion(0f, 90f, 0f) * Euler.ToQuaternion(30f, 0f, 0f) * Euler.ToQuaternion(
            0f, 0f, 45f);

        Assert.True(MathF.Abs(Quaternion.Dot(composed, Euler.ToQuaternion(30f, 90f, 45f))) > 0.99999f);
        AssertClose(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, Euler.ToQuaternion(0f, 0f, 90f)));
    }

    [Theory]
    [InlineData(10f, 30f, 20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(90f, 270f, 180f)]
    public void DeltaAngle_is_the_short_way_round(float from, float to, float delta)
    {
        // From 10 to 350 the difference is 340, and taking off a full turn gives -20. The half
        // turn from 90 to 270 is expected as +180.
        Assert.Equal(delta, Euler.DeltaAngle(from, to), 3);
    }

    [Fact]
    public void A_child_s_world_angles_combine_its_own_with_its_parent_s()
    {
        FixedStepDriver d = FixedStepDriver.Create();
        Transform turret = d.World.CreateObject("turret").Transform;
        Transform barrel = d.World.CreateObject("barrel", turret).Transform;

        turret.EulerAngles = new Vector3(0f, 100f, 0f);
        barrel.LocalEulerAngles = new Vector3(10f, 0f, 5f);

        Vector3 world = barrel.EulerAngles;
        // Yaw is the outermost turn, so the turret's 100 simply adds to the barrel's yaw of 0,
        // leaving pitch and roll unchanged.
        AssertAngle(10f, world.X);
        AssertAngle(100f, world.Y);
        AssertAngle(5f, world.Z);

        barrel.EulerAngles = new Vector3(20f, 130f, 0f);
        // The world yaw of 130 less the turret's 100 leaves 30 locally.
        AssertAngle(30f, barrel.LocalEulerAngles.Y);
        AssertAngle(20f, barrel.LocalEulerAngles.X);
    }

    private static void AssertAngle(float expected, float actual) =>
        Assert.True(MathF.Abs(Euler.DeltaAngle(expected, actual)) < 0.01f, $"expected {expected}°, got {actual}°");

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
