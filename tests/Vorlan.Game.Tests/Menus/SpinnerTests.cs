/*
 * Checks the three spinning components, Rotate, Rotate1 and SimpleRotation, by running one second
 * of frames and comparing the object's angles or axes. AddSpinner picks the component by name, so
 * one theory can cover several of them. AssertAngles compares around the circle, which lets a turn
 * past zero be written in either form.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Game.Menus;
using Vorlan.Game.Tests.Support;

namespace Vorlan.Game.Tests.Menus;

public sealed class SpinnerTests
{
    /// <summary>
    /// The test framework builds a new instance of the class for each case, so no case sees
    /// another's objects or time scale.
    /// </summary>
    private readonly TestWorld test = new();

    /// <summary>
    /// At 100 degrees a second, one second moves the yaw from 0 to 100 while pitch 10 and roll 5
    /// stay. The component's own angle field has to agree with the transform.
    /// </summary>
    [Fact]
    public void Rotate_turns_about_the_vertical_at_100_degrees_a_second_keeping_pitch_and_roll()
    {
        GameObject obj = test.World.CreateObject("Spinner");
        obj.Transform.EulerAngles = new Vector3(10f, 0f, 5f);
        Rotate rotate = obj.AddComponent<Rotate>();

        test.Driver.Run(1.0);

        AssertAngles(new Vector3(10f, 100f, 5f), obj.Transform.EulerAngles);
        AssertAngles(new Vector3(10f, 100f, 5f), rotate.angle);
    }

    /// <summary>
    /// A positive speed turns backwards: 90 for one second gives -90, which is 270, and -90 gives
    /// 90. In the Rotate row the speed goes unused, so the standstill there comes from the time
    /// scale of 0 alone.
    /// </summary>
    [Theory]
    [InlineData("Rotate1", 90f, 1f, 270f)]
    [InlineData("Rotate1", -90f, 1f, 90f)]
    [InlineData("Rotate1", 0f, 1f, 0f)]
    [InlineData("Rotate1", 90f, 0f, 0f)]
    [InlineData("SimpleRotation", 90f, 1f, 270f)]
    [InlineData("SimpleRotation", -90f, 1f, 90f)]
    [InlineData("SimpleRotation", 0f, 1f, 0f)]
    [InlineData("SimpleRotation", 90f, 0f, 0f)]
    [InlineData("Rotate", 0f, 0f, 0f)]
    public void Spinners_turn_the_negative_way_of_their_axis_and_stand_still_at_zero_speed_or_paused_time(
        string spinner, float speed, float timeScale, float expectedDegrees)
    {
        GameObject obj = test.World.CreateObject("Spinner");
        AddSpinner(obj, spinner, speed);
        test.World.Time.TimeScale = timeScale;

        test.Driver.Run(1.0);

        // Rotate1 turns about forward (roll), SimpleRotation about up (yaw).
        Vector3 expected = spinner == "Rotate1" ? new Vector3(0f, 0f, expectedDegrees)
            : new Vector3(0f, expectedDegrees, 0f);
        AssertAngles(expected, obj.Transform.EulerAngles);
    }

    /// <summary>
    /// The starting tilts take the object's axis away from the world's, so a turn about the world
    /// axis would move it and fail.
    /// </summary>
    [Theory]
    [InlineData("Rotate1", 0f, 90f, 0f)]
    [InlineData("SimpleRotation", 0f, 0f, 90f)]
    [InlineData("SimpleRotation", 30f, 45f, 0f)]
    public void Spinners_turn_about_the_object_own_axis_not_the_world_one(
        string spinner, float pitch, float yaw, float roll)
    {
        GameObject obj = test.World.CreateObject("Spinner");
        obj.Transform.EulerAngles = new Vector3(pitch, yaw, roll);
        Vector3 axisBefore = spinner == "Rotate1" ? obj.Transform.Forward : obj.Transform.Up;
        Vector3 otherBefore = obj.Transform.Right;
        AddSpinner(obj, spinner, 90f);

        test.Driver.Run(1.0);

        Vector3 axisAfter = spinner == "Rotate1" ? obj.Transform.Forward : obj.Transform.Up;
        Assert.True(
            Vector3.Distance(axisBefore, axisAfter) < 1e-3f, $"Own axis moved from {axisBefore} to {axisAfter}.");
        // An unmoved axis would also fit an object that never turned. After a quarter turn the
        // right vector is perpendicular to its old direction, so a dot product of 0 proves the
        // turn.
        Assert.Equal(0f, Vector3.Dot(otherBefore, obj.Transform.Right), 1e-3f);
    }

    /// <summary>
    /// Rotate takes no speed from here, and any unknown name also ends up as Rotate.
    /// </summary>
    private static void AddSpinner(GameObject obj, string spinner, float speed)
    {
        switch (spinner)
        {
            case "Rotate1":
                obj.AddComponent<Rotate1>(r => r.speed = speed);
                break;
            case "SimpleRotation":
                obj.AddComponent<SimpleRotation>(r => r.speed = speed);
                break;
            default:
                obj.AddComponent<Rotate>();
                break;
        }
    }

    /// <summary>
    /// Takes the shortest difference per axis, so 359.999 and 0 count as equal where plain
    /// subtraction would see almost a full circle.
    /// </summary>
    private static void AssertAngles(Vector3 expected, Vector3 actual)
    {
        Assert.True(
            MathF.Abs(Euler.DeltaAngle(expected.X, actual.X)) < 0.01f
            && MathF.Abs(Euler.DeltaAngle(expected.Y, actual.Y)) < 0.01f
            && MathF.Abs(Euler.DeltaAngle(expected.Z, actual.Z)) < 0.01f,
            $"Expected angles {expected}, got {actual}.");
    }
}
