/*
 * Assembles a playable first-person character in a world through one call to Create, and returns
 * references to its main components so callers need not search the scene for them. Construction
 * runs in dependency order: the effects pool, the body, the camera under its mount, the weapons
 * under the camera, and then the components that need the finished weapon objects. CreateSlot
 * turns one weapon definition into a slot with its model and firearm, while CreateGrenadeSlot
 * makes the slot kept apart from the numbered ones. The private constructor leaves Create as the
 * only way to get an instance.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Audio;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Physics;
using Vorlan.Engine.Rendering;
using Vorlan.Kit.Audio;
using Vorlan.Kit.Effects;
using Vorlan.Kit.FirstPerson;
using Vorlan.Kit.Weapons;

namespace Vorlan.Kit.Rig;

/// <summary>
/// Builds the kit's player in a scene:
/// <code>
/// Player (layer Player, tag "Player"): FirstPersonPlayer, CharacterController, input record, FirstPersonLook,
///                                      FirstPersonUse, BulletTime
///   CameraMount (eye height; the look pitches it)
///     Main Camera (tag "MainCamera"): Camera, AudioListener, FirstPersonCamera
///       Weapons: WeaponList, WeaponController
///         one object per slot (WeaponSlot, Firearm) with its ViewModel child; then the grenade slot
/// ObjectPool: WeaponEffects (impact effects, marks, tracers, blasts)
/// </code>
/// Weapon models, flashes, tracers, marks and blasts are all <see cref="ShapeRenderer"/>s.
/// </summary>
public sealed class FirstPersonRig
{
    public const string PlayerTag = "Player";
    public const string PoolName = "ObjectPool";
    /// <summary>
    /// Measured from the player's origin at the feet; it lies 0.2 under the top of the 1.8 high
    /// body, so the two should change together.
    /// </summary>
    public const float EyeHeight = 1.6f;
    public const float ViewModelScale = 0.65f;

    /// <summary>The body starts a hair above the given feet position, so its first step lands instead of starting in
    /// contact.</summary>
    public const float SpawnLift = 0.05f;

    private FirstPersonRig()
    {
    }

    public required GameObject PlayerObject { get; init; }

    public required FirstPersonPlayer Player { get; init; }

    public required CharacterController Body { get; init; }

    public required KitInput Input { get; init; }

    public required FirstPersonLook Look { get; init; }

    public required FirstPersonUse Use { get; init; }

    public required BulletTime BulletTime { get; init; }

    public required Camera Camera { get; init; }

    public required FirstPersonCamera CameraControl { get; init; }

    public required WeaponList Weapons { get; init; }

    public required WeaponController Controller { get; init; }

    public required WeaponEffects Effects { get; init; }

    /// <summary>
    /// Makes the rig at a pose; <paramref name="owned"/> lists the weapon indices owned from the start (the
    /// first one is held). The weapons are the kit's standard set unless <paramref name="weapons"/> gives others,
    /// one per index from 0.
    /// </summary>
    public static FirstPersonRig Create<TInput>(
        GameWorld world,
        Vector3 position,
        float yaw,
        IReadOnlyList<int> owned,
        Action<TInput>? configureInput = null,
        int grenades = 0,
        IReadOnlyList<WeaponDefinition>? weapons = null)
        where TInput : KitInput, new()
    {
        // Attached before any object is made, so the components added below join a world that
        // already has its physics.
        PhysicsWorld.Attach(world);
        StandardSounds sounds = KitAudio.Standard;

        GameObject pool = world.CreateObject(PoolName);
        WeaponEffects effects = pool.AddComponent<WeaponEffects>(e =>
        {
            // The same sound also serves as each firearm's empty click, so replacing it in the set
            // changes both.
            e.ImpactSound = sounds.Denied;
            e.BlastSound = sounds.Explosion;
        });

        GameObject playerObject = world.CreateObject("Player");
        playerObject.Layer = PhysicsLayers.Player;
        playerObject.Tag = PlayerTag;
        // The given position is where the feet go: a y of 0 puts the origin at 0.05 and the eyes
        // at 1.65.
        playerObject.Transform.Position = position + new Vector3(0f, SpawnLift, 0f);
        playerObject.Transform.Rotation = Euler.ToQuaternion(0f, yaw, 0f);

        CharacterController body = playerObject.AddComponent<CharacterController>(c =>
        {
            c.Radius = 0.4f;
            c.Height = 1.8f;
            // Half the height, so the capsule's bottom falls on the object's origin (0.9 - 1.8 / 2
            // = 0). A new height needs a new centre, or the body sinks into or floats above the
            // floor.
            c.Center = new Vector3(0f, 0.9f, 0f);
            c.StepOffset = 0.35f;
        });
        FirstPersonPlayer player = playerObject.AddComponent<FirstPersonPlayer>(p =>
        {
            p.FootstepSounds = sounds.Footsteps;
            // Landing borrows the first footstep; the count check keeps an empty set from throwing
            // on the index and leaves the sound null.
            p.LandingSound = sounds.Footsteps.Count > 0 ? sounds.Footsteps[0] : null;
            p.HurtSound = sounds.Hurt;
            p.DeathSound = sounds.Hurt;
        });
        // Added as the caller's own input type, but exposed by the rig only as KitInput.
        TInput input = playerObject.AddComponent(configureInput);

        // Pitch goes to this child and not to the player, so looking up or down does not tilt the
        // body.
        GameObject mount = world.CreateObject("CameraMount", playerObject.Transform);
        mount.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        FirstPersonLook look = playerObject.AddComponent<FirstPersonLook>(l => l.PitchTarget = mount.Transform);

        GameObject cameraObject = world.CreateObject("Main Camera", mount.Transform);
        cameraObject.Tag = FirstPersonCamera.MainCameraTag;
        Camera camera = cameraObject.AddComponent<Camera>(c =>
        {
            // Copied once from the look component, which must therefore exist before the camera.
            c.FieldOfView = look.FieldOfView;
            c.NearClip = 0.03f;
            // OffScreenIndicator, when given no camera, takes the active one with the greatest
            // depth, so 1 wins over cameras left at 0.
            c.Depth = 1;
        });
        cameraObject.AddComponent<AudioListener>();

        GameObject weaponObject = world.CreateObject("Weapons", cameraObject.Transform);
        WeaponList list = weaponObject.AddComponent<WeaponList>(l => l.View = cameraObject.Transform);
        WeaponController controller = weaponObject.AddComponent<WeaponController>(c =>
        {
            c.Player = player;
            c.Look = look;
            c.View = cameraObject.Transform;
            c.Effects = effects;
            c.ThrowSound = sounds.UiClick;
        });
        // Slots are appended in the order of the set, while ownership is matched on the
        // definition's index. The two agree only while the set runs from index 0 without gaps.
        // With owned as [2, 0], slots 0 and 2 are owned and 2 is selected.
        foreach (WeaponDefinition definition in weapons ?? WeaponCatalog.Standard)
        {
            list.Slots.Add(CreateSlot(weaponObject.Transform, definition, owned.Contains(definition.Index), sounds));
        }

        list.GrenadeSlot = CreateGrenadeSlot(weaponObject.Transform, grenades);
        // Selection waits until the slots exist; an empty owned list selects nothing here, since
        // reading its first item would throw.
        if (owned.Count > 0)
        {
            list.SetCurrent(owned[0]);
        }

        // Comes after the slots, the grenades and the selection, so the count sees the finished
        // list.
        list.Recount();

        // Added this late because it needs the weapon controller, whose own object had to be
        // parented to the camera first.
        FirstPersonCamera cameraControl = cameraObject.AddComponent<FirstPersonCamera>(c =>
        {
            c.weaponObj = weaponObject;
            c.Player = player;
            c.Look = look;
            c.Weapons = controller;
        });
        FirstPersonUse use = playerObject.AddComponent<FirstPersonUse>(u => u.View = cameraObject.Transform);
        BulletTime bulletTime = playerObject.AddComponent<BulletTime>();

        // The properties are required, so a new one must also be set here or the code does not
        // compile.
        return new FirstPersonRig
        {
            PlayerObject = playerObject,
            Player = player,
            Body = body,
            Input = input,
            Look = look,
            Use = use,
            BulletTime = bulletTime,
            Camera = camera,
            CameraControl = cameraControl,
            Weapons = list,
            Controller = controller,
            Effects = effects,
        };
    }

    /// <summary>
    /// Builds the slot but does not register it; the caller adds the result to the weapon list.
    /// </summary>
    private static WeaponSlot CreateSlot(
        Transform weapons, WeaponDefinition definition, bool owned, StandardSounds sounds)
    {
        GameWorld world = weapons.GameObject.World;
        GameObject obj = world.CreateObject(definition.Name, weapons);
        WeaponSlot slot = obj.AddComponent<WeaponSlot>(s =>
        {
            s.WeaponNumber = definition.Index;
            s.DisplayName = definition.Name;
            s.Owned = owned;
            s.MagazineSize = definition.MagazineSize;
            s.LoadedRounds = owned ? definition.MagazineSize : 0;
            s.MaxReserve = definition.MaxReserve;
            // Integer division rounds down: a maximum of 45 starts with 22 in reserve. A weapon
            // not owned starts with no rounds at all.
            s.Reserve = owned ? definition.MaxReserve / 2 : 0;
            s.Droppable = definition.Droppable;
            s.CountsTowardTotal = definition.CountsTowardTotal;
            s.MeleeDelay = definition.MeleeDelay;
        });

        // Held weapons are drawn a little under life size, so they do not fill the view.
        GameObject model = world.CreateObject("ViewModel", obj.Transform);
        // Set on the model's root, so everything parented beneath it shrinks by the same factor.
        model.Transform.LocalScale = new Vector3(ViewModelScale);
        Transform muzzle = WeaponCatalog.BuildModel(model.Transform, definition);
        HeldHands.Build(model.Transform, definition);
        (ShapeRenderer? flash, List<ShapeRenderer> flashParts) = slot.IsMelee ? (null, []) : MuzzleFlash.Build(muzzle);

        ViewModel viewModel = model.AddComponent<ViewModel>(v =>
        {
            // Added to the component's default rest position, not put in its place, so a zero
            // offset keeps that default.
            v.RestPosition += definition.ViewOffset;
            v.Muzzle = muzzle;
            v.Flash = flash;
            v.FlashParts.AddRange(flashParts);
            // Melee weapons have no flash, so this is null for them and the parts list gains
            // nothing.
            v.FlashRoot = flash?.Transform.Parent;
        });
        // Each model starts hidden, the selected weapon's included; nothing in this class shows
        // one.
        model.SetActive(false);

        obj.AddComponent<Firearm>(f =>
        {
            f.Damage = definition.Damage;
            f.FireInterval = definition.FireInterval;
            f.Spread = definition.Spread;
            f.ZoomSpread = definition.ZoomSpread;
            f.Pellets = definition.Pellets;
            f.RecoilUp = definition.RecoilUp;
            f.RecoilSide = definition.RecoilSide;
            f.ReloadTime = definition.ReloadTime;
            f.ZoomFieldOfView = definition.ZoomFieldOfView;
            f.HasScope = definition.HasScope;
            f.Range = definition.Range;
            f.MeleeRange = definition.Range;
            f.ViewModel = viewModel;
            // A definition without a gunshot kind falls back to the interface click, which
            // reloading and throwing use too.
            f.FireSound = definition.Sound is { } kind ? sounds.Gunshot(kind) : sounds.UiClick;
            f.ReloadSound = sounds.UiClick;
            f.EmptySound = sounds.Denied;
        });
        return slot;
    }

    /// <summary>
    /// The grenade slot has no model or firearm, and its count lives in the reserve alone. Starting
    /// with 0 grenades leaves it unowned, though still present.
    /// </summary>
    private static WeaponSlot CreateGrenadeSlot(Transform weapons, int grenades)
    {
        GameObject obj = weapons.GameObject.World.CreateObject("Grenades", weapons);
        return obj.AddComponent<WeaponSlot>(s =>
        {
            // Outside the weapon indices, which run from 0, so it cannot be taken for one of them.
            s.WeaponNumber = -1;
            s.DisplayName = "Grenades";
            s.Owned = grenades > 0;
            s.Reserve = grenades;
            s.MaxReserve = WeaponCatalog.GrenadeMaxReserve;
            s.Droppable = false;
            s.CountsTowardTotal = false;
        });
    }
}
