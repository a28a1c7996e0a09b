/*
 * Builds the whole yard in Build, which Definition hands over as a delegate under the scene's
 * name. Build lays the fixed boxes through RangeGeometry and bakes the navigation mesh from the
 * sources they leave behind, then makes the player's rig with its HUD and controls, and last the
 * figures, weapons, explosives and loose boxes. The order matters where one step feeds another:
 * the bake reads what Lay has added, and RangeHud.Build takes the rig's input and the drag
 * component.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Navigation;
using Vorlan.Engine.Physics;
using Vorlan.Engine.Platform;
using Vorlan.Engine.Rendering;
using Vorlan.Game.Player;
using Vorlan.Kit.Indicators;
using Vorlan.Kit.Rig;
using Vorlan.Kit.TouchControls;
using Vorlan.Kit.Weapons;
using Vorlan.Scenes.Prefabs;

namespace Vorlan.Scenes.Development.TestRange;

/// <summary>
/// "TestRange", a development scene for the first-person kit: a walled yard with two buildings, crates and
/// cover; the player with the kit, the touch bridge and the desktop controls; standing figures to shoot
/// and figures walking their rounds over the navigation mesh; weapons lying about; explosive barrels and a
/// mine; boxes that fall and settle; and a trigger volume at a doorway that logs what walks in.
/// </summary>
public static class TestRangeScene
{
    public const string Name = "TestRange";
    /// <summary>
    /// Half the side of the square yard: the floor is 60 by 60 and the walls are centred on its
    /// edges.
    /// </summary>
    public const float HalfSize = 30f;

    /// <summary>Where the player starts, at the south end looking north.</summary>
    public static readonly Vector3 PlayerStart = new(0f, 0f, -24f);

    /// <summary>Weapons carried from the start; the magnum, the AK47 and the M4 rifle lie by the start.</summary>
    public static readonly int[] StartWeapons =
        [WeaponCatalog.Pistol, WeaponCatalog.Knife, WeaponCatalog.Shotgun, WeaponCatalog.Mp5,
            WeaponCatalog.SniperRifle];

    private static readonly Color Ground = new(0.42f, 0.41f, 0.36f);
    private static readonly Color Wall = new(0.62f, 0.6f, 0.56f);
    private static readonly Color Plaster = new(0.74f, 0.69f, 0.6f);
    private static readonly Color Roof = new(0.45f, 0.3f, 0.25f);
    private static readonly Color CrateColor = new(0.55f, 0.38f, 0.2f);
    private static readonly Color Concrete = new(0.5f, 0.5f, 0.5f);
    private static readonly Color BarrelColor = new(0.7f, 0.15f, 0.1f);

    public static SceneDefinition Definition() => new(Name, Build);

    public static void Build(GameWorld world)
    {
        PhysicsWorld.Attach(world);
        GameObject sun = world.CreateObject("Directional Light");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<DirectionalLight>();

        GameObject yard = world.CreateObject("Range");
        var geometry = new RangeGeometry(world, yard.Transform);
        Lay(geometry);
        // Only boxes laid through the geometry are in the sources, so the mesh knows nothing of
        // the table, barrels and falling boxes made later. The radius of 0.4 matches the one
        // Walker gives its agents; change both together.
        NavigationWorld.For(world).Mesh = NavMeshBaker.Bake(
            geometry.Sources, new NavMeshBakeSettings { AgentRadius = 0.4f });

        // Each RangeTarget looks for this indicator once, in its Start, and goes unmarked if there
        // is none by then.
        world.CreateObject("Indicators").AddComponent<OffScreenIndicator>();
        LaunchOptions? launch = world.Services.Get<LaunchOptions>();
        FirstPersonRig rig = FirstPersonRig.Create<InputControl>(
            world, PlayerStart, 0f, Carried(launch?.Weapon), grenades: 5);
        // Without launch options this is null, as is the weapon name passed to Carried.
        rig.Controller.TriggerAt = launch?.FireAt;
        // Eight is enough for everything Carried can return, and for the five usual weapons plus
        // the three lying by the start.
        rig.Weapons.Capacity = 8;
        rig.Weapons.PickupFactory = WeaponPickupPrefab.FactoryFor(world);
        rig.Player.RestartOnDeath = true;
        // The cast holds because the rig was created with InputControl as its input type.
        InputControl input = (InputControl)rig.Input;
        // Mouse look is connected here, but the touch pad only in RangeHud.Build, which therefore
        // has to come after this.
        DragHandeler drag = rig.PlayerObject.AddComponent<DragHandeler>(d => d.MouseLook = rig.Look);
        rig.PlayerObject.AddComponent<KitHealthBridge>();
        RangeHud.Build(world, rig, input, drag);
        world.CreateObject("Desktop Controls").AddComponent<DesktopControlMapper>();

        Targets(world);
        Walkers(world, rig);
        Pickups(world);
        Explosives(world);
        FallingBoxes(world);
        Doorway(world);
    }

    /// <summary>The weapons carried from the start: the usual ones, or all eight with the one asked for in
    /// hand.</summary>
    public static int[] Carried(string? weapon)
    {
        // No name, or one the catalogue does not find, gives the usual set. That is the shared
        // StartWeapons array itself, so callers must not change it.
        if (weapon is null || WeaponCatalog.Find(weapon) is not { } held)
        {
            return StartWeapons;
        }

        // The weapon asked for goes first and is filtered out of the rest, so it appears once.
        // With indices 0 to 7 and 3 asked for, the result is 3, 0, 1, 2, 4, 5, 6, 7.
        return [held.Index, .. WeaponCatalog.Standard.Select(w => w.Index).Where(i => i != held.Index)];
    }

    private static void Lay(RangeGeometry g)
    {
        // One unit thick and centred at -0.5, so the walking surface is at height 0.
        g.Floor(new Vector3(0f, -0.5f, 0f), new Vector3(HalfSize * 2f, 1f, HalfSize * 2f), Ground);
        float h = 3.5f;
        g.Solid("Wall North", new Vector3(0f, h / 2f, HalfSize), new Vector3(HalfSize * 2f, h, 0.5f), Wall);
        g.Solid("Wall South", new Vector3(0f, h / 2f, -HalfSize), new Vector3(HalfSize * 2f, h, 0.5f), Wall);
        g.Solid("Wall East", new Vector3(HalfSize, h / 2f, 0f), new Vector3(0.5f, h, HalfSize * 2f), Wall);
        g.Solid("Wall West", new Vector3(-HalfSize, h / 2f, 0f), new Vector3(0.5f, h, HalfSize * 2f), Wall);

        // A building's centre is given at ground level, as Building adds the heights itself. Its
        // doorway is in the +X wall, here at x = -19 + 4.5 = -14.5.
        g.Building("House", new Vector3(-19f, 0f, 8f), new Vector3(9f, 3.4f, 8f), Plaster, Roof);
        g.Building("Store", new Vector3(20f, 0f, 14f), new Vector3(8f, 4f, 10f), Plaster, Roof);

        // Cover lines across the lanes, and crates to duck behind.
        g.Solid("Cover 1", new Vector3(-6f, 0.55f, -14f), new Vector3(4f, 1.1f, 0.4f), Concrete);
        g.Solid("Cover 2", new Vector3(6f, 0.55f, -14f), new Vector3(4f, 1.1f, 0.4f), Concrete);
        g.Solid("Cover 3", new Vector3(0f, 0.55f, -2f), new Vector3(5f, 1.1f, 0.4f), Concrete);
        g.Solid("Crate 1", new Vector3(-10f, 0.6f, -8f), new Vector3(1.2f, 1.2f, 1.2f), CrateColor);
        g.Solid("Crate 2", new Vector3(-8.7f, 0.6f, -7.6f), new Vector3(1.2f, 1.2f, 1.2f), CrateColor, 20f);
        // Rests on crates 1 and 2: they are 1.2 high, and its own underside is at 1.8 - 0.6 = 1.2.
        g.Solid("Crate 3", new Vector3(-9.4f, 1.8f, -7.9f), new Vector3(1.2f, 1.2f, 1.2f), CrateColor, 10f);
        g.Solid("Crate 4", new Vector3(11f, 0.6f, -4f), new Vector3(1.2f, 1.2f, 1.2f), CrateColor);
        g.Solid("Crate 5", new Vector3(3f, 0.6f, 18f), new Vector3(1.2f, 1.2f, 1.2f), CrateColor, 35f);
        g.Solid("Crate 6", new Vector3(-4f, 0.6f, 22f), new Vector3(1.2f, 1.2f, 1.2f), CrateColor);
    }

    private static void Targets(GameWorld world)
    {
        var shirt = new Color(0.3f, 0.45f, 0.3f);
        float[] lanes = [-9f, -4.5f, 0f, 4.5f, 9f];
        for (int i = 0; i < lanes.Length; i++)
        {
            // Odd indices stand 3 further back, so z runs 4, 7, 4, 7, 4 across the lanes. A yaw of
            // 180 turns the figures south, towards the player's start.
            RangeTarget.Create(world, "Target " + (i + 1), new Vector3(lanes[i], 0f, 4f + (i % 2 * 3f)), 180f, shirt);
        }

        // Far targets for the sniper rifle, and one inside the house.
        RangeTarget.Create(world, "Far Target 1", new Vector3(-12f, 0f, 27f), 180f, shirt);
        RangeTarget.Create(world, "Far Target 2", new Vector3(14f, 0f, 27f), 180f, shirt);
        // A yaw of 90 faces +X, towards the doorway.
        RangeTarget.Create(world, "House Target", new Vector3(-20f, 0f, 8f), 90f, shirt);
    }

    private static void Walkers(GameWorld world, FirstPersonRig rig)
    {
        var shirt = new Color(0.45f, 0.3f, 0.25f);
        Walker(
            world, rig, "Walker 1", shirt, [new(-11f, 0f, 14f), new(-2f, 0f, 13f), new(-2f, 0f, 20f)], dropsGun: true);
        Walker(world, rig, "Walker 2", shirt, [new(14f, 0f, 2f), new(4f, 0f, 8f), new(14f, 0f, 8f)], dropsGun: false);
        // The straight line from the second point to the third cuts through the house, so this
        // walker relies on the mesh to lead it round.
        Walker(
            world, rig, "Walker 3", shirt, [new(-24f, 0f, -4f), new(-14f, 0f, 1f), new(-24f, 0f, 14f)],
            dropsGun: false);
    }

    private static void Walker(
        GameWorld world, FirstPersonRig rig, string name, Color shirt, Vector3[] route, bool dropsGun)
    {
        // The figure starts on its first waypoint, so RangeWalker counts that one as reached at
        // once and pauses there before setting off for the second.
        RangeTarget target = RangeTarget.Create(world, name, route[0], 0f, shirt);
        target.GameObject.AddComponent<NavMeshAgent>(a =>
        {
            a.Speed = 1.8f;
            a.Radius = 0.4f;
        });
        RangeWalker walker = target.GameObject.AddComponent<RangeWalker>();
        walker.Waypoints.AddRange(route);
        // RangeTarget calls OnFirstFall only when its count of falls is 1, so a walker that gets
        // up and falls again drops no second gun.
        if (dropsGun)
        {
            // Its gun falls with it and vanishes after the kit's gun stay time.
            target.OnFirstFall = t =>
            {
                WeaponDefinition ak = WeaponCatalog.Standard[WeaponCatalog.Ak47];
                // The offset is in world axes: the gun appears 0.6 to the +X side whichever way
                // the figure faces.
                GameObject gun = WeaponPickupPrefab.Create(
                    world, ak, t.Transform.Position + new Vector3(0.6f, 0.4f, 0f)).GameObject;
                rig.Weapons.ExpireDroppedGun(gun);
            };
        }
    }

    private static void Pickups(GameWorld world)
    {
        WeaponPickupPrefab.Create(
            world, WeaponCatalog.Standard[WeaponCatalog.HeavyPistol], new Vector3(-2.5f, 0.15f, -21f), 80f);
        WeaponPickupPrefab.Create(
            world, WeaponCatalog.Standard[WeaponCatalog.Ak47], new Vector3(0f, 0.15f, -20.5f), 100f);
        WeaponPickupPrefab.Create(
            world, WeaponCatalog.Standard[WeaponCatalog.M4Rifle], new Vector3(2.5f, 0.15f, -21f), 70f);

        // An ammunition table that never runs out: the weapons on it stay.
        WeaponPickupPrefab.Create(
            world, WeaponCatalog.Standard[WeaponCatalog.Mp5], new Vector3(-6f, 1.2f, -20f), 90f, removeOnUse: false,
            loose: false);
        // The table top is at 0.55 + 0.55 = 1.1, just under the weapon placed at 1.2. Move the two
        // together.
        GameObject table = world.CreateObject("Ammo Table");
        table.Transform.Position = new Vector3(-6f, 0.55f, -20f);
        table.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.6f, 1.1f, 0.8f));
        table.AddComponent<ShapeRenderer>(r =>
        {
            r.Size = new Vector3(1.6f, 1.1f, 0.8f);
            r.Color = CrateColor;
        });
    }

    private static void Explosives(GameWorld world)
    {
        // The first two barrels stand about 1.1 apart, well inside the blast radius of 6; the
        // third is some 16 away from them.
        Barrel(world, new Vector3(-7f, 0.6f, 6f));
        Barrel(world, new Vector3(-6.2f, 0.6f, 6.8f));
        Barrel(world, new Vector3(8f, 0.6f, 12f));

        GameObject mine = world.CreateObject("Mine");
        mine.Transform.Position = new Vector3(12f, 0.05f, -10f);
        // The trigger is wider than the mine looks, 1.4 across against 0.5, and being a trigger it
        // does not block movement.
        mine.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.7f;
            c.IsTrigger = true;
        });
        mine.AddComponent<ShapeRenderer>(r =>
        {
            r.Kind = ShapeKind.Cylinder;
            r.Size = new Vector3(0.5f, 0.08f, 0.5f);
            r.Color = new Color(0.25f, 0.27f, 0.2f);
        });
        mine.AddComponent<Mine>();
    }

    private static void Barrel(GameWorld world, Vector3 at)
    {
        GameObject barrel = world.CreateObject("Explosive Barrel");
        barrel.Transform.Position = at;
        barrel.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.7f, 1.2f, 0.7f));
        barrel.AddComponent<ShapeRenderer>(r =>
        {
            r.Kind = ShapeKind.Cylinder;
            r.Size = new Vector3(0.7f, 1.2f, 0.7f);
            r.Color = BarrelColor;
        });
        barrel.AddComponent<ExplosiveObject>(e =>
        {
            e.Radius = 6f;
            // Twice the default MaxHealth of a RangeTarget.
            e.Damage = 200f;
            e.Delay = 0.15f;
        });
    }

    private static void FallingBoxes(GameWorld world)
    {
        for (int i = 0; i < 6; i++)
        {
            GameObject box = world.CreateObject("Falling Box " + (i + 1));
            // Two rows of three, each box 1.4 higher than the one before so they start clear of
            // each other. The division is on integers: box 4 gets column 1 and row 1, at (20.7,
            // 8.6, -19.2).
            box.Transform.Position = new Vector3(20f + (i % 3 * 0.7f), 3f + (i * 1.4f), -20f + (i / 3 * 0.8f));
            // Each box gets a different tilt, so they do not land flat and alike.
            box.Transform.Rotation = Euler.ToQuaternion(i * 11f, i * 23f, i * 7f);
            box.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.6f, 0.6f, 0.6f));
            box.AddComponent<ShapeRenderer>(r =>
            {
                r.Size = new Vector3(0.6f, 0.6f, 0.6f);
                r.Color = new Color(0.75f, 0.6f, 0.3f);
            });
            box.AddComponent<Rigidbody>(b => b.Mass = 4f);
        }
    }

    private static void Doorway(GameWorld world)
    {
        GameObject volume = world.CreateObject("House Doorway");
        // Placed by hand to fit the house: it reaches from the front wall at x = -14.5 out to
        // -12.5, and its 2 units of z cover the 1.6 wide opening. If the house moves, move this
        // too.
        volume.Transform.Position = new Vector3(-13.5f, 1.2f, 8f);
        volume.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(2f, 2.4f, 2f);
            c.IsTrigger = true;
        });
        volume.AddComponent<TriggerLogger>();
    }
}
