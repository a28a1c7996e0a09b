/*
 * Holds the figures of eight weapons in a static list and turns a weapon's shape list into objects
 * in the world. A caller takes a definition from Standard by place or through Find and passes it
 * to BuildModel, which hands the shapes to BuildParts and then adds a bare object where the barrel
 * ends. HeldHands.Build sends its own shapes through the same BuildParts, so hands and weapon are
 * placed by one set of rules. The grip, support and muzzle points are separate literals that have
 * to agree with the geometry in WeaponModels.
 */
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
    /// <summary>
    /// Each number is both a definition's Index and its place in Standard, which lists its entries
    /// in this order; moving or inserting an entry there without renumbering here makes the two
    /// disagree.
    /// </summary>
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

    /// <summary>
    /// Built once, when the class is initialised, so readers share the same definitions and shape
    /// arrays. What an entry leaves out takes WeaponDefinition's default: the rifles name no Range
    /// and get 250. Muzzle follows the model's bore disc to within a millimetre: the shotgun's is
    /// centred at 0.5905 and 0.003 thick, so it ends at 0.592.
    /// </summary>
    public static IReadOnlyList<WeaponDefinition> Standard { get; } =
    [
        new WeaponDefinition
        {
            // Muzzle is the blade's tip, 0.16 + 0.16 / 2 = 0.24. A rake of 90 makes HeldHands
            // stack the fingers along the handle and, being over 60, pick the steeper arm.
            // SupportHand has to be set to null, since its default is a point and would draw a
            // second hand.
            Index = Knife, Name = "Knife", Damage = 50f, MeleeDelay = 0.45f, Droppable = false,
            CountsTowardTotal = false,
            Spread = 0f, ZoomSpread = 0f, RecoilUp = 0f, RecoilSide = 0f, Range = 1.8f,
            Model = WeaponModels.Knife(),
            Muzzle = new(0f, 0f, 0.24f),
            GripHand = new(0f, 0f, -0.005f),
            GripRake = 90f,
            SupportHand = null,
            ViewOffset = new(0.02f, 0.03f, 0.05f),
        },
        Handgun(
            Pistol, "Pistol", damage: 22f, interval: 0.28f, recoil: 1.6f, magazine: 12, reserve: 72,
            sound: GunshotKind.Pistol, WeaponModels.Pistol(new(0.2f, 0.21f, 0.23f)), new(0f, 0.012f, 0.137f),
            grip: new(0f, -0.068f, -0.036f), rake: 16f),
        Handgun(
            HeavyPistol, "Magnum", damage: 40f, interval: 0.5f, recoil: 3.5f, magazine: 7, reserve: 42,
            sound: GunshotKind.Pistol, WeaponModels.Revolver(), new(0f, 0.018f, 0.194f),
            grip: new(0f, -0.058f, -0.058f), rake: 24f),
        new WeaponDefinition
        {
            Index = Shotgun, Name = "Shotgun", Damage = 14f, Pellets = 8, FireInterval = 0.9f, Spread = 4.5f,
            ZoomSpread = 3f,
            RecoilUp = 5f, RecoilSide = 1f, ReloadTime = 2.6f, MagazineSize = 8, MaxReserve = 40, ZoomFieldOfView = 55f,
            Range = 60f,
            Sound = GunshotKind.Shotgun,
            Model = WeaponModels.Shotgun(),
            Muzzle = new(0f, 0.016f, 0.592f),
            GripHand = new(0f, -0.062f, -0.09f),
            GripRake = 22f,
            SupportHand = new(0f, -0.04f, 0.25f),
        },
        Rifle(
            Mp5, "MP5", damage: 18f, interval: 0.08f, spread: 1.6f, recoil: 0.7f, reload: 1.8f, reserve: 180, fov: 45f,
            GunshotKind.Mp5, WeaponModels.Mp5(), muzzle: new(0f, 0.005f, 0.222f), support: new(0f, -0.034f, 0.11f),
            grip: new(0f, -0.075f, -0.055f), rake: 18f),
        Rifle(
            Ak47, "AK47", damage: 30f, interval: 0.11f, spread: 1.8f, recoil: 1.3f, reload: 2.2f, reserve: 150,
            fov: 45f, GunshotKind.Ak47, WeaponModels.Ak47(), muzzle: new(0f, 0.008f, 0.566f),
            support: new(0f, -0.031f, 0.22f), grip: new(0f, -0.07f, -0.1f), rake: 20f),
        Rifle(
            M4Rifle, "M4Rifle", damage: 27f, interval: 0.09f, spread: 1.4f, recoil: 1f, reload: 2f, reserve: 150,
            fov: 40f, GunshotKind.M4Rifle, WeaponModels.M4(), muzzle: new(0f, 0.025f, 0.462f),
            support: new(0f, -0.008f, 0.21f), grip: new(0f, -0.07f, -0.065f), rake: 22f),
        new WeaponDefinition
        {
            Index = SniperRifle, Name = "SniperRifle", Damage = 100f, FireInterval = 1.3f, Spread = 3f, ZoomSpread = 0f,
            RecoilUp = 6f, RecoilSide = 0.5f, ReloadTime = 2.8f, MagazineSize = 5, MaxReserve = 30,
            ZoomFieldOfView = 15f,
            HasScope = true, Range = 600f, Sound = GunshotKind.SniperRifle,
            Model = WeaponModels.Sniper(),
            Muzzle = new(0f, 0.012f, 0.755f),
            GripHand = new(0f, -0.075f, -0.12f),
            GripRake = 18f,
            SupportHand = new(0f, -0.055f, 0.26f),
        },
    ];

    /// <summary>A weapon of the standard set by its name, in any case; null for none.</summary>
    public static WeaponDefinition? Find(string name) =>
        Standard.FirstOrDefault(w => string.Equals(w.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>Builds a weapon's shapes under <paramref name="parent"/>; returns the muzzle point.</summary>
    public static Transform BuildModel(Transform parent, WeaponDefinition weapon)
    {
        BuildParts(parent, weapon.Model);
        // Has no shape of its own; as a child of the weapon's parent it moves with the model, so
        // it can serve as the anchor MuzzleFlash.Build takes.
        GameObject muzzle = parent.GameObject.World.CreateObject("Muzzle", parent);
        muzzle.Transform.LocalPosition = weapon.Muzzle;
        return muzzle.Transform;
    }

    /// <summary>One object with a shape for each part, under <paramref name="parent"/>.</summary>
    public static void BuildParts(Transform parent, IEnumerable<ModelPart> parts)
    {
        GameWorld world = parent.GameObject.World;
        // Each call adds objects and removes none, so building twice under one parent leaves two
        // sets.
        foreach (ModelPart part in parts)
        {
            GameObject obj = world.CreateObject(part.Name, parent);
            obj.Transform.LocalPosition = part.Position;
            // ModelSketch.AlongZ converts degrees the same way, which keeps bands, magazine
            // segments and arm pieces in line with the turned part they belong to.
            obj.Transform.LocalRotation = Euler.ToQuaternion(part.Rotation);
            obj.AddComponent<ShapeRenderer>(r =>
            {
                r.Kind = part.Kind;
                r.Size = part.Size;
                r.Color = part.Color;
                r.Material = part.Material;
                r.Taper = part.Taper;
                r.TextureScale = 0.08f;
            });
        }
    }

    /// <summary>
    /// The support hand is derived from the grip: its offset is about 0.027 long, under
    /// HeldHands.CupReach (0.08), so the left hand cups the right. An offset of 0.08 or more would
    /// switch to the fore-end hold.
    /// </summary>
    private static WeaponDefinition Handgun(
        int index, string name, float damage, float interval, float recoil, int magazine, int reserve,
        GunshotKind sound, ModelPart[] model, Vector3 muzzle, Vector3 grip, float rake) =>
        new()
        {
            Index = index, Name = name, Damage = damage, FireInterval = interval, Spread = 1f, ZoomSpread = 0.3f,
            RecoilUp = recoil, RecoilSide = 0.4f, ReloadTime = 1.4f, MagazineSize = magazine, MaxReserve = reserve,
            ZoomFieldOfView = 50f, Range = 150f, Sound = sound,
            Model = model,
            Muzzle = muzzle,
            GripHand = grip,
            GripRake = rake,
            SupportHand = grip + new Vector3(-0.024f, -0.006f, 0.01f),
            ViewOffset = new(-0.015f, 0.025f, 0.08f),
        };

    /// <summary>
    /// Aimed spread and side kick are derived, so tuning spread or recoil moves both: the MP5's
    /// spread of 1.6 gives 0.4 zoomed, and the AK47's recoil of 1.3 gives 0.455 sideways.
    /// </summary>
    private static WeaponDefinition Rifle(
        int index, string name, float damage, float interval, float spread, float recoil, float reload, int reserve,
        float fov, GunshotKind sound, ModelPart[] model, Vector3 muzzle, Vector3 support, Vector3 grip,
        float rake) =>
        new()
        {
            Index = index, Name = name, Damage = damage, FireInterval = interval, Spread = spread,
            ZoomSpread = spread / 4f,
            RecoilUp = recoil, RecoilSide = recoil * 0.35f, ReloadTime = reload, MagazineSize = 30,
            MaxReserve = reserve,
            ZoomFieldOfView = fov, Sound = sound,
            Model = model,
            Muzzle = muzzle,
            GripHand = grip,
            GripRake = rake,
            SupportHand = support,
        };
}
