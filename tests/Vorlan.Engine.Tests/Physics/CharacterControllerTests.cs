/*
 * Drives a character controller through small box scenes and compares where it ends with positions
 * worked out from the boxes' sizes. Tests share no state, since each builds its own PhysicsScene;
 * apart from the ceiling test, which calls Move once, they move the player through Walk. Expected
 * numbers rest on a capsule of radius 0.5 and height 2 with the object at its centre. Ramp and
 * OnRamp repeat the same slope geometry and have to change together.
 */
using System.Numerics;
using Vorlan.Engine.Physics;

namespace Vorlan.Engine.Tests.Physics;

public sealed class CharacterControllerTests
{
    /// <summary>
    /// Height of the object above the ground it stands on: half the capsule's height of 2, plus the
    /// skin gap under it.
    /// </summary>
    private const float StandingHeight = 1f + CharacterMotor.Skin;

    [Fact]
    public void Gravity_brings_the_controller_down_to_the_ground_where_it_is_grounded()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        CharacterController player = scene.Character(new Vector3(0f, 3f, 0f));

        // After 0.3 s the player must still be falling, so the grounding asserted further down
        // comes from a real landing.
        Walk(scene, player, Vector3.Zero, 0.3);
        Assert.False(player.IsGrounded);
        Assert.True(player.Velocity.Y < -1f);

        Walk(scene, player, Vector3.Zero, 1.2);
        Assert.True(player.IsGrounded);
        Assert.Equal(CollisionFlags.Below, player.CollisionFlags);
        Assert.Equal(StandingHeight, player.Transform.Position.Y, 2);

        Walk(scene, player, Vector3.Zero, 0.5);
        Assert.True(player.IsGrounded);
        Assert.Equal(StandingHeight, player.Transform.Position.Y, 2);
    }

    [Fact]
    public void Walking_into_a_wall_slides_along_it()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        scene.Box("Wall", new Vector3(2.5f, 2f, 0f), new Vector3(1f, 4f, 40f));
        CharacterController player = scene.Character(Vector3.Zero);

        Walk(scene, player, new Vector3(3f, 0f, 3f), 2.0);

        Vector3 p = player.Transform.Position;
        // The wall is 1 thick around x = 2.5, so its near face is at 2 and a radius of 0.5 stops
        // the player just short of 1.5. Along Z a free slide would cover 3 * 2 = 6 units.
        Assert.Equal(2f - 0.5f, p.X, 1);
        Assert.True(p.X < 1.5f, $"The controller got into the wall at {p}.");
        Assert.True(p.Z > 5f, $"The controller did not slide along the wall: {p}.");
        Assert.True(player.IsGrounded);
        Assert.True((player.CollisionFlags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void A_controller_walks_through_a_collider_it_is_told_to_ignore()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        BoxCollider pickup = scene.Box("Pickup", new Vector3(2.5f, 1f, 0f), new Vector3(1f, 2f, 4f));
        CharacterController player = scene.Character(Vector3.Zero);
        scene.Physics.IgnoreCollision(pickup, player);

        Walk(scene, player, new Vector3(3f, 0f, 0f), 2.0);

        // The pickup spans x 2..3 and a free walk covers 6 units; a blocked player would stand
        // near 1.5.
        Assert.True(player.Transform.Position.X > 5f);
        Assert.True(player.IsGrounded);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.29f, true)]
    [InlineData(0.5f, false)]
    public void A_controller_climbs_steps_up_to_its_step_offset(float stepHeight, bool climbs)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        scene.Box("Step", new Vector3(4f, stepHeight / 2f, 0f), new Vector3(4f, stepHeight, 10f));
        CharacterController player = scene.Character(Vector3.Zero);
        Walk(scene, player, Vector3.Zero, 0.2);

        Walk(scene, player, new Vector3(1f, 0f, 0f), 3.0);

        Vector3 p = player.Transform.Position;
        // The step begins at x = 2. A free walk of 3 units ends on top of it, a blocked one a
        // radius before it, still at floor height.
        if (climbs)
        {
            Assert.True(p.X > 2.5f, $"Stopped at the step: {p}.");
            Assert.Equal(stepHeight + StandingHeight, p.Y, 2);
            Assert.True(player.IsGrounded);
        }
        else
        {
            Assert.Equal(1.5f, p.X, 1);
            Assert.Equal(StandingHeight, p.Y, 2);
        }
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(40f, true)]
    [InlineData(60f, false)]
    public void A_controller_walks_up_slopes_below_its_slope_limit_only(float degrees, bool climbs)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        Ramp(scene, degrees);
        CharacterController player = scene.Character(Vector3.Zero);
        Walk(scene, player, Vector3.Zero, 0.2);

        Walk(scene, player, new Vector3(2f, 0f, 0f), 3.0);

        float feet = player.Transform.Position.Y - StandingHeight;
        if (climbs)
        {
            // About 2 of the 6 units walked lead to the ramp; the other 4 lift the feet by roughly
            // 2 at 30°, clear of the limit.
            Assert.True(feet > 1.5f, $"Only got up to {feet}.");
            Assert.True(player.IsGrounded);
        }
        else
        {
            Assert.True(feet < 0.4f, $"Climbed a {degrees}° slope to {feet}.");
        }
    }

    [Theory]
    [InlineData(30f, false)]
    [InlineData(60f, true)]
    public void A_controller_stands_on_a_gentle_slope_and_slides_down_a_steep_one(float degrees, bool slides)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        Ramp(scene, degrees);
        CharacterController player = scene.Character(Vector3.Zero);
        player.Transform.Position = OnRamp(degrees, 3f);
        Walk(scene, player, Vector3.Zero, 0.2);
        // Read only after settling, so the small drop from OnRamp's gap does not count as sliding.
        Vector3 start = player.Transform.Position;

        Walk(scene, player, Vector3.Zero, 2.0);

        Vector3 end = player.Transform.Position;
        if (slides)
        {
            Assert.True(start.Y - end.Y > 1f, $"Stayed at {end} from {start}.");
            Assert.True(end.X < start.X);
        }
        else
        {
            Assert.True(Vector3.Distance(start, end) < 0.05f, $"Moved from {start} to {end}.");
            Assert.True(player.IsGrounded);
        }
    }

    [Fact]
    public void A_jump_into_a_ceiling_stops_under_it()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        scene.Box("Ceiling", new Vector3(0f, 3.5f, 0f), new Vector3(4f, 1f, 4f));
        CharacterController player = scene.Character(Vector3.Zero);

        CollisionFlags flags = player.Move(new Vector3(0f, 2f, 0f));

        // Compares the whole value: the move must report the ceiling and neither ground nor sides.
        Assert.Equal(CollisionFlags.Above, flags);
        Assert.Equal(3f - 1f - CharacterMotor.Skin, player.Transform.Position.Y, 2);
    }

    [Fact]
    public void Rays_hit_the_controllers_capsule_where_it_has_moved()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        CharacterController player = scene.Character(Vector3.Zero);
        Walk(scene, player, new Vector3(0f, 0f, 2f), 1.0);

        // No frame runs between Walk's last move and this ray, so the query has to find the
        // capsule at its newest place. With the player at z = 2 the near surface is at 2.5, a
        // distance of 7.5.
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 1f, 10f), -Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal("Player", hit.Collider.Tag);
        Assert.Equal(10f - player.Transform.Position.Z - 0.5f, hit.Distance, 2);
    }

    /// <summary>Walks at a speed in units per second under gravity, one move per frame.</summary>
    private static void Walk(PhysicsScene scene, CharacterController player, Vector3 speed, double seconds)
    {
        // The small subtraction keeps rounding from adding a frame: 0.3 s stays 18 frames even if
        // the product lands a hair above 18.
        int frames = (int)Math.Ceiling((seconds * 60) - 1e-6);
        for (int i = 0; i < frames; i++)
        {
            scene.Driver.Frame();
            player.SimpleMove(speed);
        }
    }

    /// <summary>A ramp rising towards +X from the floor at x = 2, 0.5 thick and 10 long.</summary>
    private static void Ramp(PhysicsScene scene, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        var along = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
        var normal = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0f);
        // Middle of the 10 long top face, which puts its low edge at x = 2, y = 0. At 30° this is
        // about (6.33, 2.5); the box's centre lies half the thickness below it along the normal.
        Vector3 topCenter = new Vector3(2f, 0f, 0f) + (along * 5f);
        scene.Box(
            "Ramp", topCenter - (normal * 0.25f), new Vector3(10f, 0.5f, 10f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a));
    }

    /// <summary>Where a standing controller's object is, <paramref name="distance"/> up the ramp's surface.</summary>
    private static Vector3 OnRamp(float degrees, float distance)
    {
        float a = degrees * MathF.PI / 180f;
        var along = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
        var normal = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0f);
        Vector3 surface = new Vector3(2f, 0f, 0f) + (along * distance);
        // The capsule's lower sphere is centred 0.5 under the object. Holding that centre 0.52 off
        // the surface leaves a gap of 0.02 beyond the radius; 3 units up a 30° ramp the object is
        // at about (4.34, 2.45).
        return surface + (normal * 0.52f) + new Vector3(0f, 0.5f, 0f);
    }
}
