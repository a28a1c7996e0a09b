namespace Vorlan.Engine.Rendering;

public enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
    Plane,
    Cylinder,
}
