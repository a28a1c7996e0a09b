using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Kit.Rig;

/// <summary>
/// Gloved hands and sleeved forearms holding a weapon in view: the shooting hand closed round the grip, its
/// fingers wrapped round the front and its thumb along the left side, the arm running back to the lower right;
/// the other hand under the fore-end with its fingers up the near side, or cupping the shooting hand on a
/// handgun.
/// </summary>
public static class HeldHands
{
    public static readonly Color Glove = new(0.13f, 0.12f, 0.11f);
    public static readonly Color Knuckle = new(0.15f, 0.14f, 0.12f);
    public static readonly Color Sleeve = new(0.36f, 0.38f, 0.27f);
    public static readonly Color Cuff = new(0.28f, 0.30f, 0.21f);

    /// <summary>A support hand nearer the grip than this cups the shooting hand instead of holding a
    /// fore-end.</summary>
    private const float CupReach = 0.08f;

    public static void Build(Transform model, WeaponDefinition weapon) =>
        WeaponCatalog.BuildParts(model, Parts(weapon));

    /// <summary>The hands' and arms' shapes for a weapon, in the model's axes.</summary>
    public static IReadOnlyList<ModelPart> Parts(WeaponDefinition weapon)
    {
        var s = new ModelSketch();
        Vector3 grip = weapon.GripHand;
        float rake = weapon.GripRake;
        Vector3 turn = ModelSketch.Grip(rake);
        float r = rake * MathF.PI / 180f;
        Vector3 down = new(0f, -MathF.Cos(r), -MathF.Sin(r));
        Vector3 front = new(0f, -MathF.Sin(r), MathF.Cos(r));

        // The fist: a bevelled block round the grip, a little to its right and behind it.
        s.Block("RightHand", new(0.052f, 0.06f, 0.085f), grip + new Vector3(0.008f, 0f, 0f) - (front * 0.006f),
            Glove, rotation: turn);
        Fingers(s, "RightFinger", grip + (front * 0.026f) + new Vector3(0.002f, 0f, 0f), down, Knuckle);
        s.Add(new("RightThumb", ShapeKind.Capsule, new(0.019f, 0.06f, 0.019f),
            grip - (down * 0.036f) + (front * 0.012f) + new Vector3(-0.024f, 0f, 0f), new(90f + rake, 0f, 0f),
            Knuckle));
        // A blade's fist is held low with the arm coming up steeply from below; a grip's arm runs back flatter.
        Vector3 armTurn = rake > 60f ? new(-48f, -22f, 0f) : new(-24f, -10f, 0f);
        Arm(s, "Right", grip - (down * 0.04f) - (front * 0.03f) + new Vector3(0.012f, 0f, 0f), armTurn);
        if (weapon.SupportHand is not { } support)
        {
            return s.Parts;
        }

        if (Vector3.Distance(support, grip) < CupReach)
        {
            // Cupping: the palm on the grip's left, fingers over the shooting hand's, thumb along the frame.
            s.Block("LeftHand", new(0.03f, 0.06f, 0.08f), support + new Vector3(-0.01f, 0f, 0f), Glove, rotation: turn);
            Fingers(s, "LeftFinger", grip + (front * 0.048f) + new Vector3(-0.008f, 0f, 0f), down, Glove);
            s.Add(new("LeftThumb", ShapeKind.Capsule, new(0.019f, 0.06f, 0.019f),
                support - (down * 0.03f) + (front * 0.03f) + new Vector3(-0.034f, 0.004f, 0f),
                new(90f + rake, 0f, 0f), Knuckle));
            Arm(s, "Left", support - (down * 0.03f) + new Vector3(-0.03f, 0f, -0.03f), new(-24f, 28f, 0f));
            return s.Parts;
        }

        // Under the fore-end: the palm below, fingers curled up the near side, the thumb along the far side.
        s.Block("LeftHand", new(0.056f, 0.032f, 0.085f), support + new Vector3(-0.006f, -0.02f, 0f), Glove);
        for (int i = 0; i < 4; i++)
        {
            s.Add(new($"LeftFinger{i + 1}", ShapeKind.Capsule, new(0.018f, 0.05f, 0.018f),
                support + new Vector3(-0.03f, 0.004f, 0.03f - (i * 0.019f)), new(0f, 0f, -40f), Knuckle));
        }

        s.Add(new("LeftThumb", ShapeKind.Capsule, new(0.019f, 0.062f, 0.019f),
            support + new Vector3(0.03f, 0.004f, 0.005f), new(80f, 0f, 0f), Knuckle));
        Arm(s, "Left", support + new Vector3(-0.012f, -0.03f, -0.035f), new(-22f, 24f, 0f));
        return s.Parts;
    }

    /// <summary>Four fingers lying across, stacked down the grip from <paramref name="top"/>.</summary>
    private static void Fingers(ModelSketch s, string name, Vector3 top, Vector3 down, Color color)
    {
        for (int i = 0; i < 4; i++)
        {
            s.Add(new($"{name}{i + 1}", ShapeKind.Capsule, new(0.021f, 0.052f, 0.021f),
                top + (down * ((i * 0.016f) - 0.02f)), ModelSketch.Across, color));
        }
    }

    /// <summary>A gauntlet, a cuff and a forearm tapering to the wrist, running back from the wrist with a
    /// turn.</summary>
    private static void Arm(ModelSketch s, string side, Vector3 wrist, Vector3 turn)
    {
        s.Block($"{side}Gauntlet", new(0.058f, 0.058f, 0.06f), ModelSketch.AlongZ(wrist, turn, -0.02f), Glove,
            rotation: turn, taper: 0.9f);
        s.Block($"{side}Cuff", new(0.074f, 0.07f, 0.03f), ModelSketch.AlongZ(wrist, turn, -0.06f), Cuff,
            rotation: turn);
        s.Block($"{side}Forearm", new(0.08f, 0.076f, 0.34f), ModelSketch.AlongZ(wrist, turn, -0.24f), Sleeve,
            rotation: turn, taper: 0.78f);
    }
}
