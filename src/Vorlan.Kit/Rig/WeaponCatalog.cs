using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Audio;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Kit.Rig;

/// <summary>
/// The kit's standard weapon set: 0 knife, 1 and 2 pistols, 3 shotgun, 4 MP5, 5 AK47, 6 M4 rifle,
/// 7 sniper rifle (scoped), and the grenade slot's numbers. Models are a few shapes each, in metres.
/// </summary>
public static class WeaponCatalog
{
    public const int Knife = 0;
    public const int Pistol = 1;
    public const int HeavyPistol = 2;
    public const int Shotgun = 3;
    public const int Mp5 = 4;
    public const int Ak47 = 5;
    public const int M4Rifle = 6;
    public const int SniperRifle = 7;

    /// <summary>Grenades the grenade slot holds at most.</summary>
    public const int GrenadeMaxReserve = 5;

    private static readonly Color Steel = new(0.2f, 0.2f, 0.22f);
    private static readonly Color Dark = new(0.1f, 0.1f, 0.11f);
    private static readonly Color Wood = new(0.45f, 0.27f, 0.13f);
    private static readonly Color Olive = new(0.28f, 0.32f, 0.2f);
    private static readonly Color Blade = new(0.75f, 0.77f, 0.8f);

    public static IReadOnlyList<WeaponDefinition> Standard { get; } =
    [
        new WeaponDefinition
        {
            Index = Knife, Name = "Knife", Damage = 50f, MeleeDelay = 0.45f, Droppable = false,
            CountsTowardTotal = false,
            Spread = 0f, ZoomSpread = 0f, RecoilUp = 0f, RecoilSide = 0f, Range = 1.8f,
            Model =
            [
                Part("Handle", ShapeKind.Box, new(0.03f, 0.035f, 0.11f), new(0f, 0f, 0f), Vector3.Zero, Dark),
                Part("Blade", ShapeKind.Box, new(0.008f, 0.03f, 0.17f), new(0f, 0.005f, 0.14f), Vector3.Zero, Blade),
            ],
            Muzzle = new(0f, 0f, 0.22f),
        },
        Handgun(
            Pistol, "Pistol", damage: 22f, interval: 0.28f, recoil: 1.6f, magazine: 12, reserve: 72,
            sound: GunshotKind.Pistol, Steel),
        Handgun(
            HeavyPistol, "Magnum", damage: 40f, interval: 0.5f, recoil: 3.5f, magazine: 7, reserve: 42,
            sound: GunshotKind.Pistol, Dark),
        new WeaponDefinition
        {
            Index = Shotgun, Name = "Shotgun", Damage = 14f, Pellets = 8, FireInterval = 0.9f, Spread = 4.5f,
            ZoomSpread = 3f,
            RecoilUp = 5f, RecoilSide = 1f, ReloadTime = 2.6f, MagazineSize = 8, MaxReserve = 40, ZoomFieldOfView = 55f,
            Range = 60f,
            Sound = GunshotKind.Shotgun,
            Model = Long(Dark, Wood, barrel: 0.42f, magazine: false, scope: false),
            Muzzle = new(0f, 0.01f, 0.62f),
        },
        Rifle(
            Mp5, "MP5", damage: 18f, interval: 0.08f, spread: 1.6f, recoil: 0.7f, reload: 1.8f, reserve: 180, fov: 45f,
            GunshotKind.Mp5, Dark, Dark, barrel: 0.12f),
        Rifle(
            Ak47, "AK47", damage: 30f, interval: 0.11f, spread: 1.8f, recoil: 1.3f, reload: 2.2f, reserve: 150,
            fov: 45f, GunshotKind.Ak47, Steel, Wood, barrel: 0.3f),
        Rifle(
            M4Rifle, "M4Rifle", damage: 27f, interval: 0.09f, spread: 1.4f, recoil: 1f, reload: 2f, reserve: 150,
            fov: 40f, GunshotKind.M4Rifle, Dark, Dark, barrel: 0.28f),
        new WeaponDefinition
        {
            Index = SniperRifle, Name = "SniperRifle", Damage = 100f, FireInterval = 1.3f, Spread = 3f, ZoomSpread = 0f,
            RecoilUp = 6f, RecoilSide = 0.5f, ReloadTime = 2.8f, MagazineSize = 5, MaxReserve = 30,
            ZoomFieldOfView = 15f,
            HasScope = true, Range = 600f, Sound = GunshotKind.SniperRifle,
            Model = Long(Olive, Olive, barrel: 0.5f, magazine: true, scope: true),
            Muzzle = new(0f, 0.01f, 0.72f),
        },
    ];

    /// <summary>Builds a weapon's shapes under <paramref name="parent"/>; returns the muzzle point.</summary>
    public static Transform BuildModel(Transform parent, WeaponDefinition weapon)
    {
        GameWorld world = parent.GameObject.World;
        foreach (ModelPart part in weapon.Model)
        {
            GameObject obj = world.CreateObject(part.Name, parent);
            obj.Transform.LocalPosition = part.Position;
            obj.Transform.LocalRotation = Euler.ToQuaternion(part.Rotation);
            obj.AddComponent<ShapeRenderer>(r =>
            {
                r.Kind = part.Kind;
                r.Size = part.Size;
                r.Color = part.Color;
            });
        }

        GameObject muzzle = world.CreateObject("Muzzle", parent);
        muzzle.Transform.LocalPosition = weapon.Muzzle;
        return muzzle.Transform;
    }

    private static ModelPart Part(
        string name, ShapeKind kind, Vector3 size, Vector3 position, Vector3 rotation, Color color) =>
        new(name, kind, size, position, rotation, color);

    private static WeaponDefinition Handgun(
        int index, string name, float damage, float interval, float recoil, int magazine, int reserve,
        GunshotKind sound, Color color) =>
        new()
        {
            Index = index, Name = name, Damage = damage, FireInterval = interval, Spread = 1f, ZoomSpread = 0.3f,
            RecoilUp = recoil, RecoilSide = 0.4f, ReloadTime = 1.4f, MagazineSize = magazine, MaxReserve = reserve,
            ZoomFieldOfView = 50f, Range = 150f, Sound = sound,
            Model =
            [
                Part(
                    "Grip", ShapeKind.Box, new(0.035f, 0.1f, 0.05f), new(0f, -0.055f, -0.02f), new(-12f, 0f, 0f), Dark),
                Part("Slide", ShapeKind.Box, new(0.04f, 0.045f, 0.18f), new(0f, 0.01f, 0.03f), Vector3.Zero, color),
            ],
            Muzzle = new(0f, 0.012f, 0.13f),
        };

    private static WeaponDefinition Rifle(
        int index, string name, float damage, float interval, float spread, float recoil, float reload, int reserve,
        float fov,
        GunshotKind sound, Color body, Color furniture, float barrel) =>
        new()
        {
            Index = index, Name = name, Damage = damage, FireInterval = interval, Spread = spread,
            ZoomSpread = spread / 4f,
            RecoilUp = recoil, RecoilSide = recoil * 0.35f, ReloadTime = reload, MagazineSize = 30,
            MaxReserve = reserve,
            ZoomFieldOfView = fov, Sound = sound,
            Model = Long(body, furniture, barrel, magazine: true, scope: false),
            Muzzle = new(0f, 0.01f, 0.2f + barrel),
        };

    // Receiver, barrel, stock and grip; a magazine and a scope where the weapon has them.
    private static ModelPart[] Long(Color body, Color furniture, float barrel, bool magazine, bool scope)
    {
        var parts = new List<ModelPart>
        {
            Part("Receiver", ShapeKind.Box, new(0.05f, 0.07f, 0.32f), new(0f, 0f, 0.04f), Vector3.Zero, body),
            Part(
                "Barrel", ShapeKind.Cylinder, new(0.022f, barrel, 0.022f), new(0f, 0.01f, 0.2f + (barrel / 2f)),
                new(90f, 0f, 0f), Dark),
            Part("Stock", ShapeKind.Box, new(0.04f, 0.08f, 0.2f), new(0f, -0.02f, -0.2f), Vector3.Zero, furniture),
            Part(
                "Grip", ShapeKind.Box, new(0.035f, 0.09f, 0.045f), new(0f, -0.07f, -0.04f), new(-15f, 0f, 0f),
                furniture),
        };
        if (magazine)
        {
            parts.Add(Part(
                "Magazine", ShapeKind.Box, new(0.03f, 0.12f, 0.05f), new(0f, -0.09f, 0.08f), new(10f, 0f, 0f), Dark));
        }

        if (scope)
        {
            parts.Add(Part(
                "Scope", ShapeKind.Cylinder, new(0.045f, 0.22f, 0.045f), new(0f, 0.065f, 0.04f), new(90f, 0f, 0f),
                Dark));
        }

        return parts.ToArray();
    }
}
