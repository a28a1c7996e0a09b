using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Physics;
using Vorlan.Game.Player;
using Vorlan.Kit.Audio;
using Vorlan.Kit.FirstPerson;
using Vorlan.Kit.Rig;

namespace Vorlan.Scenes.Prefabs;

/// <summary>
/// A weapon lying on the ground as a pickup: the weapon's model, a box to aim at and to fall with, the
/// "Usable" tag and a <see cref="WeaponPickup"/> with the kit's pick-up and full sounds.
/// </summary>
public static class WeaponPickupPrefab
{
    /// <param name="loose">Falls and tumbles as a body; otherwise it stays where it is put.</param>
    /// <param name="parent">What it belongs to, such as a level area it is switched with; placement stays in world
    /// axes.</param>
    public static WeaponPickup Create(
        GameWorld world, WeaponDefinition weapon, Vector3 at, float yaw = 0f, bool removeOnUse = true,
        bool loose = true, Transform? parent = null)
    {
        GameObject obj = world.CreateObject("Pickup " + weapon.Name, parent);
        obj.Tag = FirstPersonUse.UsableTag;
        obj.Transform.Position = at;
        obj.Transform.Rotation = Euler.ToQuaternion(0f, yaw, 0f);
        (float back, float front) = Extent(weapon);
        obj.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.14f, 0.22f, front - back);
            c.Center = new Vector3(0f, 0f, (front + back) / 2f);
        });
        if (loose)
        {
            obj.AddComponent<Rigidbody>(b =>
            {
                b.Mass = 3f;
                b.Drag = 0.2f;
                b.AngularDrag = 0.5f;
            });
        }

        WeaponCatalog.BuildModel(obj.Transform, weapon);
        return obj.AddComponent<WeaponPickup>(p =>
        {
            p.weaponNumber = weapon.Index;
            p.NameOfItem = weapon.Name;
            p.removeOnUse = removeOnUse;
            p.pickupSound = KitAudio.Standard.Pickup;
            p.fullSound = KitAudio.Standard.Denied;
        });
    }

    /// <summary>Makes dropped weapons' pickups for a weapon list, from the standard set's models.</summary>
    public static Func<WeaponSlot, GameObject?> FactoryFor(
        GameWorld world, IReadOnlyList<WeaponDefinition>? weapons = null) =>
        slot =>
        {
            IReadOnlyList<WeaponDefinition> set = weapons ?? WeaponCatalog.Standard;
            WeaponDefinition? definition = set.FirstOrDefault(d => d.Index == slot.WeaponNumber);
            return definition is null ? null : Create(world, definition, slot.Transform.Position).GameObject;
        };

    /// <summary>How far the model reaches behind and before its origin along the barrel.</summary>
    private static (float Back, float Front) Extent(WeaponDefinition weapon)
    {
        float back = -0.05f;
        float front = 0.15f;
        foreach (ModelPart part in weapon.Model)
        {
            // A part tilted about X reaches along the barrel by both its depth and its height; barrels and scopes
            // stand on Y turned to lie along it.
            float tilt = part.Rotation.X * MathF.PI / 180f;
            float half = ((MathF.Abs(MathF.Cos(tilt)) * part.Size.Z) + (MathF.Abs(MathF.Sin(tilt)) * part.Size.Y)) / 2f;
            back = MathF.Min(back, part.Position.Z - half);
            front = MathF.Max(front, part.Position.Z + half);
        }

        return (back, front);
    }
}
