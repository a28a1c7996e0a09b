using System.Numerics;
using Vorlan.Engine.Mathematics;

namespace Vorlan.Engine.Rendering;

/// <summary>
/// Draws a simple solid at the object's placement. <see cref="Size"/> is in the object's own units before
/// its scale: box edges, sphere and cylinder diameter and height, capsule diameter and height, plane width and depth.
/// </summary>
public sealed class ShapeRenderer : Component
{
    private float textureScale = 1f;
    private float taper = 1f;

    public ShapeKind Kind { get; set; } = ShapeKind.Box;

    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The tint: the material's texture is multiplied by it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Offset of the shape's centre in the object's own axes.</summary>
    public Vector3 Offset { get; set; }

    public SurfaceMaterial Material { get; set; } = SurfaceMaterial.Plain;

    /// <summary>How far a cone or a chamfered block narrows towards its far end: 1 not at all, 0 to a point.</summary>
    public float Taper
    {
        get => taper;
        set => taper = value >= 0f ? MathF.Min(value, 1f) : 0f;
    }

    /// <summary>Metres one repeat of the material's texture covers; larger stretches it.</summary>
    public float TextureScale
    {
        get => textureScale;
        set => textureScale = value > 0.01f ? value : 0.01f;
    }

    /// <summary>Drawn at its own colour, untouched by light and fog: flashes, tracers, glowing things.</summary>
    public bool Unlit { get; set; }
}
