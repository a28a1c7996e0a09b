/*
 * Places solid shapes in the world under one shared root: Shape creates a named object, sets its
 * position and rotation, then adds the ShapeRenderer that carries its kind, size, material and
 * tint. Box takes the same path with the kind fixed.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Scenes.Showcase;

/// <summary>Lays out the showcase's solid shapes, each with its material.</summary>
public sealed class ShowcaseGeometry
{
    private readonly GameWorld world;
    private readonly Transform root;

    public ShowcaseGeometry(GameWorld world, Transform root)
    {
        this.world = world;
        this.root = root;
    }

    public ShapeRenderer Box(string name, Vector3 centre, Vector3 size, SurfaceMaterial material, Color tint, float yaw = 0f, float textureScale = 1f) =>
        Shape(name, ShapeKind.Box, centre, size, material, tint, yaw, textureScale);

    public ShapeRenderer Shape(string name, ShapeKind kind, Vector3 centre, Vector3 size, SurfaceMaterial material, Color tint, float yaw = 0f, float textureScale = 1f)
    {
        GameObject obj = world.CreateObject(name, root);
        obj.Transform.Position = centre;
        // Yaw is the only turn a caller can give, so a shape spins about the vertical axis and
        // cannot be tilted; 0 leaves it unturned.
        obj.Transform.Rotation = Euler.ToQuaternion(0f, yaw, 0f);
        return obj.AddComponent<ShapeRenderer>(r =>
        {
            r.Kind = kind;
            r.Size = size;
            r.Material = material;
            r.Color = tint;
            r.TextureScale = textureScale;
        });
    }
}
