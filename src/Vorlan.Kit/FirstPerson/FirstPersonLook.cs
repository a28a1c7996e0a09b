using System.Numerics;
using Vorlan.Engine;

namespace Vorlan.Kit.FirstPerson;

/// <summary>
/// Turns the view from a pointer delta handed over each frame: yaw on this object, pitch on a child
/// (the camera's mount) or only in <see cref="Pitch"/> when there is none. Weapon recoil kicks the mount
/// on top of the aimed pitch and settles back; it is not aiming, so it works whether aiming is allowed or not.
/// </summary>
public class FirstPersonLook : Component
{
    private float recoilPitch;
    private float recoilYaw;

    /// <summary>The view turns only while this is set.</summary>
    public bool AllowAiming { get; set; }

    /// <summary>One sensitivity for both axes.</summary>
    public float Sensitivity { get; private set; } = 2f;

    /// <summary>Pointer up looks down instead of up.</summary>
    public bool InvertLook { get; set; }

    /// <summary>Vertical field of view in degrees while not zoomed; the camera follows it.</summary>
    public float FieldOfView { get; set; } = 65f;

    /// <summary>Turned about its local X axis for pitch; optional.</summary>
    public Transform? PitchTarget { get; set; }

    public float MinPitch { get; set; } = -80f;

    public float MaxPitch { get; set; } = 80f;

    /// <summary>Degrees, positive looking down.</summary>
    public float Pitch { get; private set; }

    /// <summary>Degrees of yaw of this object, positive turned right.</summary>
    public float Yaw => Transform.EulerAngles.Y;

    /// <summary>Degrees per second at which a recoil kick settles.</summary>
    public float RecoilRecovery { get; set; } = 12f;

    /// <summary>The kick still on the view: degrees up (positive) and right.</summary>
    public Vector2 Recoil => new(recoilYaw, recoilPitch);

    public void SetSensitivity(float sensitivity) => Sensitivity = sensitivity;

    /// <summary>This frame's pointer delta (x right, y up); it turns the view by delta / 10 × sensitivity
    /// degrees.</summary>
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

        float up = InvertLook ? -turn.Y : turn.Y;
        float pitch = Math.Clamp(Pitch - up, MinPitch, MaxPitch);
        if (pitch != Pitch)
        {
            Pitch = pitch;
            ApplyPitch();
        }
    }

    /// <summary>Sets the aimed pitch outright, as when the body is put back at its start.</summary>
    public void ResetPitch(float pitch = 0f)
    {
        Pitch = Math.Clamp(pitch, MinPitch, MaxPitch);
        recoilPitch = 0f;
        recoilYaw = 0f;
        ApplyPitch();
    }

    /// <summary>A weapon's kick: degrees up and to the right, added to what is still on the view.</summary>
    public void AddRecoil(float up, float right)
    {
        recoilPitch = Math.Clamp(recoilPitch + up, 0f, 20f);
        recoilYaw = Math.Clamp(recoilYaw + right, -10f, 10f);
        ApplyPitch();
    }

    protected override void LateUpdate()
    {
        if (recoilPitch == 0f && recoilYaw == 0f)
        {
            return;
        }

        float settle = RecoilRecovery * World.Time.DeltaTime;
        recoilPitch = Toward(recoilPitch, settle);
        recoilYaw = Toward(recoilYaw, settle);
        ApplyPitch();
    }

    private void ApplyPitch()
    {
        if (PitchTarget is not null)
        {
            float shown = Math.Clamp(Pitch - recoilPitch, MinPitch, MaxPitch);
            PitchTarget.LocalEulerAngles = new Vector3(shown, recoilYaw, 0f);
        }
    }

    private static float Toward(float value, float step) =>
        value > 0f ? MathF.Max(0f, value - step) : MathF.Min(0f, value + step);
}
