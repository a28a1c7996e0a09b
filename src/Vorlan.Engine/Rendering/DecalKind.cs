namespace Vorlan.Engine.Rendering;

/// <summary>The picture a decal leaves on a surface.</summary>
public enum DecalKind
{
    BulletHole,

    /// <summary>The burnt patch a blast leaves.</summary>
    Scorch,

    Blood,
}
