/*
 * Turns a pose into solid parts for drawing and joint positions for the caller. Build first makes
 * the root, pelvis, spine and head frames, then passes them to Legs, Body and Arms, which append
 * through one PartWriter handed on by reference so that its count carries over. Matrices act on
 * row vectors, so in each product the leftmost factor applies first: a part's own turn, then its
 * offset, then its parent's frame. Nothing is kept between calls; the results are the span, the
 * joints and the returned count.
 */
using System.Numerics;

namespace Vorlan.Desktop.Rendering.Figures;

/// <summary>
/// Builds a posed figure's solids from its joint angles: hips, spine and head by turning frames down the
/// chain, legs from the hips, arms reaching for the rifle's grips (or hanging from their angles). A figure
/// of height 1.8 m stands with its feet at the origin, facing +z; every length scales with the height.
/// </summary>
public static class FigureSkeleton
{
    /// <summary>Room enough for every part of one figure.</summary>
    public const int MaxParts = 28;

    // Proportions of a 1.8 m figure, in metres.
    private const float Reference = 1.8f;
    /// <summary>
    /// Thigh and shin add up to 0.9, so with straight legs the ankle stands 0.05 above the ground.
    /// Changing one of the three lengths moves the feet unless the others follow.
    /// </summary>
    private const float HipHeight = 0.95f;
    private const float HipSpread = 0.1f;
    private const float Thigh = 0.45f;
    private const float Shin = 0.45f;
    private const float ShoulderSpread = 0.19f;
    /// <summary>
    /// Shoulder and neck heights are measured up from the pelvis, in the spine's frame, not from
    /// the ground.
    /// </summary>
    private const float ShoulderHeight = 0.5f;
    private const float NeckHeight = 0.55f;
    private const float UpperArm = 0.29f;
    private const float Forearm = 0.27f;

    /// <summary>
    /// Returns how many parts were written, which may be fewer than the 23 it offers (7 from Legs,
    /// 6 from Body, 10 from Arms) if the span is short. The joints are filled in full either way,
    /// since they do not depend on the writer.
    /// </summary>
    public static int Build(in FigurePose pose, float height, Span<FigurePart> parts, out FigureJoints joints)
    {
        float k = height / Reference;
        var writer = new PartWriter(parts);
        joints = default;

        // The body is lowered as far as the knees shorten the longer leg, so the feet stay on the ground.
        float drop = pose.Grounded
            ? ((Thigh + Shin) - MathF.Max(Reach(pose.HipLeft, pose.KneeLeft), Reach(pose.HipRight, pose.KneeRight))) * k
            : 0f;
        // Pitch and roll come before the translation, so the body topples about its feet rather
        // than its hips. With both hips at 30 and both knees at 60 degrees, each leg reaches 0.39
        // + 0.39 = 0.78, so a 1.8 m figure sinks by 0.12.
        Matrix4x4 root = LimbMath.Tip(pose.Pitch) * LimbMath.Tilt(pose.Roll) * Matrix4x4.CreateTranslation(
            0f, pose.Lift - drop, 0f);
        Matrix4x4 pelvis = Matrix4x4.CreateTranslation(0f, HipHeight * k, 0f) * root;
        // Built on the pelvis, so lean and twist carry the head, arms and held rifle along but
        // leave the legs alone. The lean comes first, so the twist also turns the direction leaned
        // in.
        Matrix4x4 spine = LimbMath.Tip(pose.Lean) * LimbMath.Turn(pose.Twist) * pelvis;
        Matrix4x4 head = LimbMath.Tip(pose.HeadPitch) * Matrix4x4.CreateTranslation(0f, NeckHeight * k, 0f) * spine;
        Vector3 forward = Vector3.TransformNormal(Vector3.UnitZ, spine);

        joints.Pelvis = At(Vector3.Zero, pelvis);
        joints.Neck = At(new Vector3(0f, NeckHeight * k, 0f), spine);
        joints.HeadCentre = At(new Vector3(0f, 0.12f * k, 0.01f * k), head);
        joints.HeadTop = At(new Vector3(0f, 0.235f * k, 0f), head);

        Legs(ref writer, ref joints, pose, pelvis, k);
        Body(ref writer, spine, head, forward, k);
        Arms(ref writer, ref joints, pose, spine, forward, k);
        return writer.Count;
    }

    /// <summary>How far below the hip a foot reaches, for a thigh swung by <paramref name="hip"/> and a knee bent by
    /// <paramref name="knee"/>.</summary>
    private static float Reach(float hip, float knee) =>
        (Thigh * MathF.Cos(hip * (MathF.PI / 180f))) + (Shin * MathF.Cos((hip - knee) * (MathF.PI / 180f)));

    private static void Legs(
        ref PartWriter writer, ref FigureJoints joints, in FigurePose pose, Matrix4x4 pelvis, float k)
    {
        // The pelvis's forward axis, used to fix how each leg capsule is rolled about its own
        // length.
        Vector3 across = Vector3.TransformNormal(Vector3.UnitZ, pelvis);
        for (int side = -1; side <= 1; side += 2)
        {
            float hip = side < 0 ? pose.HipLeft : pose.HipRight;
            float knee = side < 0 ? pose.KneeLeft : pose.KneeRight;
            Matrix4x4 thigh = LimbMath.Swing(hip) * Matrix4x4.CreateTranslation(side * HipSpread * k, 0f, 0f) * pelvis;
            // The knee folds the shin back from the thigh: hip 30 and knee 50 put the shin 20
            // degrees behind the vertical. Reach uses the same angles, which keeps the drop in
            // step with the drawn legs. Only this matrix's rotation counts, as the ankle is found
            // with TransformNormal.
            Matrix4x4 shin = LimbMath.Swing(hip - knee) * Matrix4x4.CreateTranslation(
                side * HipSpread * k, 0f, 0f) * pelvis;
            Vector3 hipJoint = At(Vector3.Zero, thigh);
            Vector3 kneeJoint = At(new Vector3(0f, -Thigh * k, 0f), thigh);
            Vector3 ankle = kneeJoint + Vector3.TransformNormal(new Vector3(0f, -Shin * k, 0f), shin);
            writer.Add(LimbMath.Bone(FigureRole.Trousers, hipJoint, kneeJoint, 0.16f * k, across));
            writer.Add(LimbMath.Bone(FigureRole.Trousers, kneeJoint, ankle, 0.125f * k, across));

            // Boots stay level with the body, whatever the knee does.
            Matrix4x4 level = pelvis with { M41 = 0f, M42 = 0f, M43 = 0f };
            // The pelvis's translation has been taken out of the level frame because the ankle
            // already includes it; otherwise the boot would be moved by it twice.
            Matrix4x4 boot = Matrix4x4.CreateScale(0.115f * k, 0.09f * k, 0.28f * k)
                * Matrix4x4.CreateTranslation(0f, -0.02f * k, 0.055f * k)
                * level
                * Matrix4x4.CreateTranslation(ankle);
            writer.Add(new FigurePart(FigureShape.Box, FigureRole.Gear, boot, 0f));
            if (side < 0)
            {
                joints.LeftAnkle = ankle;
            }
            else
            {
                joints.RightAnkle = ankle;
            }
        }

        // Hips and seat across the top of the legs.
        writer.Add(LimbMath.Bone(
            FigureRole.Trousers, At(new Vector3(-0.09f * k, 0.02f * k, 0f), pelvis),
            At(new Vector3(0.09f * k, 0.02f * k, 0f), pelvis), 0.22f * k,
            Vector3.TransformNormal(Vector3.UnitY, pelvis)));
    }

    private static void Body(ref PartWriter writer, Matrix4x4 spine, Matrix4x4 head, Vector3 forward, float k)
    {
        // A wide, flat torso: a capsule squeezed front to back.
        Matrix4x4 torso = Matrix4x4.CreateScale(0.36f * k, 0.36f * k, 0.22f * k) * Matrix4x4.CreateTranslation(
            0f, 0.29f * k, 0f) * spine;
        // The last value is the capsule's height in diameters, 0.62 / 0.36 or about 1.72. The y
        // scale therefore stays equal to the width, not the height, and the torso comes out 0.62
        // tall.
        writer.Add(new FigurePart(FigureShape.Capsule, FigureRole.Clothes, torso, 0.62f / 0.36f));
        writer.Add(Box(
            FigureRole.Gear, new Vector3(0.34f, 0.27f, 0.25f) * k, new Vector3(0f, 0.32f * k, 0.005f * k), spine));
        writer.Add(Box(FigureRole.Gear, new Vector3(0.35f, 0.06f, 0.235f) * k, new Vector3(0f, 0.06f * k, 0f), spine));
        // The lower end sits in the spine's frame and the upper end in the head's, so the neck
        // stays joined to both when the head nods.
        writer.Add(LimbMath.Bone(
            FigureRole.Skin, At(new Vector3(0f, 0.5f * k, 0f), spine), At(new Vector3(0f, 0.07f * k, 0f), head),
            0.1f * k, forward));

        Matrix4x4 skull = Matrix4x4.CreateScale(0.2f * k, 0.245f * k, 0.225f * k) * Matrix4x4.CreateTranslation(
            0f, 0.12f * k, 0.01f * k) * head;
        writer.Add(new FigurePart(FigureShape.Sphere, FigureRole.Skin, skull, 0f));
        // Wider and deeper than the skull but flatter, and centred 0.055 higher, so the lower face
        // stays uncovered.
        Matrix4x4 helmet = Matrix4x4.CreateScale(0.245f * k, 0.17f * k, 0.27f * k) * Matrix4x4.CreateTranslation(
            0f, 0.175f * k, -0.005f * k) * head;
        writer.Add(new FigurePart(FigureShape.Sphere, FigureRole.Gear, helmet, 0f));
    }

    private static void Arms(
        ref PartWriter writer, ref FigureJoints joints, in FigurePose pose, Matrix4x4 spine, Vector3 forward, float k)
    {
        // The rifle is placed before the arms because held hands are solved from its grip and
        // handguard.
        Matrix4x4 rifle = pose.Holding ? HeldRifle(pose, spine, k) : DroppedRifle(pose, k);
        Vector3 grip = At(Vector3.Zero, rifle);
        Vector3 handguard = At(new Vector3(0f, 0.01f * k, 0.31f * k), rifle);
        for (int side = -1; side <= 1; side += 2)
        {
            Vector3 shoulder = At(new Vector3(side * ShoulderSpread * k, ShoulderHeight * k, 0f), spine);
            Vector3 elbow;
            Vector3 hand;
            if (pose.Holding)
            {
                // Sends the elbows outward, down and slightly back. The right hand takes the grip
                // and the left the handguard. If the target is too far, the hand stops just short
                // of the arm's full length and the rifle stays where it is.
                Vector3 pole = Vector3.TransformNormal(new Vector3(side * 0.6f, -1f, -0.35f), spine);
                (elbow, hand) = LimbMath.Reach(shoulder, side > 0 ? grip : handguard, UpperArm * k, Forearm * k, pole);
            }
            else
            {
                float swing = side < 0 ? pose.ShoulderLeft : pose.ShoulderRight;
                float outward = (side < 0 ? pose.ArmOutLeft : pose.ArmOutRight) * (MathF.PI / 180f);
                float bend = side < 0 ? pose.ElbowLeft : pose.ElbowRight;
                // A unit vector, straight down at 0 degrees and mirrored by side, so multiplying
                // it by a bone's length gives the offset along that bone. The forearm adds its
                // bend to the swing: swing 10 and bend 30 put it 40 degrees forward.
                var hang = new Vector3(side * MathF.Sin(outward), -MathF.Cos(outward), 0f);
                elbow = shoulder
                    + (Vector3.TransformNormal(
                        Vector3.TransformNormal(hang, LimbMath.Swing(swing)), spine) * (UpperArm * k));
                hand = elbow
                    + (Vector3.TransformNormal(
                        Vector3.TransformNormal(hang, LimbMath.Swing(swing + bend)), spine) * (Forearm * k));
            }

            writer.Add(LimbMath.Bone(FigureRole.Clothes, shoulder, elbow, 0.105f * k, forward));
            writer.Add(LimbMath.Bone(FigureRole.Clothes, elbow, hand, 0.09f * k, forward));
            writer.Add(new FigurePart(
                FigureShape.SmallSphere, FigureRole.Skin,
                Matrix4x4.CreateScale(0.085f * k, 0.1f * k, 0.085f * k) * Matrix4x4.CreateTranslation(hand), 0f));
            if (side < 0)
            {
                joints.LeftHand = hand;
            }
            else
            {
                joints.RightHand = hand;
            }
        }

        // Receiver, barrel, stock and magazine, in the rifle's frame: grip at the origin, barrel along +z.
        writer.Add(Box(
            FigureRole.Rifle, new Vector3(0.05f, 0.085f, 0.42f) * k, new Vector3(0f, 0.045f, 0.12f) * k, rifle));
        writer.Add(Box(
            FigureRole.Rifle, new Vector3(0.024f, 0.024f, 0.3f) * k, new Vector3(0f, 0.06f, 0.47f) * k, rifle));
        writer.Add(Box(
            FigureRole.Rifle, new Vector3(0.045f, 0.1f, 0.22f) * k, new Vector3(0f, 0.02f, -0.18f) * k, rifle));
        // The extra turn of 0.25 radians applies after the box's centre, so it swings the magazine
        // about the grip, not about itself: the centre moves from (-0.05, 0.17) in y and z to
        // about (-0.09, 0.15).
        writer.Add(Box(
            FigureRole.Rifle, new Vector3(0.035f, 0.13f, 0.06f) * k, new Vector3(0f, -0.05f, 0.17f) * k,
            Matrix4x4.CreateRotationX(0.25f) * rifle));
        // The barrel's front end: its centre at 0.47 plus half its length of 0.3 gives 0.62, at
        // the same height of 0.06. Change them together.
        joints.Muzzle = At(new Vector3(0f, 0.06f * k, 0.62f * k), rifle);
        joints.RifleForward = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, rifle));
    }

    /// <summary>The rifle's frame in the hands: low and across the body at rest, level at the right shoulder when
    /// aimed.</summary>
    private static Matrix4x4 HeldRifle(in FigurePose pose, Matrix4x4 spine, float k)
    {
        float aim = Math.Clamp(pose.Aim, 0f, 1f);
        Vector3 low = new Vector3(0.1f, 0.24f, 0.27f) * k;
        Vector3 raised = new Vector3(0.12f, 0.47f, 0.2f) * k;
        Vector3 grip = Vector3.Lerp(low, raised, aim) - new Vector3(0f, 0f, 0.04f * k * pose.Recoil);
        // Positive degrees point the muzzle down, so recoil lifts it. Half aimed without recoil
        // gives 19 degrees down and 16.5 to the left; fully aimed gives 0 and 5.
        float noseDown = (38f * (1f - aim)) - (8f * pose.Recoil);
        float across = (-28f * (1f - aim)) - (5f * aim);
        // Turning before moving to the grip keeps the grip in place while the muzzle swings. The
        // spine comes last, so the rifle follows the torso.
        return LimbMath.Tip(noseDown) * LimbMath.Turn(across) * Matrix4x4.CreateTranslation(grip) * spine;
    }

    /// <summary>The rifle let go: it drops beside the body and lies flat on the ground.</summary>
    private static Matrix4x4 DroppedRifle(in FigurePose pose, float k)
    {
        // Grows as the body pitches backwards and is complete at -88 degrees. At -44 it is 0.5,
        // which gives a height of 0.03 + 0.85 * 0.25 = 0.2425.
        float fall = Math.Clamp(-pose.Pitch / 88f, 0f, 1f);
        float height = 0.03f + (0.85f * (1f - fall) * (1f - fall));
        Matrix4x4 flat = LimbMath.Tilt(90f * fall) * LimbMath.Turn(70f);
        // Uses neither the spine nor the root, so a dropped rifle does not move with the body's
        // lean, twist or roll.
        return flat * Matrix4x4.CreateTranslation(0.45f * k, height, -0.35f * k);
    }

    /// <summary>
    /// Scaling comes first so that the size does not stretch the centre's offset. Both must already
    /// be multiplied by the figure's scale.
    /// </summary>
    private static FigurePart Box(FigureRole role, Vector3 size, Vector3 centre, Matrix4x4 frame) =>
        new(FigureShape.Box, role, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre) * frame, 0f);

    private static Vector3 At(Vector3 local, Matrix4x4 frame) => Vector3.Transform(local, frame);

    /// <summary>Appends parts to a span, dropping any beyond its room.</summary>
    private ref struct PartWriter(Span<FigurePart> parts)
    {
        private readonly Span<FigurePart> parts = parts;

        public int Count { get; private set; }

        public void Add(in FigurePart part)
        {
            // Parts past the end are skipped without an error and Count stops at the span's
            // length. As the rifle is added last, a short span loses it first.
            if (Count < parts.Length)
            {
                parts[Count++] = part;
            }
        }
    }
}
