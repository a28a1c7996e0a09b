using Raylib_cs;
using Vorlan.Desktop.Rendering.Materials;
using Vorlan.Desktop.Rendering.Passes;
using Vorlan.Desktop.Rendering.Shaders;
using Vorlan.Desktop.Rendering.Shadows;
using Vorlan.Engine;
using EngineCamera = Vorlan.Engine.Rendering.Camera;

namespace Vorlan.Desktop.Rendering;

/// <summary>
/// The 3D view: sets up the camera, light and fog, draws the shadow casters into the sun's depth map, then
/// runs each world pass: the solid shapes, the figures, the sky behind them, the decals, the see-through
/// shapes, billboards, particles and health bars. Without a camera only the background is cleared.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    private readonly LitShader shader = new();
    private readonly LitShader carriedShader = new(carried: true);
    private readonly LitShader mergedShader = new(merged: true);
    private readonly LitShader carriedMergedShader = new(carried: true, merged: true);

    // Every variant of the lit shader is given the same light, eye and shadow each frame.
    private readonly LitShader[] litShaders;
    private readonly MaterialTextures textures;
    private readonly ScaledView scaled = new();
    private readonly RenderSettings settings;
    private readonly SceneView view = new();
    private readonly List<IWorldPass> passes = new();
    private readonly List<IShadowCaster> casters = new();
    private readonly ShadowMap shadows = new();
    private readonly RenderFrame frame;

    public WorldRenderer(RenderSettings settings, MaterialPixels pixels)
    {
        this.settings = settings;
        textures = new MaterialTextures(pixels, settings.CheapFiltering);
        litShaders = [shader, carriedShader, mergedShader, carriedMergedShader];
        frame = new RenderFrame(shader, carriedShader, mergedShader, carriedMergedShader, textures);
        var sky = new SkyPass();
        var shapes = new ShapePass();
        passes.Add(shapes);
        passes.Add(new FigurePass());
        passes.Add(sky);
        passes.Add(new DecalPass());
        passes.Add(shapes.SeeThroughPass);
        passes.Add(new BillboardPass());
        passes.Add(new ParticlePass());
        passes.Add(new HealthBarPass());
        casters.Add(shapes.MovingShadows);
        SkyReady = sky.IsReady;
        foreach (IWorldPass pass in passes)
        {
            if (pass is IShadowCaster caster)
            {
                casters.Add(caster);
            }
        }
    }

    public bool ShaderReady => shader.IsReady;

    public bool SkyReady { get; }

    public bool ShadowsReady => shadows.IsReady;

    /// <summary>Adds a pass drawn after the ones already there; one that casts shadows also draws into the sun's
    /// map.</summary>
    public void Add(IWorldPass pass)
    {
        passes.Add(pass);
        if (pass is IShadowCaster caster)
        {
            casters.Add(caster);
        }
    }

    public void Draw(GameWorld world)
    {
        EngineCamera? camera = view.FindCamera(world);
        if (camera is null)
        {
            Raylib.ClearBackground(ColorConvert.ToRaylib(SceneView.EmptyBackground));
            return;
        }

        Camera3D raylibCamera = SceneView.ToRaylib(camera);
        LightingSetup lighting = view.Lighting(world, camera);
        foreach (LitShader lit in litShaders)
        {
            lit.SetFrame(lighting, raylibCamera.Position);
        }

        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        float aspect = Raylib.GetScreenWidth() / (float)Math.Max(1, Raylib.GetScreenHeight());
        frame.Begin(world, camera.Transform, raylibCamera, camera.NearClip, camera.FarClip, aspect, lighting);

        // The sun's map first: it has a target of its own, which ends by going back to the window.
        bool shadowed = shadows.IsReady && shader.IsReady;
        if (shadowed)
        {
            shadows.Render(frame, casters, camera.NearClip, camera.FarClip);
        }

        foreach (LitShader lit in litShaders)
        {
            lit.SetShadow(
                shadowed ? shadows.Depth : null,
                shadowed ? shadows.LightMatrix : System.Numerics.Matrix4x4.Identity,
                ShadowMap.Resolution);
        }

        bool intoTexture = scaled.Begin(settings.Scale);
        Raylib.ClearBackground(ColorConvert.ToRaylib(camera.Background with { A = 1f }));
        Raylib.BeginMode3D(raylibCamera);
        foreach (IWorldPass pass in passes)
        {
            pass.Draw(frame);
        }

        Raylib.EndMode3D();
        if (intoTexture)
        {
            scaled.End();
        }
    }

    public void Dispose()
    {
        foreach (IWorldPass pass in passes)
        {
            pass.Dispose();
        }

        shadows.Dispose();
        scaled.Dispose();
        textures.Dispose();
        mergedShader.Dispose();
        carriedMergedShader.Dispose();
        carriedShader.Dispose();
        shader.Dispose();
    }
}
