using System.Numerics;
using Vorlan.Engine;

namespace Vorlan.Game;

/// <summary>
/// The locomotion actions: each sets a blend target for "State_ID", drives the agent and turns the model.
/// </summary>
public sealed partial class TerroristAI
{
    private const float StandingAcceleration = 100f;
    private const float MovingAcceleration = 8f;

    public void doIdle()
    {
        Blend(0f);
        Halt();
    }

    public void doWalk() => Move(1f, walkSpeed);

    public void doRun() => Move(2f, runSpeed);

    /// <summary>Stands, faces the player across the ground and lets the fire control shoot.</summary>
    public void doShoot(bool canShoot)
    {
        CanFire = canShoot;
        Blend(3f);
        if (PlayerTarget is not null)
        {
            Vector3 to = PlayerTarget.Position - Transform.Position;
            Face(to with { Y = 0f });
        }

        Halt();
    }

    /// <summary>Rises smoothly toward the target and never past it; a lower target takes effect at once.</summary>
    public static float BlendToward(float current, float target, float dt, float rate) =>
        Math.Clamp(current + ((target - current) * Math.Clamp(dt * rate, 0f, 1f)), 0f, target);

    private void Blend(float target) => StateID = BlendToward(StateID, target, World.Time.DeltaTime, speedOfchange);

    private void Move(float blendTarget, float speed)
    {
        Blend(blendTarget);
        if (agent is null)
        {
            return;
        }

        if (agent.Speed != speed)
        {
            agent.Speed = speed;
            agent.Acceleration = MovingAcceleration;
            agent.Resume();
        }

        Face(agent.DesiredVelocity with { Y = 0f });
    }

    private void Halt()
    {
        if (agent is not null && agent.Speed != 0f)
        {
            HoldAgent();
        }
    }

    private void HoldAgent()
    {
        if (agent is null || agent.Speed == 0f)
        {
            return;
        }

        agent.Speed = 0f;
        agent.Acceleration = StandingAcceleration;
        agent.Stop();
        agent.Velocity = Vector3.Zero;
    }

    private void Face(Vector3 direction)
    {
        if (model is null || direction.LengthSquared() < 1e-6f)
        {
            return;
        }

        Quaternion wanted = Transform.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
        float t = Math.Clamp(World.Time.DeltaTime * speedOfchange * 2f, 0f, 1f);
        model.Transform.Rotation = Quaternion.Slerp(model.Transform.Rotation, wanted, t);
    }
}
