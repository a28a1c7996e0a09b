using System.Numerics;
using Raylib_cs;
using Vorlan.Desktop.Rendering.Geometry;
using Vorlan.Engine.Rendering;

namespace Vorlan.Desktop.Rendering.Passes;

/// <summary>
/// Draws every visible <see cref="WorldHealthBar"/> as a dark frame facing the camera with its fill from the left.
/// </summary>
public sealed class HealthBarPass : IWorldPass
{
    private const float Border = 0.015f;

    private static readonly Color Frame = new(10, 10, 12, 170);

    private readonly SceneComponents<WorldHealthBar> bars = new();

    public void Draw(RenderFrame frame)
    {
        List<WorldHealthBar> found = bars.Gather(frame.World);
        if (found.Count == 0)
        {
            return;
        }

        QuadBatch.BeginSeeThrough(BlendMode.Alpha);
        QuadBatch.Begin(frame.Textures.For(SurfaceMaterial.Plain));
        foreach (WorldHealthBar bar in found)
        {
            if (!bar.Visible)
            {
                continue;
            }

            Vector3 centre = Handedness.ToRaylib(bar.Transform.Position + bar.Offset);
            float width = bar.Size.X;
            float height = bar.Size.Y;
            QuadBatch.Add(centre, frame.Right * ((width / 2f) + Border), frame.Up * ((height / 2f) + Border), Frame);

            float fill = bar.Fill;
            if (fill > 0f)
            {
                // Filled from the left edge; nudged towards the eye so it never sinks into its frame.
                Vector3 left = centre - (frame.Right * (width / 2f)) - (frame.Forward * 0.002f);
                QuadBatch.Add(
                    left + (frame.Right * (width * fill / 2f)), frame.Right * (width * fill / 2f),
                    frame.Up * (height / 2f), ColorConvert.ToRaylib(bar.FillColor));
            }
        }

        QuadBatch.End();
        QuadBatch.EndSeeThrough();
    }

    public void Dispose()
    {
    }
}
