using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;

namespace Vorlan.Game.Menus;

// The game's own name for this component, kept letter for letter.
#pragma warning disable CS8981

/// <summary>A top-down follower (a map camera): over the player at its own height, looking straight down, turned with
/// the player.</summary>
public sealed class followw : Component
{
    public const float LookDownPitch = 90f;

    /// <summary>The followed object's placement.</summary>
    public Transform? player;

    protected override void LateUpdate()
    {
        // A scene without a player leaves the follower where it is.
        if (player is null)
        {
            return;
        }

        Vector3 target = player.Position;
        Transform.Position = new Vector3(target.X, Transform.Position.Y, target.Z);
        Transform.EulerAngles = new Vector3(LookDownPitch, player.EulerAngles.Y, 0f);
    }
}
#pragma warning restore CS8981
