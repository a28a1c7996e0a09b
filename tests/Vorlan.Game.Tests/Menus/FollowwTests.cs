/*
 * Runs the `followw` component through real frames in a `TestWorld` and compares the transform it
 * leaves behind with the player's. One test moves the player between two frames; the other leaves
 * the `player` field unset and expects neither movement nor a logged error.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Game.Menus;
using Vorlan.Game.Tests.Support;

namespace Vorlan.Game.Tests.Menus;

public sealed class FollowwTests
{
    private readonly TestWorld test = new();

    [Theory]
    [InlineData(0f)]
    [InlineData(6.5f)]
    [InlineData(-3f)]
    public void The_follower_stands_over_the_player_at_its_own_height_looking_down_turned_with_the_player(
        float playerHeight)
    {
        GameObject player = test.World.CreateObject("Player");
        player.Transform.Position = new Vector3(3f, playerHeight, 4f);
        player.Transform.EulerAngles = new Vector3(15f, 30f, 5f);
        GameObject map = test.World.CreateObject("MapCamera");
        map.Transform.Position = new Vector3(-8f, 20f, 1f);
        map.AddComponent<followw>(f => f.player = player.Transform);

        // This frame runs before the player moves, so the second one must show tracking and not
        // just a first placement. The map's y stays 20 although the player climbs by 2.
        test.Driver.Frame();
        player.Transform.Position = new Vector3(-2f, playerHeight + 2f, 7f);
        test.Driver.Frame();

        Assert.Equal(new Vector3(-2f, 20f, 7f), map.Transform.Position);
        Assert.True(
            Vector3.Distance(-Vector3.UnitY, map.Transform.Forward) < 1e-4f, $"Forward is {map.Transform.Forward}.");
        // A quaternion and its negation are the same rotation, so the absolute dot product is
        // compared with 1. The player's pitch of 15 and roll of 5 are dropped; its yaw of 30 is
        // kept.
        float sameRotation = MathF.Abs(Quaternion.Dot(Euler.ToQuaternion(90f, 30f, 0f), map.Transform.Rotation));
        Assert.Equal(1f, sameRotation, 1e-4f);
    }

    [Fact]
    public void Without_a_player_the_follower_stays_put()
    {
        GameObject lonely = test.World.CreateObject("Lonely");
        lonely.Transform.Position = new Vector3(1f, 10f, 1f);
        lonely.AddComponent<followw>();

        test.Driver.Run(0.5);

        Assert.Equal(new Vector3(1f, 10f, 1f), lonely.Transform.Position);
        Assert.Empty(test.Errors);
    }
}
