using Raylib_cs;
using Vorlan.Desktop.Rendering.Materials;
using Vorlan.Engine;
using EngineCamera = Vorlan.Engine.Rendering.Camera;

namespace Vorlan.Desktop.Rendering;

/// <summary>
/// The 3D view: sets up the camera, light and fog, then runs each world pass: the sky, the solid shapes,
/// the figures, the decals, the see-through shapes, billboards, particles and health bars. Without a
/// camera only the background is cleared.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    private readonly LitShader shader = new();
    private readonly MaterialTextures textures = new();
    private readonly SceneView view = new();
    private readonly List<IWorldPass> passes = new();
    private readonly RenderFrame frame;

    public WorldRenderer()
    {
        frame = new RenderFrame(shader, textures);
        var sky = new Sky();
        var shapes = new ShapePass();
        passes.Add(sky);
        passes.Add(shapes);
        passes.Add(new FigureRenderer());
        passes.Add(new DecalRenderer());
        passes.Add(shapes.SeeThroughPass);
        passes.Add(new BillboardRenderer());
        passes.Add(new ParticleRenderer());
        passes.Add(new HealthBarRenderer());
        SkyReady = sky.IsReady;
    }

    public bool ShaderReady => shader.IsReady;

    public bool SkyReady { get; }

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
        frame.Begin(world, raylibCamera, camera.FarClip, lighting);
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

        textures.Dispose();
        shader.Dispose();
    }
}
