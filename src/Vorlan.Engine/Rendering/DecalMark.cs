using System.Numerics;
using Vorlan.Engine.Mathematics;

namespace Vorlan.Engine.Rendering;

/// <summary>
/// A mark lying on a surface: a flat picture in the object's own x-y plane, facing along its forward axis
/// (the surface normal). Parent the object to the surface and the mark goes where the surface goes. With a
/// lifetime it fades out over the last part of it; without one it stays until moved or hidden.
/// </summary>
public sealed class DecalMark : Component
{
    /// <summary>The share of the lifetime at its end over which the mark fades.</summary>
    public const float FadeShare = 0.3f;

    public DecalKind Kind { get; set; } = DecalKind.BulletHole;

    /// <summary>Width and height in metres.</summary>
    public Vector2 Size { get; set; } = new(0.1f, 0.1f);

    /// <summary>Tint of the picture; white shows it as drawn.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Game seconds the mark shows for; 0 keeps it.</summary>
    public float Lifetime { get; set; }

    /// <summary>Turn in the surface's plane, in degrees, so repeated marks do not look stamped.</summary>
    public float Rotation { get; set; }

    /// <summary>Game time the mark was last placed.</summary>
    public float PlacedAt { get; private set; }

    /// <summary>Starts the mark's lifetime again; call it when a pooled mark is moved to a new spot.</summary>
    public void Restart() => PlacedAt = World.Time.GameTime;

    /// <summary>How much of the mark shows at a game time: 1, fading to 0 at the end of its lifetime.</summary>
    public float Opacity(float now)
    {
        if (Lifetime <= 0f)
        {
            return 1f;
        }

        float left = (PlacedAt + Lifetime - now) / (Lifetime * FadeShare);
        return Math.Clamp(left, 0f, 1f);
    }

    protected internal override void OnEnable() => Restart();
}
