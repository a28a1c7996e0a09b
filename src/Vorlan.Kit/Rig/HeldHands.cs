using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Kit.Rig;

/// <summary>
/// Gloved hands and sleeved forearms holding a weapon in view: the shooting hand on the grip, its arm running
/// back to the lower right; the other hand under the fore-end, or cupping the grip of a handgun.
/// </summary>
public static class HeldHands
{
    public static readonly Color Glove = new(0.13f, 0.12f, 0.11f);
    public static readonly Color Sleeve = new(0.36f, 0.38f, 0.27f);

    public static void Build(Transform model, WeaponDefinition weapon)
    {
        Vector3 grip = weapon.GripHand;
        Shape(model, "RightHand", ShapeKind.Box, new(0.05f, 0.07f, 0.07f), grip + new Vector3(0.01f, 0f, -0.005f),
            new(-14f, 0f, 0f), Glove);
        Shape(model, "RightForearm", ShapeKind.Box, new(0.075f, 0.075f, 0.34f),
            grip + new Vector3(0.03f, -0.08f, -0.19f), new(-22f, -8f, 0f), Sleeve);
        if (weapon.SupportHand is not { } support)
        {
            return;
        }

        Shape(model, "LeftHand", ShapeKind.Box, new(0.055f, 0.045f, 0.08f), support + new Vector3(-0.01f, -0.025f, 0f),
            default, Glove);
        Shape(model, "LeftForearm", ShapeKind.Box, new(0.075f, 0.075f, 0.36f),
            support + new Vector3(-0.07f, -0.09f, -0.17f), new(-22f, 22f, 0f), Sleeve);
    }

    private static void Shape(
        Transform parent, string name, ShapeKind kind, Vector3 size, Vector3 position, Vector3 rotation, Color color)
    {
        GameObject obj = parent.GameObject.World.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = Euler.ToQuaternion(rotation);
        obj.AddComponent<ShapeRenderer>(r =>
        {
            r.Kind = kind;
            r.Size = size;
            r.Color = color;
        });
    }
}
