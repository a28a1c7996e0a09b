/*
 * Checks that an object carrying the timer is removed once its set time has passed, counted from
 * its first run. Each test runs one frame to start the timer and then looks shortly before and
 * exactly at the deadline.
 */
using Vorlan.Engine;
using Vorlan.Game.Menus;
using Vorlan.Game.Tests.Support;

namespace Vorlan.Game.Tests.Menus;

public sealed class DestroyedTimerTests
{
    private readonly TestWorld test = new();

    [Theory]
    [InlineData(null, 2.0)]
    [InlineData(0.5f, 0.5)]
    public void The_object_is_removed_the_set_time_after_it_first_runs(float? timeToDestroy, double lifetime)
    {
        GameObject obj = test.World.CreateObject("Effect");
        // A null row leaves the component's own time in place, which the expected 2.0 s then pins
        // down.
        obj.AddComponent<destroyedTimer>(t => t._timeToDestroy = timeToDestroy ?? t._timeToDestroy);
        test.Driver.Frame();

        test.Driver.Run(lifetime - 0.05);
        Assert.False(obj.IsDestroyed);
        test.Driver.Run(0.05);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void The_time_counts_from_the_first_run_not_from_creation()
    {
        GameObject obj = test.World.CreateObject("Effect");
        obj.SetActive(false);
        obj.AddComponent<destroyedTimer>();
        // Five seconds of being inactive is longer than the 2 s lifetime, so a timer counting from
        // creation would remove the object straight after activation.
        test.Driver.Run(5.0);

        obj.SetActive(true);
        test.Driver.Frame();
        test.Driver.Run(1.9);
        Assert.False(obj.IsDestroyed);
        test.Driver.Run(0.1);
        Assert.True(obj.IsDestroyed);
    }
}
