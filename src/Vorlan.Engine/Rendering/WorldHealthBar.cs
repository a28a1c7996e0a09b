using System.Numerics;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.UI;

namespace Vorlan.Engine.Rendering;

/// <summary>
/// A health bar floating over the object, facing the camera. Its fill comes from <see cref="Fill"/>, or from
/// the fill amount of <see cref="Source"/> when one is set (an enemy's health image, kept off any canvas).
/// </summary>
public sealed class WorldHealthBar : Component
{
    private float fill = 1f;

    /// <summary>From 0 (empty) to 1 (full).</summary>
    public float Fill
    {
        get => Source is { } image ? Math.Clamp(image.FillAmount, 0f, 1f) : fill;
        set => fill = Math.Clamp(value, 0f, 1f);
    }

    public Image? Source { get; set; }

    /// <summary>Where the bar's centre sits, from the object's position in the world's axes (not turned with the
    /// object).</summary>
    public Vector3 Offset { get; set; } = new(0f, 2.1f, 0f);

    /// <summary>Width and height in metres.</summary>
    public Vector2 Size { get; set; } = new(0.7f, 0.08f);

    public Color FullColor { get; set; } = new(0.25f, 0.85f, 0.3f);

    public Color EmptyColor { get; set; } = new(0.9f, 0.15f, 0.1f);

    /// <summary>Hidden while the fill is full, so only hurt ones show.</summary>
    public bool HideWhenFull { get; set; }

    /// <summary>Hidden once the fill reaches 0.</summary>
    public bool HideWhenEmpty { get; set; } = true;

    /// <summary>The fill's colour: from <see cref="EmptyColor"/> to <see cref="FullColor"/>.</summary>
    public Color FillColor => Color.Lerp(EmptyColor, FullColor, Fill);

    public bool Visible
    {
        get
        {
            float f = Fill;
            return !(HideWhenFull && f >= 1f) && !(HideWhenEmpty && f <= 0f);
        }
    }
}
