using System.Numerics;
using Raylib_cs;
using Vorlan.Engine;
using Vorlan.Engine.Rendering;
using EngineCamera = Vorlan.Engine.Rendering.Camera;

namespace Vorlan.Desktop.Rendering;

/// <summary>Picks the camera and the light the world is drawn with, and turns them into raylib's terms.</summary>
public sealed class SceneView
{
    /// <summary>Drawn when a scene has no camera (a screen made only of UI).</summary>
    public static readonly Vorlan.Engine.Mathematics.Color EmptyBackground = new(0.06f, 0.07f, 0.08f);

    private static readonly Vector3 DefaultLightForward = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));

    private readonly SceneComponents<EngineCamera> cameras = new();
    private readonly SceneComponents<DirectionalLight> lights = new();

    /// <summary>The camera with the highest depth; among equals, the first found.</summary>
    public EngineCamera? FindCamera(GameWorld world)
    {
        EngineCamera? best = null;
        foreach (EngineCamera camera in cameras.Gather(world))
        {
            if (best is null || camera.Depth > best.Depth)
            {
                best = camera;
            }
        }

        return best;
    }

    public static Camera3D ToRaylib(EngineCamera camera)
    {
        Vorlan.Engine.Transform t = camera.Transform;
        Vector3 eye = Handedness.ToRaylib(t.Position);
        return new Camera3D
        {
            Position = eye,
            Target = eye + Handedness.ToRaylib(t.Forward),
            Up = Handedness.ToRaylib(t.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    /// <summary>The scene's first light, or a soft default from above; fog thickens towards the camera's far
    /// plane.</summary>
    public LightingSetup Lighting(GameWorld world, EngineCamera camera)
    {
        List<DirectionalLight> found = lights.Gather(world);
        Vector3 fog = ColorConvert.ToVector3(camera.Background);

        // At the far plane the fog covers all but about 2% of the colour.
        float density = 2f / MathF.Max(camera.FarClip, 1f);
        if (found.Count == 0)
        {
            return new LightingSetup(
                Handedness.ToRaylib(DefaultLightForward), new Vector3(0.9f), new Vector3(0.4f), fog, density);
        }

        DirectionalLight light = found[0];
        return new LightingSetup(
            Handedness.ToRaylib(Vector3.Normalize(light.Transform.Forward)),
            ColorConvert.ToVector3(light.Color, light.Intensity),
            ColorConvert.ToVector3(light.Ambient),
            fog,
            density);
    }
}
