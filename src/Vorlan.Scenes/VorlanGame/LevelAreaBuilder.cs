using System.Globalization;
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Navigation;
using Vorlan.Engine.Physics;
using Vorlan.Engine.Rendering;
using Vorlan.Game;
using Vorlan.Kit.FirstPerson;
using Vorlan.Kit.Rig;
using Vorlan.Scenes.Content;
using Vorlan.Scenes.Prefabs;
using Vorlan.Scenes.VorlanGame.Enemies;

namespace Vorlan.Scenes.VorlanGame;

/// <summary>
/// Builds one level area from its data: the boxes with their colours and colliders, the sun, the start
/// pose, the enemies and the weapon pickups. Areas are built inactive; the controller activates one.
/// Only the area played is built with the scene; the others are built if the controller ever activates them.
/// </summary>
public static class LevelAreaBuilder
{
    public const string GeometryName = "Geometry";
    public const string PartsName = "Parts";
    public const string EnemiesName = "Enemies";
    public const string PickupsName = "Pickups";
    public const string PlayerStartName = "PlayerStart";
    public const string NavigationName = "Navigation";

    /// <summary>How high a lying weapon's origin sits over the floor, so its model rests on it.</summary>
    public const float PickupLift = 0.12f;

    // Box objects are named by kind, in the enum's order (written out: formatting an enum is slow the first time).
    private static readonly string[] BoxNames = ["Floor", "Building", "Wall", "Crate", "Cover"];

    /// <param name="baking">The area's navigation bake, begun on another thread for the area about to be played
    /// (<see cref="BakeAhead"/>); without one the area bakes when first switched on.</param>
    public static GameplayController.LevelDesing Build(
        GameWorld world, int index, LevelArea area, TracerPool? tracers = null, Task<NavMesh>? baking = null)
    {
        GameObject root = world.CreateObject(AreaObjectName(index, area));
        root.SetActive(false);
        root.AddComponent<LevelAmbience>(a => a.Sky = area.Light.Sky);
        GameObject sun = world.CreateObject("Sun", root.Transform);
        sun.Transform.EulerAngles = new Vector3(area.Light.SunPitch, area.Light.SunYaw, 0f);
        sun.AddComponent<DirectionalLight>(l =>
        {
            l.Color = area.Light.Sun;
            l.Ambient = area.Light.Ambient;
        });

        GameObject geometry = world.CreateObject(GeometryName, root.Transform);
        int[] counts = new int[BoxNames.Length];
        foreach (AreaBox box in area.Boxes)
        {
            int n = ++counts[(int)box.Kind];
            string name = $"{BoxNames[(int)box.Kind]} {n.ToString(CultureInfo.InvariantCulture)}";
            BuildBox(world, geometry.Transform, name, box);
        }

        GameObject parts = world.CreateObject(PartsName, root.Transform);
        for (int i = 0; i < area.Pieces.Count; i++)
        {
            BuildPiece(world, parts.Transform, i, area.Pieces[i]);
        }

        GameObject enemies = world.CreateObject(EnemiesName, root.Transform);
        LevelEnemies switcher = enemies.AddComponent<LevelEnemies>();
        for (int i = 0; i < area.Enemies.Count; i++)
        {
            Vector3 facing = area.PlayerStart.Position;
            switcher.Enemies.Add(BuildEnemy(world, enemies.Transform, i, area.Enemies[i], facing, tracers));
        }

        GameObject pickups = world.CreateObject(PickupsName, root.Transform);
        for (int i = 0; i < area.Pickups.Count; i++)
        {
            BuildPickup(world, pickups.Transform, i, area.Pickups[i]);
        }

        GameObject start = world.CreateObject(PlayerStartName, root.Transform);
        start.Transform.Position = area.PlayerStart.Position;
        start.Transform.EulerAngles = new Vector3(0f, area.PlayerStart.Yaw, 0f);

        // Switched on last of the area, so the rest of the area wakes while the bake may still run.
        world.CreateObject(NavigationName, root.Transform).AddComponent<LevelNavMesh>(n =>
        {
            n.Area = area;
            n.Baking = baking;
        });

        return new GameplayController.LevelDesing
        {
            LevelObj = root,
            PlayerStartPose = start.Transform,
            SniperBullets = area.SniperRounds,
        };
    }

    /// <summary>Starts the area's navigation bake on the thread pool: pure work on the area's data, done while the
    /// scene is built.</summary>
    public static Task<NavMesh> BakeAhead(LevelArea area) => Task.Run(() => LevelNavigation.Bake(area));

    /// <summary>
    /// An area left unbuilt: its objects are made, inactive as <see cref="Build"/> makes them, the first time the
    /// controller activates it. Its data is parsed then too, if it was left unparsed.
    /// </summary>
    public static GameplayController.LevelDesing Later(
        GameWorld world, int index, IReadOnlyList<LevelArea> areas, TracerPool? tracers = null) => new()
        {
            BuildLater = design => world.Scenes.Build(w =>
            {
                GameplayController.LevelDesing built = Build(w, index, areas[index], tracers);
                design.LevelObj = built.LevelObj;
                design.PlayerStartPose = built.PlayerStartPose;
                design.SniperBullets = built.SniperBullets;
            }),
        };

    public static string AreaObjectName(int index, LevelArea area) =>
        $"Level {(index + 1).ToString("00", CultureInfo.InvariantCulture)} - {area.Name}";

    private static void BuildBox(GameWorld world, Transform parent, string name, AreaBox box)
    {
        GameObject obj = world.CreateObject(name, parent);
        obj.Transform.Position = box.Center;
        obj.Transform.EulerAngles = new Vector3(0f, box.Yaw, 0f);
        obj.AddComponent<ShapeRenderer>(s =>
        {
            s.Kind = ShapeKind.Box;
            s.Size = box.Size;
            s.Color = box.Color;
            s.Material = RenderMaterials.Of(box.Material);
            s.TextureScale = RenderMaterials.TextureScaleOf(box.Material);
        });
        obj.AddComponent<BoxCollider>(c => c.Size = box.Size);
    }

    /// <summary>A piece of a kit part: drawn as its shape, solid as its box where it is solid.</summary>
    private static void BuildPiece(GameWorld world, Transform parent, int index, AreaBox piece)
    {
        GameObject obj = world.CreateObject($"Piece {(index + 1).ToString(CultureInfo.InvariantCulture)}", parent);
        obj.Transform.Position = piece.Center;
        obj.Transform.EulerAngles = new Vector3(piece.Pitch, piece.Yaw, piece.Roll);
        if (piece.Visible)
        {
            obj.AddComponent<ShapeRenderer>(s =>
            {
                s.Kind = piece.Shape;
                s.Size = piece.Size;
                s.Color = piece.Color;
                s.Material = RenderMaterials.Of(piece.Material);
                s.TextureScale = RenderMaterials.TextureScaleOf(piece.Material);
                s.Unlit = piece.Unlit;
            });
        }

        if (piece.Solid)
        {
            obj.AddComponent<BoxCollider>(c => c.Size = piece.Size);
        }

        if (piece.LadderTop > 0f)
        {
            obj.AddComponent<Ladder>(l =>
            {
                l.Size = piece.Size;
                l.TopHeight = piece.LadderTop;
            });
        }
    }

    /// <summary>
    /// The enemy stands at the top of the hierarchy (its hit zones bind to the topmost object); the area's
    /// enemies object switches it with the level. Its patrol route stays under the area.
    /// </summary>
    private static GameObject BuildEnemy(
        GameWorld world, Transform parent, int index, EnemySpawn spawn, Vector3 playerStart, TracerPool? tracers)
    {
        string name = $"Enemy {(index + 1).ToString(CultureInfo.InvariantCulture)}";
        GameObject route = world.CreateObject(name + " Waypoints", parent);
        for (int w = 0; w < spawn.Waypoints.Count; w++)
        {
            GameObject point = world.CreateObject(
                $"Waypoint {(w + 1).ToString(CultureInfo.InvariantCulture)}", route.Transform);
            point.Transform.Position = spawn.Waypoints[w];
        }

        return EnemyBuilder.Build(world, name, spawn, playerStart, route.Transform, tracers).GameObject;
    }

    /// <summary>A weapon lying on the ground, turned a different way each, and held still: it is part of the
    /// level.</summary>
    private static void BuildPickup(GameWorld world, Transform parent, int index, PickupSpawn pickup)
    {
        WeaponDefinition weapon = WeaponCatalog.Standard[pickup.Weapon];
        float yaw = 35f + (index * 70f);
        WeaponPickupPrefab.Create(
            world, weapon, pickup.Position + new Vector3(0f, PickupLift, 0f), yaw, loose: false, parent: parent);
    }
}
