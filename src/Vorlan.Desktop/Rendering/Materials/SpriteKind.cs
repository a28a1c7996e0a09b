namespace Vorlan.Desktop.Rendering.Materials;

/// <summary>The small pictures effects, billboards and decals are drawn with.</summary>
public enum SpriteKind
{
    /// <summary>A soft round light.</summary>
    Glow,

    /// <summary>A star of fire with a bright core.</summary>
    Flash,

    /// <summary>A soft, ragged puff (smoke, dust).</summary>
    Puff,

    BulletHole,
    Scorch,
    Blood,

    /// <summary>The soft dark patch under a figure's feet.</summary>
    Shadow,
}
