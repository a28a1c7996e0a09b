/*
 * Checks how pointer deltas turn a FirstPersonLook: yaw goes to the body and pitch to the head,
 * its child. SetPointer acts at once, so no frame is run between a delta and its check.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Kit.FirstPerson;

namespace Vorlan.Kit.Tests.FirstPerson;

public class FirstPersonLookTests
{
    private static (FirstPersonLook Look, Transform Head) MakeLook()
    {
        FixedStepDriver driver = FixedStepDriver.Create();
        GameObject body = driver.World.CreateObject("Player");
        GameObject head = driver.World.CreateObject("Head", body.Transform);
        FirstPersonLook look = body.AddComponent<FirstPersonLook>(l => l.PitchTarget = head.Transform);
        return (look, head.Transform);
    }

    [Fact]
    public void The_view_turns_by_the_delta_over_ten_times_the_sensitivity_only_while_aiming_is_allowed()
    {
        (FirstPersonLook look, Transform head) = MakeLook();
        look.SetSensitivity(3f);

        look.SetPointer(new Vector2(20f, 0f));
        Assert.Equal(0f, look.Transform.EulerAngles.Y, 3);

        // The delta sent before this was dropped, not stored, or the yaw below would read 12.
        look.AllowAiming = true;
        look.SetPointer(new Vector2(20f, 0f));   // 6 degrees right.
        look.SetPointer(new Vector2(0f, 10f));   // 3 degrees up.
        Assert.Equal(6f, look.Transform.EulerAngles.Y, 3);
        Assert.Equal(-3f, look.Pitch, 3);
        // Looking up is negative pitch, and Euler angles read from 0 to 360, so -3 shows as 357.
        Assert.Equal(357f, head.LocalEulerAngles.X, 2);
    }

    [Fact]
    public void Pitch_stops_at_its_limits()
    {
        (FirstPersonLook look, Transform head) = MakeLook();
        look.AllowAiming = true;

        // A downward delta raises the pitch, so this one runs into MaxPitch and the upward one
        // below into MinPitch.
        look.SetPointer(new Vector2(0f, -10000f));
        Assert.Equal(look.MaxPitch, look.Pitch);
        Assert.Equal(look.MaxPitch, head.LocalEulerAngles.X, 2);

        look.SetPointer(new Vector2(0f, 10000f));
        Assert.Equal(look.MinPitch, look.Pitch);
    }
}
