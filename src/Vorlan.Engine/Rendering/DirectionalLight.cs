using Vorlan.Engine.Mathematics;

namespace Vorlan.Engine.Rendering;

/// <summary>Sunlight shining along the object's forward axis, with the ambient light of the scene.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    public float Intensity { get; set; } = 1f;

    public Color Ambient { get; set; } = new(0.35f, 0.38f, 0.45f);
}
