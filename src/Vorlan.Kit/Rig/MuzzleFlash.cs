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
    public static readonly Color Core = new(1f, 0.98f, 0.88f, 0.9f);
    public static readonly Color Fire = new(1f, 0.72f, 0.25f, 0.7f);
    public static readonly Color Petal = new(1f, 0.88f, 0.45f, 0.92f);

    /// <summary>The core, which the view model switches, and the other pieces switched with it.</summary>
    public static (ShapeRenderer Core, List<ShapeRenderer> Parts) Build(Transform muzzle)
    {
        GameObject root = muzzle.GameObject.World.CreateObject("Muzzle Flash", muzzle);
        // Seen from behind the gun a forward spike is end-on, so the hot core is a thin see-through disc
        // across the bore and the petals flare out sideways.
        ShapeRenderer core = Piece(root.Transform, "Core", new(0.05f, 0.016f, 0.05f), Vector3.UnitZ, 0.002f, Core);
        core.Kind = ShapeKind.Cylinder;
        List<ShapeRenderer> parts =
            [Piece(root.Transform, "Tongue", new(0.05f, 0.16f, 0.05f), Vector3.UnitZ, 0f, Fire)];
        parts[0].Taper = 0.1f;
        for (int i = 0; i < 8; i++)
        {
            // Long and short petals by turns, each flaring out and a little forward.
            float r = ((i * 45f) + 22.5f) * MathF.PI / 180f;
            Vector3 flare = Vector3.Normalize(new Vector3(MathF.Cos(r), MathF.Sin(r), 0.3f));
            Vector3 size = i % 2 == 0 ? new(0.026f, 0.11f, 0.026f) : new(0.018f, 0.06f, 0.018f);
            parts.Add(Piece(root.Transform, $"Petal{i + 1}", size, flare, 0.006f, Petal));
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
