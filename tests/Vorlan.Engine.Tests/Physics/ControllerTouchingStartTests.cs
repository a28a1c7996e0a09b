/*
 * Starts a controller with its feet exactly at the floor's top, without the skin gap that would
 * normally separate them, and checks that one downward move leaves it in place and grounded.
 */
using System.Numerics;
using Vorlan.Engine.Physics;

namespace Vorlan.Engine.Tests.Physics;

public class ControllerTouchingStartTests
{
    [Theory]
    [InlineData(0.033f)]
    [InlineData(0.2f)]
    [InlineData(0.67f)]
    [InlineData(1.5f)]
    public void A_controller_standing_exactly_on_a_wide_floor_is_held_up_by_it_however_far_it_moves_down(float down)
    {
        FixedStepDriver driver = FixedStepDriver.Create();
        GameWorld world = driver.World;
        GameObject floor = world.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(60f, 1f, 60f));
        GameObject body = world.CreateObject("Body");
        body.Transform.Position = new Vector3(0f, 0f, -24f);
        CharacterController controller = body.AddComponent<CharacterController>(c =>
        {
            // Half the height equals the centre's offset, so the capsule's bottom is at the
            // object's origin, y = 0, level with the floor's top. The longest move, 1.5, exceeds
            // the floor's thickness of 1.
            c.Radius = 0.4f;
            c.Height = 1.8f;
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        driver.Frame();

        controller.Move(new Vector3(0f, -down, 0f));

        Assert.True(controller.IsGrounded);
        Assert.Equal(0f, body.Transform.Position.Y, 3);
        Assert.Equal(-24f, body.Transform.Position.Z, 3);
    }
}
