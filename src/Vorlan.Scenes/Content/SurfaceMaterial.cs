namespace Vorlan.Scenes.Content;

/// <summary>What a box is made of; it picks the default colour and, later, the impact effect.</summary>
public enum SurfaceMaterial
{
    Sand,
    Concrete,
    Brick,
    Wood,
    Metal,
}
