/*
 * Checks that a background load requested between frames on a fixed-step driver is complete after
 * a single frame, with or without a preparation step.
 */
namespace Vorlan.Engine.Tests.Core;

public sealed class SceneLoadTimingTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_deterministic_background_load_takes_one_frame_whether_or_not_the_scene_prepares_data(bool prepares)
    {
        FixedStepDriver driver = FixedStepDriver.Create();
        GameWorld world = driver.World;
        world.Scenes.Add(new SceneDefinition("First", w => w.CreateObject("Old")));
        // Both variants end with an object named Prepared, one taking the name from the prepared
        // data, so the same assertions serve both.
        world.Scenes.Add(prepares
            ? new SceneDefinition("Second", (w, data) => w.CreateObject((string)data!), _ => "Prepared")
            : new SceneDefinition("Second", w => w.CreateObject("Prepared")));
        world.Scenes.LoadImmediately("First");

        SceneLoadOperation load = world.Scenes.LoadSceneAsync("Second");
        driver.Frame();

        Assert.Equal("Second", world.Scenes.Active.Name);
        Assert.NotNull(world.Find("Prepared"));
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
    }
}
