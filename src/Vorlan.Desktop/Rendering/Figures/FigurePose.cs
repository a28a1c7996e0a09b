namespace Vorlan.Desktop.Rendering.Figures;

/// <summary>
/// A figure's pose as joint angles, in degrees. Swings are positive forward; the whole body turns about
/// its feet. With <see cref="Holding"/> the arms reach for the rifle, placed between low-ready and
/// shouldered by <see cref="Aim"/>; without it they hang from their own angles.
/// </summary>
public record struct FigurePose
{
    /// <summary>Extra height of the body, in metres (a bob, or lying on its back's thickness).</summary>
    public float Lift;

    /// <summary>Whole-body turn about the feet: positive falls forward, negative backward.</summary>
    public float Pitch;

    /// <summary>Whole-body tilt: positive to the figure's right.</summary>
    public float Roll;

    /// <summary>Chest turned against the hips: positive to the right.</summary>
    public float Twist;

    /// <summary>Upper body bent forward at the waist.</summary>
    public float Lean;

    /// <summary>Head bent down.</summary>
    public float HeadPitch;

    public float HipLeft;
    public float HipRight;

    /// <summary>Knee bends, 0 straight.</summary>
    public float KneeLeft;
    public float KneeRight;

    public float ShoulderLeft;
    public float ShoulderRight;

    /// <summary>Arms raised out to the side.</summary>
    public float ArmOutLeft;
    public float ArmOutRight;

    public float ElbowLeft;
    public float ElbowRight;

    /// <summary>0 the rifle held low, 1 at the shoulder.</summary>
    public float Aim;

    /// <summary>0 at rest, 1 at the kick of a shot.</summary>
    public float Recoil;

    public bool Holding;

    /// <summary>The feet are kept on the ground by lowering the body as the knees bend.</summary>
    public bool Grounded;
}
