using Vorlan.Engine.Mathematics;

namespace Vorlan.Engine.Rendering;

/// <summary>A perspective view from the object's placement along its forward axis.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.05f;

    public float FarClip { get; set; } = 500f;

    public Color Background { get; set; } = new(0.55f, 0.7f, 0.85f);

    /// <summary>With several cameras, the highest depth draws the world.</summary>
    public int Depth { get; set; }
}
