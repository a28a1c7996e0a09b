using System.Numerics;
using Vorlan.Engine;

namespace Vorlan.Game.Menus;

/// <summary>Turns the object about its own forward axis, in that axis's negative direction.</summary>
public sealed class Rotate1 : Component
{
    /// <summary>Degrees per second; negative turns the other way.</summary>
    public float speed;

    protected override void Update() =>
        Transform.Rotate(Vector3.UnitZ, -(World.Time.DeltaTime * speed), Space.Self);
}
