namespace Vorlan.Desktop.Rendering;

/// <summary>
/// How the 3D view is drawn on this machine. Where OpenGL is drawn in software every pixel costs CPU time, so
/// the view is drawn at a lower resolution and scaled up (the UI stays sharp, drawn at the window's own), and
/// textures are filtered the cheap way. A render scale given in the settings wins over the choice.
/// </summary>
public sealed record RenderSettings(float Scale, bool CheapFiltering)
{
    /// <summary>The share of the window's width and height the view is drawn at under a software renderer.</summary>
    public const float SoftwareScale = 0.6f;

    public static RenderSettings For(bool softwareGl, double? scale) =>
        new(scale is { } s ? (float)s : softwareGl ? SoftwareScale : 1f, softwareGl);
}
