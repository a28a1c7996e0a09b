using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Kit.Rig;

/// <summary>
/// A muzzle flash as a short bright burst rather than a ball: a white-hot spike out of the bore inside a
/// see-through tongue of fire, and four thin petals flaring out across the muzzle, all unlit so they glow
/// whatever the light.
/// </summary>
public static class MuzzleFlash
{
    public static readonly Color Core = new(1f, 0.97f, 0.85f, 0.95f);
    public static readonly Color Fire = new(1f, 0.70f, 0.25f, 0.6f);
    public static readonly Color Petal = new(1f, 0.82f, 0.4f, 0.85f);

    /// <summary>The core, which the view model switches, and the other pieces switched with it.</summary>
    public static (ShapeRenderer Core, List<ShapeRenderer> Parts) Build(Transform muzzle)
    {
        GameObject root = muzzle.GameObject.World.CreateObject("Muzzle Flash", muzzle);
        ShapeRenderer core = Piece(root.Transform, "Core", new(0.03f, 0.09f, 0.03f), Vector3.UnitZ, 0f, Core);
        List<ShapeRenderer> parts =
            [Piece(root.Transform, "Tongue", new(0.06f, 0.15f, 0.06f), Vector3.UnitZ, 0f, Fire)];
        parts[0].Taper = 0.15f;
        for (int i = 0; i < 4; i++)
        {
            // Each petal flares out and forward, a quarter turn from the last.
            float r = ((i * 90f) + 45f) * MathF.PI / 180f;
            Vector3 flare = Vector3.Normalize(new Vector3(MathF.Cos(r), MathF.Sin(r), 0.55f));
            parts.Add(Piece(root.Transform, $"Petal{i + 1}", new(0.016f, 0.075f, 0.016f), flare, 0.004f, Petal));
        }

        return (core, parts);
    }

    /// <summary>A cone pointing along <paramref name="direction"/>, its base <paramref name="gap"/> out from
    /// the muzzle.</summary>
    private static ShapeRenderer Piece(
        Transform parent, string name, Vector3 size, Vector3 direction, float gap, Color color)
    {
        GameObject obj = parent.GameObject.World.CreateObject(name, parent);
        obj.Transform.LocalPosition = direction * (gap + (size.Y / 2f));
        obj.Transform.LocalRotation = Turn(Vector3.UnitY, direction);
        return obj.AddComponent<ShapeRenderer>(r =>
        {
            r.Kind = ShapeKind.Cone;
            r.Taper = 0f;
            r.Size = size;
            r.Color = color;
            r.Unlit = true;
            r.Enabled = false;
        });
    }

    private static Quaternion Turn(Vector3 from, Vector3 to)
    {
        Vector3 axis = Vector3.Cross(from, to);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
        return axis.LengthSquared() < 1e-8f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(
            Vector3.Normalize(axis), angle);
    }
}
