/*
 * Lays out each weapon as a list of simple shapes around the weapon's own origin, which
 * WeaponCatalog stores in its definitions and later builds into objects. Each weapon's method
 * starts its own ModelSketch, chains parts onto it and returns them as an array, so the methods
 * share only the colour and material constants; Magazine adds its segments to the sketch it is
 * given. Sizes and centres needed twice are kept in locals, so that a part and the bands round it
 * move together. Grip angles, grip centres and bore positions are repeated as literals in
 * WeaponCatalog, so a shape moved here may need its hand or muzzle point moved there.
 */
using System.Numerics;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Kit.Rig;

/// <summary>
/// The eight weapons' shapes, each with its own outline and finish: a polymer pistol, a stainless revolver, a
/// blued pump shotgun with a walnut stock, a submachine gun, a worn assault rifle in wood with a curved
/// magazine, a black carbine on rails and a scoped bolt rifle; metres, +Z along the barrel.
/// </summary>
internal static class WeaponModels
{
    /// <summary>
    /// The finishes are shared between weapons, so a change here is seen on several: this one
    /// appears on six of the eight, all but the knife and the pistol.
    /// </summary>
    private static readonly Color Blued = new(0.12f, 0.13f, 0.16f);
    private static readonly Color Nitride = new(0.17f, 0.18f, 0.19f);
    private static readonly Color Anodised = new(0.10f, 0.10f, 0.11f);
    private static readonly Color Worn = new(0.30f, 0.31f, 0.32f);
    private static readonly Color WornEdge = new(0.46f, 0.47f, 0.48f);
    private static readonly Color Stainless = new(0.62f, 0.63f, 0.65f);
    private static readonly Color Steel = new(0.42f, 0.43f, 0.45f);
    private static readonly Color Polymer = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Stipple = new(0.15f, 0.15f, 0.16f);
    private static readonly Color Rubber = new(0.05f, 0.05f, 0.05f);
    /// <summary>
    /// Nearly black, so that a thin disc or box reads as a hole although nothing is cut out of the
    /// shape behind it. It serves for the bores, and also for ejection ports, the M4's flash hider
    /// slots and the sniper rifle's brake ports.
    /// </summary>
    private static readonly Color Bore = new(0.01f, 0.01f, 0.01f);
    private static readonly Color Walnut = new(0.42f, 0.24f, 0.11f);
    private static readonly Color WalnutDark = new(0.27f, 0.15f, 0.07f);
    private static readonly Color Birch = new(0.55f, 0.31f, 0.14f);
    private static readonly Color Bakelite = new(0.42f, 0.17f, 0.07f);
    private static readonly Color Olive = new(0.30f, 0.33f, 0.22f);
    private static readonly Color OliveDark = new(0.22f, 0.24f, 0.16f);
    private static readonly Color Brass = new(0.80f, 0.64f, 0.30f);
    private static readonly Color Glass = new(0.10f, 0.16f, 0.26f);
    private static readonly Color Edge = new(0.80f, 0.82f, 0.85f);

    /// <summary>
    /// Needed mainly on blocks and boxes, which are Plain unless told otherwise. Tube, Round and
    /// Cone default to Metal, so a scope tube in the Polymer colour still gets the metal surface,
    /// while a Polymer block does not.
    /// </summary>
    private const SurfaceMaterial Metal = SurfaceMaterial.Metal;
    private const SurfaceMaterial Grain = SurfaceMaterial.Wood;

    /// <summary>
    /// The pieces meet end to end along Z: pommel from -0.069 to -0.055, handle to 0.055, guard
    /// from 0.054 to 0.064, ricasso to 0.08 and blade to 0.24. Changing one length means shifting
    /// its neighbours, and the blade's tip is also the Muzzle point in WeaponCatalog.
    /// </summary>
    public static ModelPart[] Knife()
    {
        var s = new ModelSketch();
        Vector3 handle = new(0f, 0f, 0f);
        Vector3 size = new(0.026f, 0.032f, 0.11f);
        // The rings are given the handle's size, centre and taper again, because Bands works out
        // each ring's height from them: at share 0.8 the handle is 0.032 * (1 - 0.15 * 0.8) =
        // 0.0282 high and the ring 0.002 more. With another taper the rings would sink in or stand
        // off. The fuller is 0.0004 wider than the blade for a like reason, to show on both sides.
        s.Block("Handle", size, handle, Polymer, taper: 0.85f)
            .Bands("HandleRing", 5, size, handle, default, 0.15f, 0.8f, Stipple, 0.005f, 0.85f)
            .Block("Pommel", new(0.028f, 0.036f, 0.014f), new(0f, 0.001f, -0.062f), Steel, Metal)
            .Block("Guard", new(0.018f, 0.07f, 0.01f), new(0f, 0.004f, 0.059f), Steel, Metal)
            .Block("Ricasso", new(0.006f, 0.03f, 0.016f), new(0f, 0.006f, 0.072f), Steel, Metal)
            .Blade("Blade", new(0.006f, 0.034f, 0.16f), new(0f, 0.004f, 0.16f), Edge)
            .Box("Fuller", new(0.0064f, 0.004f, 0.08f), new(0f, 0.013f, 0.13f), Steel, Metal);
        // Parts copies the list on each read, so the array handed out does not change if the
        // sketch is added to later.
        return s.Parts;
    }

    /// <summary>
    /// The slide's colour is the one thing a caller chooses, and it also covers the nose piece.
    /// </summary>
    public static ModelPart[] Pistol(Color slide)
    {
        var s = new ModelSketch();
        Vector3 slideAt = new(0f, 0.014f, 0.03f);
        Vector3 slideSize = new(0.03f, 0.032f, 0.18f);
        // Turned by 90 + 16 degrees, a block's Z runs down and back along the grip, its Y points
        // to the front and its X stays across. The grip's size therefore reads as width, depth
        // from front to back, then length. The angle has to match the rake in WeaponCatalog, or
        // the hand will lie at a different slant from the grip.
        Vector3 grip = ModelSketch.Grip(16f);
        Vector3 gripAt = new(0f, -0.068f, -0.035f);
        Vector3 gripSize = new(0.03f, 0.05f, 0.11f);
        // Towards the muzzle each piece reaches a little further than the last, so none is hidden:
        // slide to 0.12, nose to 0.134, ring to 0.136, bore to 0.1372. Band shares on an unturned
        // part count from the rear, so 0.02 to 0.14 puts the serrations at the back of the slide,
        // from about -0.056 to -0.035. On the grip they count from the top down.
        s.Block("Slide", slideSize, slideAt, slide, Metal)
            .Block("SlideNose", new(0.03f, 0.032f, 0.014f), new(0f, 0.014f, 0.127f), slide, Metal, taper: 0.75f)
            .Bands("Serration", 5, slideSize, slideAt, default, 0.02f, 0.14f, Polymer, 0.003f)
            .Box("EjectionPort", new(0.016f, 0.003f, 0.034f), new(0.003f, 0.0305f, 0.05f), Steel, Metal)
            .Round("MuzzleRing", 0.016f, 0.003f, new(0f, 0.012f, 0.1345f), ModelSketch.Forward, Steel)
            .Round("Bore", 0.009f, 0.002f, new(0f, 0.012f, 0.1362f), ModelSketch.Forward, Bore)
            .Box("FrontSight", new(0.005f, 0.007f, 0.006f), new(0f, 0.0335f, 0.112f), Polymer)
            .Box("RearSightLeft", new(0.009f, 0.008f, 0.008f), new(-0.0075f, 0.034f, -0.05f), Polymer)
            .Box("RearSightRight", new(0.009f, 0.008f, 0.008f), new(0.0075f, 0.034f, -0.05f), Polymer)
            .Block("Frame", new(0.028f, 0.018f, 0.165f), new(0f, -0.011f, 0.035f), Polymer)
            .Box("Rail", new(0.02f, 0.006f, 0.04f), new(0f, -0.022f, 0.09f), Polymer)
            .Block("Grip", gripSize, gripAt, Polymer, rotation: grip, taper: 0.92f)
            .Bands("GripTexture", 5, gripSize, gripAt, grip, 0.2f, 0.85f, Stipple, 0.006f, 0.92f)
            .Block("Beavertail", new(0.028f, 0.012f, 0.026f), new(0f, -0.014f, -0.07f), Polymer)
            .Block("MagazineBase", new(0.032f, 0.052f, 0.012f), new(0f, -0.124f, -0.052f), Polymer, rotation: grip)
            .Box("GuardBottom", new(0.008f, 0.005f, 0.046f), new(0f, -0.043f, 0.036f), Polymer)
            .Box("GuardFront", new(0.008f, 0.026f, 0.005f), new(0f, -0.031f, 0.058f), Polymer)
            .Box("Trigger", new(0.005f, 0.016f, 0.005f), new(0f, -0.029f, 0.03f), Nitride, Metal, new(12f, 0f, 0f));
        return s.Parts;
    }

    public static ModelPart[] Revolver()
    {
        var s = new ModelSketch();
        Vector3 grip = ModelSketch.Grip(24f);
        Vector3 gripAt = new(0f, -0.058f, -0.058f);
        Vector3 gripSize = new(0.032f, 0.046f, 0.1f);
        // The underlug and rib repeat the barrel's length and Z centre, so the three have to be
        // changed together. The barrel starts at 0.04 and the cylinder ends at 0.038, which leaves
        // a narrow gap between them.
        s.Tube("Barrel", 0.024f, 0.15f, new(0f, 0.018f, 0.115f), Stainless)
            .Block("Underlug", new(0.018f, 0.018f, 0.15f), new(0f, 0.003f, 0.115f), Stainless, Metal)
            .Block("Rib", new(0.012f, 0.008f, 0.15f), new(0f, 0.033f, 0.115f), Stainless, Metal)
            .Round("Crown", 0.025f, 0.004f, new(0f, 0.018f, 0.191f), ModelSketch.Forward, Steel)
            .Round("Bore", 0.011f, 0.002f, new(0f, 0.018f, 0.1932f), ModelSketch.Forward, Bore)
            .Block("FrontSight", new(0.005f, 0.012f, 0.016f), new(0f, 0.042f, 0.18f), Stainless, Metal, taper: 0.5f)
            .Round("Cylinder", 0.056f, 0.046f, new(0f, 0.008f, 0.015f), ModelSketch.Forward, Stainless);
        // Six flutes 60 degrees apart, starting at 30 so that none sits at the very top; the angle
        // is measured from straight up towards the right.
        for (int i = 0; i < 6; i++)
        {
            float a = (i * 60f) + 30f;
            float r = a * MathF.PI / 180f;
            // The centre circles the cylinder's own axis at height 0.008. A radius of 0.0275 with
            // a thickness of 0.004 takes each flute out to 0.0295, just past the cylinder's 0.028,
            // so it shows. Turning by -a makes the thin side face outwards: flute 2 has a = 90 and
            // sits at x = 0.0275, y = 0.008, turned a quarter round. The position needs radians,
            // the part's rotation degrees.
            s.Box(
                $"Flute{i + 1}", new(0.006f, 0.004f, 0.034f),
                new(MathF.Sin(r) * 0.0275f, 0.008f + (MathF.Cos(r) * 0.0275f), 0.015f), Steel, Metal, new(0f, 0f, -a));
        }

        // The negative turn on the hammer tips its top backwards; the trigger's 12 degrees, used
        // on the other guns too, swings its lower end back. The grip cap shares the grip's turn
        // and is centred about 0.053 down its axis, just past the half length of 0.05, so it
        // closes the lower end; a new grip length or angle means a new cap position.
        s.Block("FrameRear", new(0.026f, 0.052f, 0.04f), new(0f, 0.006f, -0.028f), Stainless, Metal)
            .Block("Topstrap", new(0.018f, 0.01f, 0.05f), new(0f, 0.037f, 0.015f), Stainless, Metal)
            .Block("FrameBottom", new(0.022f, 0.014f, 0.05f), new(0f, -0.022f, 0.015f), Stainless, Metal)
            .Block("Hammer", new(0.008f, 0.022f, 0.014f), new(0f, 0.04f, -0.05f), Blued, Metal, new(-25f, 0f, 0f))
            .Box("RearSight", new(0.014f, 0.006f, 0.01f), new(0f, 0.044f, -0.03f), Blued)
            .Box("GuardBottom", new(0.007f, 0.005f, 0.04f), new(0f, -0.05f, 0.004f), Stainless, Metal)
            .Box("GuardFront", new(0.007f, 0.026f, 0.005f), new(0f, -0.038f, 0.024f), Stainless, Metal)
            .Box("Trigger", new(0.005f, 0.018f, 0.005f), new(0f, -0.036f, -0.002f), Blued, Metal, new(12f, 0f, 0f))
            .Block("Grip", gripSize, gripAt, Walnut, Grain, grip, 0.9f)
            .Bands("Checkering", 4, gripSize, gripAt, grip, 0.3f, 0.8f, WalnutDark, 0.008f, 0.9f)
            .Block("GripCap", new(0.03f, 0.042f, 0.008f), new(0f, -0.106f, -0.08f), Stainless, Metal, grip);
        return s.Parts;
    }

    public static ModelPart[] Shotgun()
    {
        var s = new ModelSketch();
        Vector3 grip = ModelSketch.Grip(22f);
        Vector3 gripAt = new(0f, -0.062f, -0.09f);
        Vector3 gripSize = new(0.036f, 0.05f, 0.085f);
        // The support hand in WeaponCatalog is set from this part: same Z of 0.25, and a height of
        // -0.016 - 0.048 / 2 = -0.04, the pump's underside. The MP5 and AK47 handguards are
        // matched in the same way.
        Vector3 pumpAt = new(0f, -0.016f, 0.25f);
        Vector3 pumpSize = new(0.054f, 0.048f, 0.15f);
        // A negative turn about X lifts the front end and drops the butt. The stock's rear face
        // then lies near y = -0.047, z = -0.379, which is where the recoil pad, with the same
        // turn, is placed. The taper narrows towards +Z, so the thin end meets the receiver.
        Vector3 stock = new(-6f, 0f, 0f);
        // Side details sit slightly proud of the surface: the receiver's half width is 0.023 and
        // the ejection port reaches x = 0.0247, on the right. Set flush, the two faces would
        // coincide.
        s.Block("Receiver", new(0.046f, 0.062f, 0.19f), new(0f, 0f, 0f), Blued, Metal)
            .Box("EjectionPort", new(0.003f, 0.022f, 0.06f), new(0.0232f, 0.008f, 0.02f), Steel, Metal)
            .Tube("Barrel", 0.024f, 0.5f, new(0f, 0.016f, 0.34f), Blued)
            .Box("Rib", new(0.008f, 0.005f, 0.48f), new(0f, 0.03f, 0.34f), Blued, Metal)
            .Round("Bore", 0.016f, 0.003f, new(0f, 0.016f, 0.5905f), ModelSketch.Forward, Bore)
            .Ball("Bead", 0.008f, new(0f, 0.035f, 0.578f), Brass)
            .Tube("MagazineTube", 0.024f, 0.42f, new(0f, -0.014f, 0.3f), Blued)
            .Tube("TubeCap", 0.027f, 0.022f, new(0f, -0.014f, 0.52f), Steel)
            .Block("BarrelClamp", new(0.03f, 0.052f, 0.016f), new(0f, 0.001f, 0.49f), Blued, Metal)
            .Block("Pump", pumpSize, pumpAt, Walnut, Grain)
            .Bands("PumpGroove", 6, pumpSize, pumpAt, default, 0.1f, 0.9f, WalnutDark, 0.007f)
            .Block("TriggerPlate", new(0.016f, 0.012f, 0.07f), new(0f, -0.037f, -0.02f), Blued, Metal)
            .Box("GuardBottom", new(0.009f, 0.005f, 0.045f), new(0f, -0.056f, -0.02f), Blued, Metal)
            .Box("Trigger", new(0.005f, 0.018f, 0.005f), new(0f, -0.048f, -0.02f), Steel, Metal, new(12f, 0f, 0f))
            .Block("Grip", gripSize, gripAt, Walnut, Grain, grip, 0.95f)
            .Bands("Checkering", 4, gripSize, gripAt, grip, 0.25f, 0.85f, WalnutDark, 0.008f, 0.95f)
            .Block("Stock", new(0.042f, 0.115f, 0.28f), new(0f, -0.032f, -0.24f), Walnut, Grain, stock, 0.5f)
            .Block("RecoilPad", new(0.044f, 0.12f, 0.02f), new(0f, -0.047f, -0.385f), Rubber, rotation: stock);
        return s.Parts;
    }

    public static ModelPart[] Mp5()
    {
        var s = new ModelSketch();
        Vector3 grip = ModelSketch.Grip(18f);
        Vector3 gripAt = new(0f, -0.075f, -0.055f);
        Vector3 gripSize = new(0.034f, 0.045f, 0.085f);
        Vector3 guardAt = new(0f, -0.01f, 0.11f);
        Vector3 guardSize = new(0.05f, 0.048f, 0.13f);
        // The receiver spans -0.1 to 0.16 along Z. The two stock struts added further down start
        // at its rear face and run to -0.27, inside the butt plate, so lengthening the receiver or
        // moving the plate means resizing both struts.
        s.Block("Receiver", new(0.042f, 0.055f, 0.26f), new(0f, 0f, 0.03f), Blued, Metal)
            .Tube("CockingTube", 0.022f, 0.14f, new(0f, 0.03f, 0.11f), Blued)
            .Box("CockingHandle", new(0.02f, 0.006f, 0.006f), new(-0.018f, 0.032f, 0.16f), Steel, Metal)
            .Box("EjectionPort", new(0.003f, 0.016f, 0.05f), new(0.0212f, 0.012f, 0.03f), Polymer)
            .Box("SightBase", new(0.02f, 0.012f, 0.03f), new(0f, 0.033f, -0.07f), Blued, Metal)
            .Round("RearDrum", 0.028f, 0.018f, new(0f, 0.045f, -0.07f), ModelSketch.Across, Blued)
            .Box("FrontSightBase", new(0.012f, 0.022f, 0.014f), new(0f, 0.035f, 0.17f), Blued, Metal)
            .Round("FrontHood", 0.028f, 0.016f, new(0f, 0.047f, 0.17f), ModelSketch.Forward, Blued)
            .Block("Handguard", guardSize, guardAt, Polymer, taper: 0.85f)
            .Bands("HandguardRib", 4, guardSize, guardAt, default, 0.15f, 0.85f, Stipple, 0.006f, 0.85f)
            .Tube("Barrel", 0.018f, 0.06f, new(0f, 0.005f, 0.19f), Blued)
            .Tube("MuzzleLugs", 0.022f, 0.02f, new(0f, 0.005f, 0.21f), Steel)
            .Round("Bore", 0.009f, 0.002f, new(0f, 0.005f, 0.2205f), ModelSketch.Forward, Bore)
            .Block("MagazineWell", new(0.03f, 0.045f, 0.03f), new(0f, -0.035f, 0.06f), Blued, Metal);
        // The chain breaks off here because Magazine returns nothing. Its top point lies inside
        // the magazine well, which hides the upper end of the first segment.
        Magazine(s, new(0f, -0.04f, 0.06f), new(0.022f, 0.042f, 0.05f), [6f, 18f, 30f], Steel, Metal);
        s.Block("TriggerGroup", new(0.036f, 0.025f, 0.09f), new(0f, -0.035f, -0.035f), Polymer)
            .Box("GuardBottom", new(0.01f, 0.006f, 0.04f), new(0f, -0.054f, 0.0f), Polymer)
            .Box("Trigger", new(0.005f, 0.016f, 0.005f), new(0f, -0.047f, -0.004f), Steel, Metal, new(12f, 0f, 0f))
            .Block("Grip", gripSize, gripAt, Polymer, rotation: grip, taper: 0.95f)
            .Bands("GripTexture", 5, gripSize, gripAt, grip, 0.2f, 0.85f, Stipple, 0.006f, 0.95f)
            .Box("StrutLeft", new(0.006f, 0.006f, 0.17f), new(-0.018f, 0.002f, -0.185f), Steel, Metal)
            .Box("StrutRight", new(0.006f, 0.006f, 0.17f), new(0.018f, 0.002f, -0.185f), Steel, Metal)
            .Block("ButtPlate", new(0.046f, 0.085f, 0.02f), new(0f, -0.018f, -0.275f), Rubber);
        return s.Parts;
    }

    public static ModelPart[] Ak47()
    {
        var s = new ModelSketch();
        Vector3 grip = ModelSketch.Grip(20f);
        Vector3 gripAt = new(0f, -0.07f, -0.1f);
        Vector3 gripSize = new(0.034f, 0.045f, 0.09f);
        // The handguard's centre and size serve both the block and its finger grooves, and its
        // underside, -0.008 - 0.023 = -0.031, is the support hand's height in WeaponCatalog.
        Vector3 lowerAt = new(0f, -0.008f, 0.22f);
        Vector3 lowerSize = new(0.054f, 0.046f, 0.15f);
        Vector3 coverAt = new(0f, 0.036f, -0.01f);
        Vector3 coverSize = new(0.046f, 0.02f, 0.26f);
        // Steeper than the shotgun's, so the butt drops further: the rear end comes to about y =
        // -0.06, z = -0.409, and the butt plate is placed there with the same turn.
        Vector3 stock = new(-8f, 0f, 0f);
        // Cover ribs at shares 0.1 to 0.5 stay on the rear half of the cover. At the front the
        // barrel runs to 0.535, inside the brake that starts at 0.528, so no gap opens between
        // them; the bore disc ends just beyond the brake's 0.564.
        s.Block("Receiver", new(0.048f, 0.06f, 0.27f), new(0f, 0f, 0f), Worn, Metal)
            .Block("Cover", coverSize, coverAt, Worn, Metal)
            .Bands("CoverRib", 3, coverSize, coverAt, default, 0.1f, 0.5f, WornEdge, 0.004f)
            .Box("EjectionPort", new(0.003f, 0.016f, 0.07f), new(0.0245f, 0.018f, 0.02f), Bore)
            .Box("ChargingHandle", new(0.02f, 0.008f, 0.012f), new(0.032f, 0.022f, 0.09f), WornEdge, Metal)
            .Box("Safety", new(0.003f, 0.012f, 0.09f), new(0.0245f, 0.008f, -0.04f), WornEdge, Metal)
            .Block("RearSight", new(0.028f, 0.018f, 0.04f), new(0f, 0.039f, 0.155f), Worn, Metal, taper: 0.7f)
            .Block("Handguard", lowerSize, lowerAt, Birch, Grain, taper: 0.9f)
            .Bands("FingerGroove", 2, lowerSize, lowerAt, default, 0.3f, 0.7f, WalnutDark, 0.006f, 0.9f)
            .Block("GasCover", new(0.034f, 0.026f, 0.13f), new(0f, 0.036f, 0.215f), WalnutDark, Grain)
            .Block("GasBlock", new(0.026f, 0.042f, 0.026f), new(0f, 0.024f, 0.305f), Worn, Metal)
            .Tube("GasTube", 0.018f, 0.06f, new(0f, 0.036f, 0.33f), Worn)
            .Tube("Barrel", 0.019f, 0.27f, new(0f, 0.008f, 0.4f), Blued)
            .Block("FrontSight", new(0.014f, 0.05f, 0.022f), new(0f, 0.028f, 0.47f), Blued, Metal, taper: 0.6f)
            .Box("SightEarLeft", new(0.003f, 0.018f, 0.012f), new(-0.008f, 0.05f, 0.47f), Blued, Metal)
            .Box("SightEarRight", new(0.003f, 0.018f, 0.012f), new(0.008f, 0.05f, 0.47f), Blued, Metal)
            .Cone("Brake", 0.025f, 0.036f, new(0f, 0.008f, 0.546f), 0.82f, Blued)
            .Round("Bore", 0.009f, 0.002f, new(0f, 0.008f, 0.5645f), ModelSketch.Forward, Bore);
        // Larger angles than the MP5's give a stronger curve. With no material passed the segments
        // are Plain, unlike the steel magazines.
        Magazine(s, new(0f, -0.03f, 0.07f), new(0.028f, 0.058f, 0.056f), [10f, 28f, 46f], Bakelite);
        s.Box("GuardBottom", new(0.01f, 0.006f, 0.06f), new(0f, -0.042f, -0.04f), Worn, Metal)
            .Box("Trigger", new(0.005f, 0.018f, 0.005f), new(0f, -0.036f, -0.045f), Steel, Metal, new(12f, 0f, 0f))
            .Block("Grip", gripSize, gripAt, Bakelite, rotation: grip, taper: 0.95f)
            .Bands("GripRib", 4, gripSize, gripAt, grip, 0.2f, 0.8f, WalnutDark, 0.006f, 0.95f)
            .Block("Stock", new(0.044f, 0.11f, 0.28f), new(0f, -0.04f, -0.27f), Birch, Grain, stock, 0.45f)
            .Block("ButtPlate", new(0.046f, 0.115f, 0.012f), new(0f, -0.06f, -0.413f), Worn, Metal, stock);
        return s.Parts;
    }

    public static ModelPart[] M4()
    {
        var s = new ModelSketch();
        Vector3 grip = ModelSketch.Grip(22f);
        Vector3 gripAt = new(0f, -0.07f, -0.065f);
        Vector3 gripSize = new(0.032f, 0.045f, 0.09f);
        // The rail runs from -0.09 to 0.33, over both the upper and the handguard. Its 16 slots
        // are raised bands, not cuts, spaced 0.94 * 0.42 / 15, about 0.026 apart; a longer rail
        // spreads them out unless the count grows too.
        Vector3 railAt = new(0f, 0.056f, 0.12f);
        Vector3 railSize = new(0.022f, 0.01f, 0.42f);
        // The two hider slots cross inside the flash hider and are 0.0225 long against its widest
        // 0.022, so only their ends break the surface, as four dark marks. The bottom rail, not
        // the handguard, is the lowest face at -0.008, and the support hand's height follows it.
        s.Block("Lower", new(0.042f, 0.045f, 0.19f), new(0f, -0.012f, -0.01f), Anodised, Metal)
            .Block("MagazineWell", new(0.034f, 0.04f, 0.07f), new(0f, -0.045f, 0.05f), Anodised, Metal)
            .Block("Upper", new(0.042f, 0.042f, 0.2f), new(0f, 0.03f, 0f), Anodised, Metal)
            .Tube("ForwardAssist", 0.012f, 0.02f, new(0.022f, 0.038f, -0.04f), Anodised)
            .Box("PortCover", new(0.003f, 0.018f, 0.05f), new(0.0215f, 0.03f, 0.02f), Nitride, Metal)
            .Box("Rail", railSize, railAt, Anodised, Metal)
            .Bands("RailSlot", 16, railSize, railAt, default, 0.03f, 0.97f, Blued, 0.004f)
            .Block("RearSight", new(0.02f, 0.03f, 0.025f), new(0f, 0.075f, -0.07f), Anodised, Metal, taper: 0.7f)
            .Round("Aperture", 0.014f, 0.004f, new(0f, 0.092f, -0.07f), ModelSketch.Forward, Anodised)
            .Block("Handguard", new(0.05f, 0.05f, 0.2f), new(0f, 0.025f, 0.2f), Polymer, Metal)
            .Box("RailBottom", new(0.02f, 0.008f, 0.19f), new(0f, -0.004f, 0.2f), Anodised, Metal)
            .Box("RailLeft", new(0.008f, 0.02f, 0.19f), new(-0.027f, 0.025f, 0.2f), Anodised, Metal)
            .Box("RailRight", new(0.008f, 0.02f, 0.19f), new(0.027f, 0.025f, 0.2f), Anodised, Metal)
            .Tube("Barrel", 0.016f, 0.12f, new(0f, 0.025f, 0.36f), Blued)
            .Block("FrontSight", new(0.016f, 0.05f, 0.02f), new(0f, 0.052f, 0.32f), Anodised, Metal, taper: 0.5f)
            .Cone("FlashHider", 0.022f, 0.04f, new(0f, 0.025f, 0.44f), 0.9f, Anodised)
            .Box("HiderSlotTop", new(0.004f, 0.0225f, 0.022f), new(0f, 0.025f, 0.447f), Bore)
            .Box("HiderSlotSide", new(0.0225f, 0.004f, 0.022f), new(0f, 0.025f, 0.447f), Bore)
            .Round("Bore", 0.009f, 0.002f, new(0f, 0.025f, 0.4605f), ModelSketch.Forward, Bore);
        // Two small angles make a magazine that is almost straight, with a slight bend in the
        // middle.
        Magazine(s, new(0f, -0.06f, 0.05f), new(0.026f, 0.06f, 0.065f), [5f, 14f], Steel, Metal);
        // The buffer tube runs from -0.1 back to -0.26, well into the stock, which starts at
        // -0.195, so the stock can be shifted a little without coming loose from it.
        s.Box("GuardBottom", new(0.01f, 0.005f, 0.05f), new(0f, -0.048f, -0.02f), Anodised, Metal)
            .Box("Trigger", new(0.005f, 0.016f, 0.005f), new(0f, -0.04f, -0.03f), Steel, Metal, new(12f, 0f, 0f))
            .Block("Grip", gripSize, gripAt, Polymer, rotation: grip, taper: 0.95f)
            .Bands("GripTexture", 5, gripSize, gripAt, grip, 0.2f, 0.85f, Stipple, 0.006f, 0.95f)
            .Tube("Buffer", 0.03f, 0.16f, new(0f, 0.022f, -0.18f), Anodised)
            .Block("Stock", new(0.044f, 0.085f, 0.15f), new(0f, 0f, -0.27f), Polymer, taper: 0.65f)
            .Block("ButtPad", new(0.046f, 0.09f, 0.015f), new(0f, -0.001f, -0.352f), Rubber);
        return s.Parts;
    }

    public static ModelPart[] Sniper()
    {
        var s = new ModelSketch();
        Vector3 grip = ModelSketch.Grip(18f);
        Vector3 gripAt = new(0f, -0.075f, -0.12f);
        Vector3 gripSize = new(0.036f, 0.05f, 0.09f);
        // The scope's tube, bells, lens, turrets and rings take their height from here, but the
        // two mounts do not. Those span y = 0.03, the top of the action, to 0.07, and the rings
        // reach down to 0.067, so raising the scope by more than 0.003 parts it from its mounts.
        const float scopeY = 0.085f;
        // The cones are tapered to fit what they join. The objective bell narrows backwards to
        // 0.052 * 0.58, about 0.03, the scope tube's diameter, and begins at 0.14 where the tube
        // ends; the eyepiece narrows forwards to the same width. The barrel shrinks to about 0.018
        // and ends at 0.7, just inside the brake. The magazine is a single upright block, so the
        // Magazine helper isn't used.
        s.Tube("Action", 0.036f, 0.2f, new(0f, 0.012f, 0f), Blued)
            .Cone("BoltShroud", 0.03f, 0.03f, new(0f, 0.012f, -0.115f), 0.6f, Blued, narrowForward: false)
            .Round("BoltArm", 0.008f, 0.05f, new(0.035f, 0.01f, -0.07f), new(0f, 0f, 105f), Steel)
            .Ball("BoltKnob", 0.02f, new(0.062f, 0.003f, -0.07f), Steel)
            .Box("EjectionPort", new(0.004f, 0.014f, 0.05f), new(0.0175f, 0.018f, 0.03f), Bore)
            .Block("ForeEnd", new(0.052f, 0.055f, 0.34f), new(0f, -0.028f, 0.22f), Olive, taper: 0.8f)
            .Block("Bedding", new(0.054f, 0.06f, 0.2f), new(0f, -0.025f, -0.01f), Olive)
            .Block("Grip", gripSize, gripAt, Olive, rotation: grip, taper: 0.95f)
            .Bands("GripTexture", 5, gripSize, gripAt, grip, 0.2f, 0.85f, OliveDark, 0.006f, 0.95f)
            .Block("Butt", new(0.048f, 0.12f, 0.26f), new(0f, -0.045f, -0.3f), Olive, taper: 0.6f)
            .Block("CheekRiser", new(0.04f, 0.025f, 0.14f), new(0f, 0.025f, -0.28f), OliveDark)
            .Block("RecoilPad", new(0.05f, 0.125f, 0.02f), new(0f, -0.045f, -0.44f), Rubber)
            .Block("Magazine", new(0.03f, 0.05f, 0.07f), new(0f, -0.065f, 0.03f), Blued, Metal)
            .Box("GuardBottom", new(0.01f, 0.006f, 0.06f), new(0f, -0.062f, -0.05f), Blued, Metal)
            .Box("Trigger", new(0.005f, 0.018f, 0.005f), new(0f, -0.052f, -0.055f), Steel, Metal, new(12f, 0f, 0f))
            .Cone("Barrel", 0.026f, 0.6f, new(0f, 0.012f, 0.4f), 0.7f, Blued)
            .Tube("Brake", 0.03f, 0.055f, new(0f, 0.012f, 0.726f), Blued)
            .Box("BrakePort1", new(0.0305f, 0.008f, 0.01f), new(0f, 0.012f, 0.715f), Bore)
            .Box("BrakePort2", new(0.0305f, 0.008f, 0.01f), new(0f, 0.012f, 0.735f), Bore)
            .Round("Bore", 0.01f, 0.002f, new(0f, 0.012f, 0.7535f), ModelSketch.Forward, Bore)
            .Tube("ScopeTube", 0.03f, 0.26f, new(0f, scopeY, 0.01f), Polymer)
            .Cone("ObjectiveBell", 0.052f, 0.07f, new(0f, scopeY, 0.175f), 0.58f, Polymer, narrowForward: false)
            .Tube("ObjectiveRing", 0.054f, 0.03f, new(0f, scopeY, 0.224f), Polymer)
            .Round("Lens", 0.046f, 0.002f, new(0f, scopeY, 0.2395f), ModelSketch.Forward, Glass)
            .Cone("Eyepiece", 0.046f, 0.05f, new(0f, scopeY, -0.135f), 0.65f, Polymer)
            .Tube("EyepieceRing", 0.047f, 0.03f, new(0f, scopeY, -0.175f), Polymer)
            .Round("ElevationTurret", 0.024f, 0.022f, new(0f, scopeY + 0.022f, 0.02f), default, Polymer)
            .Round("WindageTurret", 0.024f, 0.022f, new(0.022f, scopeY, 0.02f), ModelSketch.Across, Polymer)
            .Tube("RingRear", 0.036f, 0.014f, new(0f, scopeY, -0.06f), Blued)
            .Tube("RingFront", 0.036f, 0.014f, new(0f, scopeY, 0.08f), Blued)
            .Box("MountRear", new(0.018f, 0.04f, 0.014f), new(0f, 0.05f, -0.06f), Blued, Metal)
            .Box("MountFront", new(0.018f, 0.04f, 0.014f), new(0f, 0.05f, 0.08f), Blued, Metal);
        return s.Parts;
    }

    /// <summary>
    /// A magazine of segments, each tilted a little further forward than the one above it, hanging from
    /// <paramref name="top"/>: one angle is a straight magazine, several make a curve.
    /// </summary>
    private static void Magazine(
        ModelSketch s, Vector3 top, Vector3 segment, float[] angles, Color color,
        SurfaceMaterial material = SurfaceMaterial.Plain)
    {
        // The running joint: the top of the next segment, and after the loop the bottom of the
        // last. For the MP5, with segments 0.05 long at 6, 18 and 30 degrees, it goes from y =
        // -0.04, z = 0.06 to about (-0.090, 0.065), (-0.137, 0.081) and (-0.181, 0.106).
        Vector3 at = top;
        for (int i = 0; i < angles.Length; i++)
        {
            // A block along Z turned to run down and forward by the angle.
            Vector3 rotation = new(90f - angles[i], 0f, 0f);
            // Blocks are placed by their centre, hence half a length on from the joint. Each angle
            // is measured from straight down, not from the segment before.
            Vector3 centre = ModelSketch.AlongZ(at, rotation, segment.Z / 2f);
            // The block is 0.004 longer than its step, 0.002 at each end, so neighbours overlap
            // and the bend shows less of a gap.
            s.Block($"Magazine{i + 1}", segment with { Z = segment.Z + 0.004f }, centre, color, material, rotation);
            // Steps on by the plain length, without the overlap, so the magazine's total length
            // stays the sum of its segments.
            at = ModelSketch.AlongZ(at, rotation, segment.Z);
        }

        // The floor plate sits on the last joint at the last segment's tilt, slightly larger all
        // round to form a lip. At least one angle is needed: an empty array skips the loop and
        // then throws here at angles[^1].
        s.Block("MagazineFloor", new(segment.X + 0.004f, segment.Y + 0.004f, 0.008f), at, color, material,
            new(90f - angles[^1], 0f, 0f));
    }
}
