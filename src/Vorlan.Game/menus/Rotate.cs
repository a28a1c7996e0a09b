using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;

namespace Vorlan.Game.Menus;

/// <summary>Spins the object about the vertical at 100 degrees per second, keeping its starting pitch and
/// roll.</summary>
public sealed class Rotate : Component
{
    public const float DegreesPerSecond = 100f;

    /// <summary>Orientation angles in degrees, taken from the object when it first runs.</summary>
    public Vector3 angle;

    protected override void Start() => angle = Transform.EulerAngles;

    protected override void Update()
    {
        // Wrapped so a spinner left running for hours keeps its precision.
        angle.Y = Euler.Wrap(angle.Y + (World.Time.DeltaTime * DegreesPerSecond));
        Transform.EulerAngles = angle;
    }
}
