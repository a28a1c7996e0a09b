/*
 * Checks the turning rule of FirstPersonLook over several sensitivities, along with inverted look
 * and recoil. Yaw is read from the body and pitch from both the component and the head it drives.
 * Angles pass through Euler.DeltaAngle, which gives them a sign, so a left turn of 8.5 degrees
 * compares as -8.5 and not as 351.5.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Kit.FirstPerson;

namespace Vorlan.Kit.Tests.FirstPerson;

public class LookTests
{
    private static FirstPersonLook MakeLook(out Transform mount)
    {
        FixedStepDriver driver = FixedStepDriver.Create();
        GameObject body = driver.World.CreateObject("Body");
        GameObject head = driver.World.CreateObject("Head", body.Transform);
        mount = head.Transform;
        // A lambda cannot capture an out parameter, so the transform is copied to a local first.
        Transform pitchTarget = head.Transform;
        return body.AddComponent<FirstPersonLook>(l => l.PitchTarget = pitchTarget);
    }

    /// <summary>
    /// Each angle is delta / 10 * sensitivity, with pitch negated: in the second row 10 / 10 * 3
    /// gives yaw 3, and 20 / 10 * 3 gives pitch -6.
    /// </summary>
    [Theory]
    [InlineData(2f, 50f, 0f, 10f, 0f)]
    [InlineData(3f, 10f, 20f, 3f, -6f)]
    [InlineData(4.25f, -20f, -10f, -8.5f, 4.25f)]
    public void The_view_turns_by_the_delta_over_ten_times_one_sensitivity(
        float sensitivity, float dx, float dy, float yaw, float pitch)
    {
        FirstPersonLook look = MakeLook(out Transform mount);
        look.SetSensitivity(sensitivity);
        look.AllowAiming = true;

        look.SetPointer(new Vector2(dx, dy));

        Assert.Equal(yaw, Euler.DeltaAngle(0f, look.Transform.EulerAngles.Y), 3);
        Assert.Equal(pitch, look.Pitch, 3);
        Assert.Equal(pitch, Euler.DeltaAngle(0f, mount.LocalEulerAngles.X), 3);
    }

    [Fact]
    public void Nothing_turns_while_aiming_is_not_allowed()
    {
        FirstPersonLook look = MakeLook(out _);
        look.SetPointer(new Vector2(40f, 40f));

        Assert.Equal(0f, look.Pitch);
        Assert.Equal(0f, Euler.DeltaAngle(0f, look.Transform.EulerAngles.Y), 4);
    }

    [Fact]
    public void Invert_look_turns_the_pitch_the_other_way_and_leaves_the_yaw()
    {
        FirstPersonLook look = MakeLook(out _);
        look.AllowAiming = true;
        look.InvertLook = true;

        // No sensitivity is set, so the default applies: 10 gives a yaw of 2 and 20 a pitch of 4,
        // positive because it is inverted.
        look.SetPointer(new Vector2(10f, 20f));

        Assert.Equal(4f, look.Pitch, 3);
        Assert.Equal(2f, Euler.DeltaAngle(0f, look.Transform.EulerAngles.Y), 3);
    }

    [Fact]
    public void Recoil_kicks_the_mount_without_aiming_and_settles_back()
    {
        // Built by hand because the recoil needs time to settle, and MakeLook does not hand out
        // its driver.
        FixedStepDriver driver = FixedStepDriver.Create();
        GameObject body = driver.World.CreateObject("Body");
        GameObject head = driver.World.CreateObject("Head", body.Transform);
        FirstPersonLook look = body.AddComponent<FirstPersonLook>(l => l.PitchTarget = head.Transform);

        look.AddRecoil(3f, 0f);
        Assert.Equal(-3f, Euler.DeltaAngle(0f, head.Transform.LocalEulerAngles.X), 3);
        // The kick is laid over the mount only; the aimed pitch stays untouched, which gives the
        // view a place to settle back to.
        Assert.Equal(0f, look.Pitch);

        driver.Run(1.0);
        Assert.Equal(0f, Euler.DeltaAngle(0f, head.Transform.LocalEulerAngles.X), 3);
    }
}
