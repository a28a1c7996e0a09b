using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Kit.Rig;

/// <summary>
/// A muzzle flash as a short bright burst: a small white-hot core, a forward tongue and a four-pointed star
/// across the muzzle, all unlit so they glow whatever the light.
/// </summary>
public static class MuzzleFlash
{
    public static readonly Color Core = new(1f, 0.97f, 0.82f);
    public static readonly Color Fire = new(1f, 0.72f, 0.28f);

    /// <summary>The core, which the view model switches, and the other pieces switched with it.</summary>
    public static (ShapeRenderer Core, List<ShapeRenderer> Parts) Build(Transform muzzle)
    {
        GameObject root = muzzle.GameObject.World.CreateObject("Muzzle Flash", muzzle);
        ShapeRenderer core = Piece(root.Transform, "Core", ShapeKind.Sphere, new(0.035f, 0.035f, 0.05f),
            new(0f, 0f, 0.015f), default, Core);
        List<ShapeRenderer> parts =
        [
            Piece(root.Transform, "Tongue", ShapeKind.Box, new(0.016f, 0.016f, 0.11f), new(0f, 0f, 0.06f),
                default, Fire),
            Piece(root.Transform, "StarAcross", ShapeKind.Box, new(0.11f, 0.01f, 0.006f), new(0f, 0f, 0.012f),
                default, Fire),
            Piece(root.Transform, "StarUp", ShapeKind.Box, new(0.01f, 0.11f, 0.006f), new(0f, 0f, 0.012f),
                default, Fire),
        ];
        return (core, parts);
    }

    private static ShapeRenderer Piece(
        Transform parent, string name, ShapeKind kind, Vector3 size, Vector3 position, Vector3 rotation, Color color)
    {
        GameObject obj = parent.GameObject.World.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = Euler.ToQuaternion(rotation);
        return obj.AddComponent<ShapeRenderer>(r =>
        {
            r.Kind = kind;
            r.Size = size;
            r.Color = color;
            r.Unlit = true;
            r.Enabled = false;
        });
    }
}
