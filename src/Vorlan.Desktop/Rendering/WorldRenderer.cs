using Raylib_cs;
using Vorlan.Engine;
using EngineCamera = Vorlan.Engine.Rendering.Camera;

namespace Vorlan.Desktop.Rendering;

/// <summary>
/// The 3D view: clears with the camera's background, sets up the camera, light and fog, then runs each
/// world pass. Without a camera only the background is cleared.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    private readonly LitShader shader = new();
    private readonly SceneView view = new();
    private readonly List<IWorldPass> passes = new();

    public WorldRenderer()
    {
        passes.Add(new ShapePass());
    }

    public bool ShaderReady => shader.IsReady;

    /// <summary>Adds a pass drawn after the ones already there.</summary>
    public void Add(IWorldPass pass) => passes.Add(pass);

    public void Draw(GameWorld world)
    {
        EngineCamera? camera = view.FindCamera(world);
        if (camera is null)
        {
            Raylib.ClearBackground(ColorConvert.ToRaylib(SceneView.EmptyBackground));
            return;
        }

        Raylib.ClearBackground(ColorConvert.ToRaylib(camera.Background with { A = 1f }));
        Camera3D raylibCamera = SceneView.ToRaylib(camera);
        LightingSetup lighting = view.Lighting(world, camera);
        shader.SetFrame(lighting, raylibCamera.Position);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        var frame = new RenderFrame(world, raylibCamera, lighting, shader);
        Raylib.BeginMode3D(raylibCamera);
        foreach (IWorldPass pass in passes)
        {
            pass.Draw(frame);
        }

        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        foreach (IWorldPass pass in passes)
        {
            pass.Dispose();
        }

        shader.Dispose();
    }
}
