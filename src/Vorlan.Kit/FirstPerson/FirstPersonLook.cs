using System.Numerics;
using Vorlan.Engine;

namespace Vorlan.Kit.FirstPerson;

/// <summary>
/// Turns the view from a pointer delta handed over each frame: yaw on this object, pitch on a child
/// (the camera's mount) or only in <see cref="Pitch"/> when there is none.
/// </summary>
public class FirstPersonLook : Component
{
    /// <summary>The view turns only while this is set.</summary>
    public bool AllowAiming { get; set; }

    public float Sensitivity { get; private set; } = 2f;

    /// <summary>Turned about its local X axis for pitch; optional.</summary>
    public Transform? PitchTarget { get; set; }

    public float MinPitch { get; set; } = -80f;

    public float MaxPitch { get; set; } = 80f;

    /// <summary>Degrees, positive looking down.</summary>
    public float Pitch { get; private set; }

    public void SetSensitivity(float sensitivity) => Sensitivity = sensitivity;

    /// <summary>This frame's pointer delta (x right, y up); it turns the view by delta / 10 × sensitivity degrees.</summary>
    public void SetPointer(Vector2 delta)
    {
        if (!AllowAiming || delta == Vector2.Zero)
        {
            return;
        }

        Vector2 turn = delta / 10f * Sensitivity;
        if (turn.X != 0f)
        {
            Transform.Rotate(Vector3.UnitY, turn.X, Space.World);
        }

        float pitch = Math.Clamp(Pitch - turn.Y, MinPitch, MaxPitch);
        if (pitch != Pitch)
        {
            Pitch = pitch;
            if (PitchTarget is not null)
            {
                PitchTarget.LocalEulerAngles = PitchTarget.LocalEulerAngles with { X = Pitch };
            }
        }
    }
}
