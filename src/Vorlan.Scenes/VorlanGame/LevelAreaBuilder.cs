using System.Globalization;
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Physics;
using Vorlan.Engine.Rendering;
using Vorlan.Game;
using Vorlan.Scenes.Content;

namespace Vorlan.Scenes.VorlanGame;

/// <summary>
/// Builds one level area from its data: the boxes with their colours and colliders, the sun, the start
/// pose, the enemies and the weapon pickups. Areas are built inactive; the controller activates one.
/// </summary>
public static class LevelAreaBuilder
{
    public const string GeometryName = "Geometry";
    public const string EnemiesName = "Enemies";
    public const string PickupsName = "Pickups";
    public const string PlayerStartName = "PlayerStart";

    /// <summary>Stand-in enemy figure: a standing person this wide and tall, feet at the spawn point.</summary>
    public static readonly Vector3 EnemySize = new(0.7f, 1.8f, 0.7f);

    private static readonly Color EnemyColour = Color.FromBytes(122, 40, 36);
    private static readonly Color EnemyTrousersColour = Color.FromBytes(64, 58, 50);
    private static readonly Color PickupColour = Color.FromBytes(255, 196, 64);

    public static GameplayController.LevelDesing Build(GameWorld world, int index, LevelArea area)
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
        int[] counts = new int[Enum.GetValues<BoxKind>().Length];
        foreach (AreaBox box in area.Boxes)
        {
            int n = ++counts[(int)box.Kind];
            BuildBox(world, geometry.Transform, $"{box.Kind} {n.ToString(CultureInfo.InvariantCulture)}", box);
        }

        GameObject enemies = world.CreateObject(EnemiesName, root.Transform);
        for (int i = 0; i < area.Enemies.Count; i++)
        {
            BuildEnemy(world, enemies.Transform, i, area.Enemies[i]);
        }

        GameObject pickups = world.CreateObject(PickupsName, root.Transform);
        foreach (PickupSpawn pickup in area.Pickups)
        {
            BuildPickup(world, pickups.Transform, pickup);
        }

        GameObject start = world.CreateObject(PlayerStartName, root.Transform);
        start.Transform.Position = area.PlayerStart.Position;
        start.Transform.EulerAngles = new Vector3(0f, area.PlayerStart.Yaw, 0f);

        return new GameplayController.LevelDesing
        {
            LevelObj = root,
            PlayerStartPose = start.Transform,
            SniperBullets = area.SniperRounds,
        };
    }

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

    /// <summary>For now a figure at its post; the enemy's behaviour and body take its place later.</summary>
    private static void BuildEnemy(GameWorld world, Transform parent, int index, EnemySpawn spawn)
    {
        string name = $"Enemy {(index + 1).ToString(CultureInfo.InvariantCulture)}";
        GameObject enemy = world.CreateObject(name, parent);
        enemy.Transform.Position = spawn.Position;
        enemy.Transform.EulerAngles = new Vector3(0f, spawn.Yaw, 0f);
        enemy.AddComponent<HumanoidFigure>(f =>
        {
            f.Height = EnemySize.Y;
            f.ClothesColor = EnemyColour;
            f.TrousersColor = EnemyTrousersColour;
        });

        // The patrol route stays put while the figure walks it, so it hangs beside the enemy, not under it.
        GameObject route = world.CreateObject(name + " Waypoints", parent);
        for (int w = 0; w < spawn.Waypoints.Count; w++)
        {
            GameObject point = world.CreateObject($"Waypoint {(w + 1).ToString(CultureInfo.InvariantCulture)}", route.Transform);
            point.Transform.Position = spawn.Waypoints[w];
        }
    }

    private static void BuildPickup(GameWorld world, Transform parent, PickupSpawn pickup)
    {
        string weapon = pickup.Weapon < WeaponSetup.Slots.Count ? WeaponSetup.Slots[pickup.Weapon].Name : "Weapon";
        GameObject obj = world.CreateObject($"Pickup {weapon}", parent);
        obj.Transform.Position = pickup.Position;
        obj.AddComponent<ShapeRenderer>(s =>
        {
            s.Kind = ShapeKind.Box;
            s.Size = new Vector3(0.9f, 0.25f, 0.35f);
            s.Color = PickupColour;
            s.Offset = new Vector3(0f, 0.125f, 0f);
        });
    }
}
