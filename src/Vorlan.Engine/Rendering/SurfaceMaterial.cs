namespace Vorlan.Engine.Rendering;

/// <summary>What a shape is made of, for its texture; the shape's colour tints it.</summary>
public enum SurfaceMaterial
{
    /// <summary>Flat colour, no texture.</summary>
    Plain,
    Sand,
    Concrete,
    Brick,
    Wood,
    Metal,
}
