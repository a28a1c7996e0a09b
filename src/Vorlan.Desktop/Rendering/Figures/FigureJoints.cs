using System.Numerics;

namespace Vorlan.Desktop.Rendering.Figures;

/// <summary>Where the main points of a posed figure are, in its own space (feet at the origin, facing +z).</summary>
public record struct FigureJoints
{
    public Vector3 Pelvis;
    public Vector3 Neck;
    public Vector3 HeadCentre;
    public Vector3 HeadTop;
    public Vector3 LeftHand;
    public Vector3 RightHand;
    public Vector3 LeftAnkle;
    public Vector3 RightAnkle;
    public Vector3 Muzzle;

    /// <summary>The way the rifle points, unit length.</summary>
    public Vector3 RifleForward;
}
