using System.Numerics;
using Vorlan.Engine;

namespace Vorlan.Game.Menus;

/// <summary>Turns the object about its own up axis, in that axis's negative direction.</summary>
public sealed class SimpleRotation : Component
{
    /// <summary>Degrees per second; negative turns the other way.</summary>
    public float speed;

    protected override void Update() =>
        Transform.Rotate(Vector3.UnitY, -(World.Time.DeltaTime * speed), Space.Self);
}
