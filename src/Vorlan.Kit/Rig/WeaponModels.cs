using System.Numerics;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Kit.Rig;

/// <summary>
/// The eight weapons' shapes, each with its own outline: a polymer pistol, a revolver, a pump shotgun, a
/// submachine gun, a wood-furnished assault rifle, a carbine on rails and a scoped bolt rifle; metres, +Z
/// along the barrel.
/// </summary>
internal static class WeaponModels
{
    private static readonly Color Steel = new(0.34f, 0.35f, 0.37f);
    private static readonly Color Blued = new(0.16f, 0.17f, 0.19f);
    private static readonly Color Polymer = new(0.09f, 0.09f, 0.10f);
    private static readonly Color Wood = new(0.50f, 0.29f, 0.13f);
    private static readonly Color Bakelite = new(0.40f, 0.17f, 0.08f);
    private static readonly Color Olive = new(0.33f, 0.36f, 0.24f);
    private static readonly Color Blade = new(0.78f, 0.80f, 0.83f);

    private const SurfaceMaterial Metal = SurfaceMaterial.Metal;
    private const SurfaceMaterial Grain = SurfaceMaterial.Wood;

    private static readonly Vector3 Along = new(90f, 0f, 0f);

    public static ModelPart[] Knife() =>
    [
        P("Handle", ShapeKind.Box, new(0.03f, 0.035f, 0.11f), new(0f, 0f, 0f), default, Polymer),
        P("Guard", ShapeKind.Box, new(0.02f, 0.06f, 0.012f), new(0f, 0.005f, 0.06f), default, Steel, Metal),
        P("Blade", ShapeKind.Box, new(0.008f, 0.032f, 0.17f), new(0f, 0.008f, 0.15f), default, Blade, Metal),
    ];

    public static ModelPart[] Pistol(Color slide) =>
    [
        P("Slide", ShapeKind.Box, new(0.032f, 0.032f, 0.19f), new(0f, 0.012f, 0.03f), default, slide, Metal),
        P("Frame", ShapeKind.Box, new(0.03f, 0.022f, 0.16f), new(0f, -0.014f, 0.02f), default, Polymer),
        P("Grip", ShapeKind.Box, new(0.03f, 0.105f, 0.048f), new(0f, -0.07f, -0.035f), new(-14f, 0f, 0f), Polymer),
        P("TriggerGuard", ShapeKind.Box, new(0.01f, 0.006f, 0.05f), new(0f, -0.045f, 0.025f), default, Polymer),
        P("FrontSight", ShapeKind.Box, new(0.006f, 0.008f, 0.006f), new(0f, 0.032f, 0.115f), default, Polymer),
        P("RearSight", ShapeKind.Box, new(0.022f, 0.008f, 0.008f), new(0f, 0.032f, -0.055f), default, Polymer),
    ];

    public static ModelPart[] Revolver() =>
    [
        P("Barrel", ShapeKind.Cylinder, new(0.026f, 0.17f, 0.026f), new(0f, 0.012f, 0.12f), Along, Steel, Metal),
        P("Rib", ShapeKind.Box, new(0.012f, 0.012f, 0.17f), new(0f, 0.028f, 0.12f), default, Steel, Metal),
        P("Drum", ShapeKind.Cylinder, new(0.056f, 0.05f, 0.056f), new(0f, 0.006f, 0.012f), Along, Steel, Metal),
        P("Frame", ShapeKind.Box, new(0.03f, 0.05f, 0.09f), new(0f, 0f, -0.005f), default, Blued, Metal),
        P("Hammer", ShapeKind.Box, new(0.01f, 0.022f, 0.016f), new(0f, 0.032f, -0.045f), new(-20f, 0f, 0f), Blued),
        P("Grip", ShapeKind.Box, new(0.034f, 0.1f, 0.046f), new(0f, -0.06f, -0.05f), new(-18f, 0f, 0f), Wood, Grain),
    ];

    public static ModelPart[] Shotgun() =>
    [
        P("Receiver", ShapeKind.Box, new(0.05f, 0.065f, 0.2f), new(0f, 0f, 0f), default, Blued, Metal),
        P("Barrel", ShapeKind.Cylinder, new(0.026f, 0.5f, 0.026f), new(0f, 0.018f, 0.35f), Along, Blued, Metal),
        P("Tube", ShapeKind.Cylinder, new(0.024f, 0.42f, 0.024f), new(0f, -0.012f, 0.31f), Along, Blued, Metal),
        P("Pump", ShapeKind.Box, new(0.052f, 0.046f, 0.16f), new(0f, -0.012f, 0.25f), default, Wood, Grain),
        P("Stock", ShapeKind.Box, new(0.045f, 0.09f, 0.26f), new(0f, -0.035f, -0.22f), new(8f, 0f, 0f), Wood, Grain),
        P("Grip", ShapeKind.Box, new(0.038f, 0.08f, 0.05f), new(0f, -0.06f, -0.07f), new(-20f, 0f, 0f), Wood, Grain),
        P("Bead", ShapeKind.Box, new(0.007f, 0.007f, 0.007f), new(0f, 0.035f, 0.59f), default, Steel),
    ];

    public static ModelPart[] Mp5() =>
    [
        P("Receiver", ShapeKind.Box, new(0.045f, 0.06f, 0.26f), new(0f, 0f, 0.03f), default, Blued, Metal),
        P("RearDrum", ShapeKind.Box, new(0.03f, 0.026f, 0.03f), new(0f, 0.042f, -0.07f), default, Blued),
        P("SightHood", ShapeKind.Box, new(0.022f, 0.034f, 0.02f), new(0f, 0.042f, 0.15f), default, Blued),
        P("Handguard", ShapeKind.Box, new(0.055f, 0.05f, 0.12f), new(0f, -0.012f, 0.12f), default, Polymer),
        P("Barrel", ShapeKind.Cylinder, new(0.02f, 0.08f, 0.02f), new(0f, 0.005f, 0.2f), Along, Blued, Metal),
        P("Magazine", ShapeKind.Box, new(0.025f, 0.14f, 0.04f), new(0f, -0.09f, 0.06f), new(18f, 0f, 0f), Steel,
            Metal),
        P("Grip", ShapeKind.Box, new(0.035f, 0.09f, 0.045f), new(0f, -0.07f, -0.05f), new(-15f, 0f, 0f), Polymer),
        P("StrutLeft", ShapeKind.Box, new(0.006f, 0.006f, 0.18f), new(-0.018f, 0f, -0.19f), default, Steel, Metal),
        P("StrutRight", ShapeKind.Box, new(0.006f, 0.006f, 0.18f), new(0.018f, 0f, -0.19f), default, Steel, Metal),
        P("ButtPlate", ShapeKind.Box, new(0.05f, 0.08f, 0.015f), new(0f, -0.02f, -0.28f), default, Polymer),
    ];

    public static ModelPart[] Ak47() =>
    [
        P("Receiver", ShapeKind.Box, new(0.05f, 0.065f, 0.28f), new(0f, 0f, 0f), default, Steel, Metal),
        P("Cover", ShapeKind.Box, new(0.046f, 0.016f, 0.26f), new(0f, 0.038f, -0.01f), default, Steel, Metal),
        P("Handguard", ShapeKind.Box, new(0.054f, 0.046f, 0.15f), new(0f, -0.005f, 0.22f), default, Wood, Grain),
        P("GasTube", ShapeKind.Box, new(0.036f, 0.026f, 0.13f), new(0f, 0.04f, 0.22f), default, Wood, Grain),
        P("Barrel", ShapeKind.Cylinder, new(0.02f, 0.3f, 0.02f), new(0f, 0.01f, 0.36f), Along, Blued, Metal),
        P("FrontSight", ShapeKind.Box, new(0.012f, 0.045f, 0.012f), new(0f, 0.035f, 0.47f), default, Blued),
        P("MagazineTop", ShapeKind.Box, new(0.03f, 0.08f, 0.056f), new(0f, -0.07f, 0.07f), new(10f, 0f, 0f), Bakelite),
        P("MagazineLow", ShapeKind.Box, new(0.03f, 0.08f, 0.056f), new(0f, -0.14f, 0.1f), new(32f, 0f, 0f), Bakelite),
        P("Grip", ShapeKind.Box, new(0.035f, 0.09f, 0.045f), new(0f, -0.07f, -0.07f), new(-18f, 0f, 0f), Wood, Grain),
        P("Stock", ShapeKind.Box, new(0.045f, 0.075f, 0.25f), new(0f, -0.035f, -0.26f), new(10f, 0f, 0f), Wood,
            Grain),
    ];

    public static ModelPart[] M4() =>
    [
        P("Lower", ShapeKind.Box, new(0.045f, 0.05f, 0.2f), new(0f, -0.01f, 0f), default, Polymer, Metal),
        P("Upper", ShapeKind.Box, new(0.045f, 0.045f, 0.22f), new(0f, 0.035f, 0.01f), default, Polymer, Metal),
        P("Rail", ShapeKind.Box, new(0.026f, 0.012f, 0.4f), new(0f, 0.064f, 0.1f), default, Blued, Metal),
        P("RearSight", ShapeKind.Box, new(0.022f, 0.03f, 0.03f), new(0f, 0.082f, -0.06f), default, Blued),
        P("Handguard", ShapeKind.Cylinder, new(0.052f, 0.18f, 0.052f), new(0f, 0.025f, 0.21f), Along, Polymer),
        P("Barrel", ShapeKind.Cylinder, new(0.018f, 0.2f, 0.018f), new(0f, 0.025f, 0.38f), Along, Blued, Metal),
        P("FrontSight", ShapeKind.Box, new(0.012f, 0.05f, 0.012f), new(0f, 0.06f, 0.3f), default, Blued),
        P("Magazine", ShapeKind.Box, new(0.028f, 0.13f, 0.06f), new(0f, -0.09f, 0.05f), new(8f, 0f, 0f), Blued, Metal),
        P("Grip", ShapeKind.Box, new(0.035f, 0.09f, 0.045f), new(0f, -0.07f, -0.06f), new(-18f, 0f, 0f), Polymer),
        P("Buffer", ShapeKind.Cylinder, new(0.03f, 0.12f, 0.03f), new(0f, 0.02f, -0.16f), Along, Polymer),
        P("Stock", ShapeKind.Box, new(0.045f, 0.08f, 0.14f), new(0f, 0f, -0.26f), default, Polymer),
    ];

    public static ModelPart[] Sniper() =>
    [
        P("Receiver", ShapeKind.Box, new(0.05f, 0.055f, 0.24f), new(0f, 0f, 0f), default, Blued, Metal),
        P("ForeEnd", ShapeKind.Box, new(0.056f, 0.06f, 0.3f), new(0f, -0.025f, 0.22f), default, Olive),
        P("Butt", ShapeKind.Box, new(0.048f, 0.1f, 0.26f), new(0f, -0.04f, -0.25f), default, Olive),
        P("Cheek", ShapeKind.Box, new(0.04f, 0.02f, 0.14f), new(0f, 0.02f, -0.22f), default, Olive),
        P("Grip", ShapeKind.Box, new(0.035f, 0.09f, 0.045f), new(0f, -0.08f, -0.08f), new(-20f, 0f, 0f), Olive),
        P("Barrel", ShapeKind.Cylinder, new(0.022f, 0.6f, 0.022f), new(0f, 0.01f, 0.42f), Along, Blued, Metal),
        P("Brake", ShapeKind.Box, new(0.032f, 0.032f, 0.05f), new(0f, 0.01f, 0.72f), default, Blued, Metal),
        P("Scope", ShapeKind.Cylinder, new(0.036f, 0.3f, 0.036f), new(0f, 0.078f, 0.02f), Along, Polymer, Metal),
        P("ScopeBell", ShapeKind.Cylinder, new(0.052f, 0.07f, 0.052f), new(0f, 0.078f, 0.19f), Along, Polymer, Metal),
        P("Eyepiece", ShapeKind.Cylinder, new(0.046f, 0.05f, 0.046f), new(0f, 0.078f, -0.14f), Along, Polymer),
        P("MountRear", ShapeKind.Box, new(0.02f, 0.03f, 0.02f), new(0f, 0.045f, -0.04f), default, Blued),
        P("MountFront", ShapeKind.Box, new(0.02f, 0.03f, 0.02f), new(0f, 0.045f, 0.08f), default, Blued),
        P("Bolt", ShapeKind.Box, new(0.05f, 0.01f, 0.01f), new(0.035f, 0.015f, -0.06f), default, Steel, Metal),
        P("BoltKnob", ShapeKind.Sphere, new(0.02f, 0.02f, 0.02f), new(0.062f, 0.015f, -0.06f), default, Steel),
        P("Magazine", ShapeKind.Box, new(0.03f, 0.05f, 0.07f), new(0f, -0.05f, 0.04f), default, Blued),
    ];

    private static ModelPart P(
        string name, ShapeKind kind, Vector3 size, Vector3 position, Vector3 rotation, Color color,
        SurfaceMaterial material = SurfaceMaterial.Plain) =>
        new(name, kind, size, position, rotation, color, material);
}
