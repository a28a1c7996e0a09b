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

    public static IReadOnlyList<WeaponDefinition> Standard { get; } =
    [
        new WeaponDefinition
        {
            Index = Knife, Name = "Knife", Damage = 50f, MeleeDelay = 0.45f, Droppable = false,
            CountsTowardTotal = false,
            Spread = 0f, ZoomSpread = 0f, RecoilUp = 0f, RecoilSide = 0f, Range = 1.8f,
            Model = WeaponModels.Knife(),
            Muzzle = new(0f, 0f, 0.22f),
            GripHand = Vector3.Zero,
            SupportHand = null,
        },
        Handgun(
            Pistol, "Pistol", damage: 22f, interval: 0.28f, recoil: 1.6f, magazine: 12, reserve: 72,
            sound: GunshotKind.Pistol, WeaponModels.Pistol(new(0.3f, 0.31f, 0.33f)), new(0f, 0.012f, 0.125f)),
        Handgun(
            HeavyPistol, "Magnum", damage: 40f, interval: 0.5f, recoil: 3.5f, magazine: 7, reserve: 42,
            sound: GunshotKind.Pistol, WeaponModels.Revolver(), new(0f, 0.012f, 0.205f)),
        new WeaponDefinition
        {
            Index = Shotgun, Name = "Shotgun", Damage = 14f, Pellets = 8, FireInterval = 0.9f, Spread = 4.5f,
            ZoomSpread = 3f,
            RecoilUp = 5f, RecoilSide = 1f, ReloadTime = 2.6f, MagazineSize = 8, MaxReserve = 40, ZoomFieldOfView = 55f,
            Range = 60f,
            Sound = GunshotKind.Shotgun,
            Model = WeaponModels.Shotgun(),
            Muzzle = new(0f, 0.018f, 0.61f),
            GripHand = new(0f, -0.06f, -0.07f),
            SupportHand = new(0f, -0.04f, 0.25f),
        },
        Rifle(
            Mp5, "MP5", damage: 18f, interval: 0.08f, spread: 1.6f, recoil: 0.7f, reload: 1.8f, reserve: 180, fov: 45f,
            GunshotKind.Mp5, WeaponModels.Mp5(), muzzle: new(0f, 0.005f, 0.245f), support: new(0f, -0.045f, 0.12f)),
        Rifle(
            Ak47, "AK47", damage: 30f, interval: 0.11f, spread: 1.8f, recoil: 1.3f, reload: 2.2f, reserve: 150,
            fov: 45f, GunshotKind.Ak47, WeaponModels.Ak47(), muzzle: new(0f, 0.01f, 0.51f),
            support: new(0f, -0.035f, 0.22f)),
        Rifle(
            M4Rifle, "M4Rifle", damage: 27f, interval: 0.09f, spread: 1.4f, recoil: 1f, reload: 2f, reserve: 150,
            fov: 40f, GunshotKind.M4Rifle, WeaponModels.M4(), muzzle: new(0f, 0.025f, 0.48f),
            support: new(0f, 0f, 0.21f)),
        new WeaponDefinition
        {
            Index = SniperRifle, Name = "SniperRifle", Damage = 100f, FireInterval = 1.3f, Spread = 3f, ZoomSpread = 0f,
            RecoilUp = 6f, RecoilSide = 0.5f, ReloadTime = 2.8f, MagazineSize = 5, MaxReserve = 30,
            ZoomFieldOfView = 15f,
            HasScope = true, Range = 600f, Sound = GunshotKind.SniperRifle,
            Model = WeaponModels.Sniper(),
            Muzzle = new(0f, 0.01f, 0.75f),
            GripHand = new(0f, -0.08f, -0.08f),
            SupportHand = new(0f, -0.055f, 0.26f),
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
                r.Material = part.Material;
                r.TextureScale = 0.08f;
            });
        }

        GameObject muzzle = world.CreateObject("Muzzle", parent);
        muzzle.Transform.LocalPosition = weapon.Muzzle;
        return muzzle.Transform;
    }

    private static WeaponDefinition Handgun(
        int index, string name, float damage, float interval, float recoil, int magazine, int reserve,
        GunshotKind sound, ModelPart[] model, Vector3 muzzle) =>
        new()
        {
            Index = index, Name = name, Damage = damage, FireInterval = interval, Spread = 1f, ZoomSpread = 0.3f,
            RecoilUp = recoil, RecoilSide = 0.4f, ReloadTime = 1.4f, MagazineSize = magazine, MaxReserve = reserve,
            ZoomFieldOfView = 50f, Range = 150f, Sound = sound,
            Model = model,
            Muzzle = muzzle,
            GripHand = new(0f, -0.07f, -0.04f),
            SupportHand = new(-0.024f, -0.078f, -0.025f),
        };

    private static WeaponDefinition Rifle(
        int index, string name, float damage, float interval, float spread, float recoil, float reload, int reserve,
        float fov, GunshotKind sound, ModelPart[] model, Vector3 muzzle, Vector3 support) =>
        new()
        {
            Index = index, Name = name, Damage = damage, FireInterval = interval, Spread = spread,
            ZoomSpread = spread / 4f,
            RecoilUp = recoil, RecoilSide = recoil * 0.35f, ReloadTime = reload, MagazineSize = 30,
            MaxReserve = reserve,
            ZoomFieldOfView = fov, Sound = sound,
            Model = model,
            Muzzle = muzzle,
            GripHand = new(0f, -0.07f, -0.06f),
            SupportHand = support,
        };
}
