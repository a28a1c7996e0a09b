/*
 * Checks that a queued scene load whose preparation throws leaves the current scene active and
 * logs one error. The world is built directly from a driver with a capturing log sink, and the
 * driver's frame carries out the queued load.
 */
using Vorlan.Engine.Logging;

namespace Vorlan.Engine.Tests.Core;

public sealed class SceneLoadFailureTests
{
    [Fact]
    public void A_scene_whose_preparation_fails_leaves_the_current_scene_standing_with_one_error()
    {
        var capture = new CaptureLogSink();
        FixedStepDriver driver = FixedStepDriver.Create(new WorldOptions { Log = new Log(capture) });
        GameWorld world = driver.World;
        world.Scenes.Add(new SceneDefinition("First", w => w.CreateObject("Kept")));
        // The build step would create Half-built, so its absence later shows that a failed
        // preparation stops the load before building.
        world.Scenes.Add(new SceneDefinition(
            "Broken",
            (w, _) => w.CreateObject("Half-built"),
            _ => throw new InvalidDataException("level07.json: enemies[3].waypoints[1]: not a number")));
        world.Scenes.LoadImmediately("First");

        world.Scenes.LoadScene("Broken");
        driver.Frame();

        Assert.Equal("First", world.Scenes.Active.Name);
        Assert.NotNull(world.Find("Kept"));
        Assert.Null(world.Find("Half-built"));
        Assert.Equal(["Scene 'Broken' failed to load: level07.json: enemies[3].waypoints[1]: not a number"], capture.Errors);
    }
}
