namespace Vorlan.Engine.Rendering;

public enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
    Plane,
    Cylinder,

    /// <summary>A cylinder along Y whose top narrows to <see cref="ShapeRenderer.Taper"/> of its base.</summary>
    Cone,

    /// <summary>A block along Z with its four long edges bevelled; its +Z end's height is
    /// <see cref="ShapeRenderer.Taper"/> of the other's.</summary>
    Chamfered,

    /// <summary>A knife blade along Z: a thick spine on top, a sharp edge below, a point at +Z.</summary>
    Blade,
}
