using System.Numerics;
using Vorlan.Engine.Physics;
using Vorlan.Game;

namespace Vorlan.Autoplay;

/// <summary>What the bot can see: a hit zone is in sight when the first thing on the line to it is part of its own
/// figure.</summary>
public static class BotSight
{
    /// <summary>Everything solid but the player's own body.</summary>
    public const int Mask = PhysicsLayers.DefaultRaycastLayers & ~(1 << PhysicsLayers.Player);

    public static bool Sees(PhysicsWorld? physics, Vector3 eye, Damage zone)
    {
        Vector3 to = zone.Transform.Position - eye;
        float distance = to.Length();
        if (physics is null || distance < 1e-3f
            || !physics.Raycast(eye, to / distance, out RaycastHit hit, distance + 0.5f, Mask))
        {
            return false;
        }

        return hit.Transform.Root == zone.Transform.Root;
    }
}
