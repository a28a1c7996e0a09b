/*
 * Launch arms the countdown and Update runs it down while moving the streak, so timeLeft alone
 * decides whether it flies or rests.
 */
using System.Numerics;
using Vorlan.Engine;

namespace Vorlan.Game;

/// <summary>One streak of a <see cref="TracerPool"/>: flies straight on game time, then waits parked.</summary>
public sealed class Tracer : Component
{
    private Vector3 velocity;
    private float timeLeft;

    public bool Flying => timeLeft > 0f;

    public void Launch(Vector3 origin, Vector3 direction, float speed, float lifetime)
    {
        Transform.Position = origin;
        Transform.Rotation = Transform.LookRotation(direction, Vector3.UnitY);
        // Expects a unit direction, as the pool passes; any other length would scale the speed.
        velocity = direction * speed;
        timeLeft = lifetime;
    }

    protected override void Update()
    {
        if (timeLeft <= 0f)
        {
            return;
        }

        float dt = World.Time.DeltaTime;
        timeLeft -= dt;
        // The frame that uses up the time parks the streak instead of moving it.
        Transform.Position = timeLeft > 0f ? Transform.Position + (velocity * dt) : TracerPool.Parked;
    }
}
