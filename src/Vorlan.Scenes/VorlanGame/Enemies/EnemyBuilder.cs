using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Animation;
using Vorlan.Engine.Audio;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Navigation;
using Vorlan.Engine.Physics;
using Vorlan.Engine.Rendering;
using Vorlan.Game;
using Vorlan.Kit.Audio;
using Vorlan.Scenes.Content;
using Vorlan.Scenes.Figures;

namespace Vorlan.Scenes.VorlanGame.Enemies;

/// <summary>
/// Makes one enemy of a level from its data: a figure at the top of the hierarchy (built inactive; its
/// level switches it on) with a rifle, its navigation agent, its animation controller, its body and head
/// hit zones, its detection volume, a muzzle flash, a health bar, its voice and its behaviour.
/// </summary>
public static class EnemyBuilder
{
    public const float FigureHeight = 1.8f;
    public const string MuzzleName = "Muzzle";
    public const string DetectorName = "Detection";

    /// <summary>The hit zones, matching the drawn figure: torso and hips in the capsule, the head in the
    /// sphere.</summary>
    public static readonly Vector3 BodyCentre = new(0f, 1.05f, 0f);
    public const float BodyRadius = 0.26f;
    public const float BodyHeight = 1.1f;
    public static readonly Vector3 HeadCentre = new(0f, 1.62f, 0.02f);
    public const float HeadRadius = 0.15f;

    /// <summary>The rifle's muzzle in the figure's own axes, clear of its body.</summary>
    public static readonly Vector3 MuzzlePoint = new(0.12f, 1.42f, 0.85f);

    private static readonly Color Clothes = Color.FromBytes(122, 40, 36);
    private static readonly Color Trousers = Color.FromBytes(58, 52, 44);

    /// <summary>An enemy standing where the data puts it, turned to face <paramref name="facing"/> across the
    /// ground, patrolling <paramref name="route"/>'s children.</summary>
    public static TerroristAI Build(
        GameWorld world, string name, EnemySpawn spawn, Vector3 facing, Transform route, TracerPool? tracers)
    {
        GameObject root = world.CreateObject(name);
        root.SetActive(false);
        root.Transform.Position = spawn.Position;
        root.Transform.Rotation = Euler.ToQuaternion(0f, YawToward(spawn.Position, facing, spawn.Yaw), 0f);

        Animator animator = root.AddComponent<Animator>(a => a.Controller = TerroristAnimations.Controller);
        root.AddComponent<HumanoidFigure>(f =>
        {
            f.Height = FigureHeight;
            f.ClothesColor = Clothes;
            f.TrousersColor = Trousers;
            f.CarriesRifle = true;
        });
        NavMeshAgent agent = root.AddComponent<NavMeshAgent>(a =>
        {
            a.Radius = 0.4f;
            a.Height = FigureHeight;
            a.Speed = 0f;
        });
        root.AddComponent<AudioSource>(a =>
        {
            a.SpatialBlend = 1f;
            a.MinDistance = 2f;
            a.MaxDistance = 120f;
        });
        HitZoneParts.Body(root.Transform, BodyCentre, BodyRadius, BodyHeight);
        HitZoneParts.Head(root.Transform, HeadCentre, HeadRadius);
        Detector(world, root.Transform, spawn.Detection);
        GameObject muzzle = Muzzle(world, root.Transform);

        // Only a hurt enemy shows its bar.
        WorldHealthBar bar = root.AddComponent<WorldHealthBar>(b =>
        {
            b.Offset = new Vector3(0f, FigureHeight + 0.3f, 0f);
            b.HideWhenFull = true;
        });

        EnemyTuning t = spawn.Tuning;
        return root.AddComponent<TerroristAI>(e =>
        {
            e.agent = agent;
            e.model = root;
            e.muzzle = muzzle;
            e.animator = animator;
            e.hearthBar = bar;
            e.BulletEffect = tracers;
            e.FireSound = KitAudio.Standard.Gunshot(GunshotKind.Ak47);
            e.AlertDialogues = [.. GameSounds.Standard.AlertLines];
            e.wayPoints = route;
            e.isRandom = spawn.IsRandom;
            e._StartBehave = spawn.StartBehave;
            e._AlertBehave = spawn.AlertBehave;
            e.canAlertOther = spawn.CanAlertOther;
            e.Health = t.Health;
            e.StayTime = t.StayTime;
            e.ShootTime = t.ShootTime;
            e.ShootingDistance = t.ShootingDistance;
            e.walkSpeed = t.WalkSpeed;
            e.runSpeed = t.RunSpeed;
            e.speedOfchange = t.SpeedOfChange;
            e.FireRate = t.FireRate;
            e.PlayerDamageApply = t.PlayerDamage;
        });
    }

    /// <summary>Degrees of yaw that face from one point to another; <paramref name="fallback"/> when they stand on one
    /// spot.</summary>
    public static float YawToward(Vector3 from, Vector3 to, float fallback)
    {
        Vector3 d = to - from;
        return (d.X * d.X) + (d.Z * d.Z) < 1e-6f ? fallback : MathF.Atan2(d.X, d.Z) * Euler.Rad2Deg;
    }

    private static void Detector(GameWorld world, Transform parent, DetectionVolume volume)
    {
        GameObject obj = world.CreateObject(DetectorName, parent);
        obj.Layer = PhysicsLayers.IgnoreRaycast;
        obj.Transform.LocalPosition = volume.Center;
        obj.AddComponent<BoxCollider>(c =>
        {
            c.Size = volume.Size;
            c.IsTrigger = true;
        });
        obj.AddComponent<PlayerDetector>();
    }

    /// <summary>A small glow at the rifle's end, shown on the physics step of each shot.</summary>
    private static GameObject Muzzle(GameWorld world, Transform parent)
    {
        GameObject obj = world.CreateObject(MuzzleName, parent);
        obj.Transform.LocalPosition = MuzzlePoint;
        obj.AddComponent<ShapeRenderer>(s =>
        {
            s.Kind = ShapeKind.Sphere;
            s.Size = new Vector3(0.16f, 0.16f, 0.22f);
            s.Color = new Color(1f, 0.8f, 0.35f);
            s.Unlit = true;
        });
        return obj;
    }
}
