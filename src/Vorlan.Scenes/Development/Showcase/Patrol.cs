using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;

namespace Vorlan.Scenes.Development.Showcase;

/// <summary>Walks (or runs) its object round a circle, facing the way it goes.</summary>
public sealed class Patrol : Component
{
    private float angle;

    public Vector3 Centre { get; set; }

    public float Radius { get; set; } = 4f;

    /// <summary>Metres per second along the circle; negative goes the other way round.</summary>
    public float Speed { get; set; } = 1.4f;

    public float StartAngle { get; set; }

    protected override void Start() => angle = StartAngle;

    protected override void Update()
    {
        angle += Speed / Radius * World.Time.DeltaTime;
        (float sin, float cos) = MathF.SinCos(angle);
        Transform.Position = Centre + new Vector3(cos * Radius, 0f, sin * Radius);

        // The way along the circle: the derivative of the position, turned by the sign of the speed.
        Vector3 heading = new Vector3(-sin, 0f, cos) * MathF.Sign(Speed);
        Transform.Rotation = Euler.ToQuaternion(0f, MathF.Atan2(heading.X, heading.Z) * Euler.Rad2Deg, 0f);
    }
}
