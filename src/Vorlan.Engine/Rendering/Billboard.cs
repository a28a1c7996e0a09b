using System.Numerics;
using Vorlan.Engine.Mathematics;

namespace Vorlan.Engine.Rendering;

/// <summary>A flat picture at the object's position that always faces the camera (a lamp's glow, a muzzle flash, a
/// marker).</summary>
public sealed class Billboard : Component
{
    public BillboardKind Kind { get; set; } = BillboardKind.Glow;

    /// <summary>Width and height in metres.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public Color Color { get; set; } = Color.White;

    /// <summary>Offset from the object's position, in its own axes.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Turns only about the vertical axis, like a sign on a post.</summary>
    public bool Upright { get; set; }

    /// <summary>Turn in the picture's own plane, in degrees.</summary>
    public float Rotation { get; set; }
}
