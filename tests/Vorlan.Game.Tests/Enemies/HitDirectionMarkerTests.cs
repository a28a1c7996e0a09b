/*
 * Checks that HitDirectionMarker turns a shooter's world position into one of four edges relative
 * to the view's yaw, then fades it. The cases fix the order of Strength: 0 ahead, 1 right, 2
 * behind, 3 left. At yaw 90 the view faces +X, so a shooter at z = 10 is on the left, edge 3.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Game.Player;

namespace Vorlan.Game.Tests.Enemies;

public sealed class HitDirectionMarkerTests
{
    [Theory]
    [InlineData(0f, 0f, 10f, 0)]
    [InlineData(0f, 10f, 1f, 1)]
    [InlineData(0f, 0f, -10f, 2)]
    [InlineData(0f, -10f, 2f, 3)]
    [InlineData(90f, 0f, 10f, 3)]
    [InlineData(90f, 10f, 0f, 0)]
    [InlineData(-90f, 0f, -10f, 3)]
    public void A_shot_lights_the_edge_toward_the_shooter_and_the_glow_fades_within_a_second(
        float yaw, float x, float z, int edge)
    {
        var driver = FixedStepDriver.Create();
        GameObject view = driver.World.CreateObject("View");
        view.Transform.Rotation = Euler.ToQuaternion(0f, yaw, 0f);
        HitDirectionMarker marker =
            driver.World.CreateObject("Marks").AddComponent<HitDirectionMarker>(m => m.View = view.Transform);
        driver.Frame();

        marker.Hit(new Vector3(x, 1.4f, z));

        for (int i = 0; i < 4; i++)
        {
            // Read before another frame runs, so the glow is still exactly full.
            Assert.Equal(i == edge ? 1f : 0f, marker.Strength[i]);
        }

        driver.Run(0.5);
        Assert.InRange(marker.Strength[edge], 0.4f, 0.6f);
        driver.Run(0.6);
        Assert.Equal(0f, marker.Strength[edge]);
    }
}
