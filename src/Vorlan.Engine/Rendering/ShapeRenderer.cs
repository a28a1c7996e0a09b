using System.Numerics;
using Vorlan.Engine.Mathematics;

namespace Vorlan.Engine.Rendering;

/// <summary>
/// Draws a simple solid at the object's placement. <see cref="Size"/> is in the object's own units before
/// its scale: box edges, sphere and cylinder diameter and height, capsule diameter and height, plane width and depth.
/// </summary>
public sealed class ShapeRenderer : Component
{
    public ShapeKind Kind { get; set; } = ShapeKind.Box;

    public Vector3 Size { get; set; } = Vector3.One;

    public Color Color { get; set; } = Color.White;

    /// <summary>Offset of the shape's centre in the object's own axes.</summary>
    public Vector3 Offset { get; set; }
}
