using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Animation;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;
using Vorlan.Scenes.Content;
using Vorlan.Scenes.Figures;

namespace Vorlan.Scenes.VorlanGame.Enemies;

/// <summary>
/// Makes one enemy of a level from its data: a figure at the top of the hierarchy (built inactive; its
/// level switches it on), with its body and head hit zones, a health bar, and the stand-in behaviour.
/// </summary>
public static class EnemyBuilder
{
    public const float FigureHeight = 1.8f;

    /// <summary>The hit zones, matching the drawn figure: torso and hips in the capsule, the head in the
    /// sphere.</summary>
    public static readonly Vector3 BodyCentre = new(0f, 1.05f, 0f);
    public const float BodyRadius = 0.26f;
    public const float BodyHeight = 1.1f;
    public static readonly Vector3 HeadCentre = new(0f, 1.62f, 0.02f);
    public const float HeadRadius = 0.15f;

    private static readonly Color Clothes = Color.FromBytes(122, 40, 36);
    private static readonly Color Trousers = Color.FromBytes(58, 52, 44);

    /// <summary>An enemy standing where the data puts it, turned to face <paramref name="facing"/> across the
    /// ground.</summary>
    public static StandInEnemy Build(GameWorld world, string name, EnemySpawn spawn, Vector3 facing)
    {
        GameObject root = world.CreateObject(name);
        root.SetActive(false);
        root.Transform.Position = spawn.Position;
        root.Transform.Rotation = Euler.ToQuaternion(0f, YawToward(spawn.Position, facing, spawn.Yaw), 0f);

        root.AddComponent<Animator>(a => a.Controller = FigureAnimations.Controller);
        root.AddComponent<HumanoidFigure>(f =>
        {
            f.Height = FigureHeight;
            f.ClothesColor = Clothes;
            f.TrousersColor = Trousers;
        });
        HitZoneParts.Body(root.Transform, BodyCentre, BodyRadius, BodyHeight);
        HitZoneParts.Head(root.Transform, HeadCentre, HeadRadius);

        // Only a hurt enemy shows its bar.
        root.AddComponent<WorldHealthBar>(b =>
        {
            b.Offset = new Vector3(0f, FigureHeight + 0.3f, 0f);
            b.HideWhenFull = true;
        });
        return root.AddComponent<StandInEnemy>(e => e.MaxHealth = spawn.Tuning.Health);
    }

    /// <summary>Degrees of yaw that face from one point to another; <paramref name="fallback"/> when they stand on one
    /// spot.</summary>
    public static float YawToward(Vector3 from, Vector3 to, float fallback)
    {
        Vector3 d = to - from;
        return (d.X * d.X) + (d.Z * d.Z) < 1e-6f ? fallback : MathF.Atan2(d.X, d.Z) * Euler.Rad2Deg;
    }
}
