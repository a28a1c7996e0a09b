using System.Numerics;
using Vorlan.Engine;

namespace Vorlan.Scenes.MainMenu;

/// <summary>Circles a point slowly, looking at it from above: the menu's moving backdrop.</summary>
public sealed class BackdropOrbit : Component
{
    public Vector3 Centre { get; set; }

    public float Radius { get; set; } = 30f;

    public float Height { get; set; } = 12f;

    /// <summary>Degrees a second; real time, so the backdrop moves whatever the game clock does.</summary>
    public float Speed { get; set; } = 3f;

    public float StartAngle { get; set; } = 200f;

    protected override void Start() => Place();

    protected override void LateUpdate() => Place();

    private void Place()
    {
        float angle = (StartAngle + (Speed * (float)World.Time.RealTimeSinceStartup)) * MathF.PI / 180f;
        Vector3 eye = Centre + new Vector3(MathF.Cos(angle) * Radius, Height, MathF.Sin(angle) * Radius);
        Transform.Position = eye;
        Transform.LookAt(Centre + new Vector3(0f, 2f, 0f));
    }
}
