using System.Numerics;
using Raylib_cs;

namespace Vorlan.Desktop.Rendering.Shadows;

/// <summary>
/// The sun's depth map: the shadow casters drawn from the light into a depth texture each frame, and the
/// matrix that takes a world point into it. The lit shader reads both to leave shaded what the sun cannot see.
/// There are two maps, drawn in turn: the view reads the one finished a frame earlier, so a driver that draws
/// on the CPU need not stop to finish this frame's map before the view can use it. Shadows lag one frame.
/// </summary>
public sealed unsafe class ShadowMap : IDisposable
{
    public const int Resolution = 1024;

    /// <summary>Metres across the map covers around the eye; beyond it nothing is shaded.</summary>
    public const float Extent = 60f;

    // raylib's own number for a 24-bit depth texture, as its render textures use.
    private const PixelFormat DepthFormat = (PixelFormat)19;

    private readonly Shader shader;
    private readonly RenderTexture2D[] targets = new RenderTexture2D[2];
    private readonly Matrix4x4[] matrices = new Matrix4x4[2];
    private Material material = Raylib.LoadMaterialDefault();
    private int drawn = -1;

    public ShadowMap()
    {
        shader = Raylib.LoadShaderFromMemory(ShadowShaderSource.Vertex, ShadowShaderSource.Fragment);
        material.Shader = shader;
        IsReady = Raylib.IsShaderValid(shader);
        for (int i = 0; i < targets.Length; i++)
        {
            targets[i] = CreateTarget(out bool complete);
            IsReady &= complete;
        }
    }

    /// <summary>False where the driver refused the map; the world is then drawn without shadows.</summary>
    public bool IsReady { get; }

    /// <summary>The depth texture the lit shader samples: the map finished last.</summary>
    public Texture2D Depth => targets[Readable].Depth;

    /// <summary>World point (raylib's axes) to the readable map's clip space, as the lit shader multiplies
    /// it.</summary>
    public Matrix4x4 LightMatrix => matrices[Readable];

    // The map drawn a frame ago; on the first frame, the one just drawn.
    private int Readable => drawn < 1 ? 0 : (drawn - 1) % 2;

    private static RenderTexture2D CreateTarget(out bool complete)
    {
        uint id = Rlgl.LoadFramebuffer();
        Texture2D color = new()
        {
            Id = Rlgl.LoadTexture(null, Resolution, Resolution, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = Resolution,
            Height = Resolution,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Texture2D depth = new()
        {
            Id = Rlgl.LoadTextureDepth(Resolution, Resolution, false),
            Width = Resolution,
            Height = Resolution,
            Mipmaps = 1,
            Format = DepthFormat,
        };
        Rlgl.EnableFramebuffer(id);
        Rlgl.FramebufferAttach(
            id, color.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(id, depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        complete = Rlgl.FramebufferComplete(id);
        Rlgl.DisableFramebuffer();
        return new RenderTexture2D { Id = id, Texture = color, Depth = depth };
    }

    /// <summary>Draws every caster from the sun; call between BeginDrawing and the view's BeginMode3D.</summary>
    public void Render(RenderFrame frame, List<IShadowCaster> casters, float nearClip, float farClip)
    {
        LightView view = LightView.Around(frame.Eye, frame.Forward, frame.Lighting.Direction, Extent, Resolution);
        var camera = new Camera3D
        {
            Position = view.Position,
            Target = view.Target,
            Up = view.Up,
            FovY = view.Extent,
            Projection = CameraProjection.Orthographic,
        };

        // Only depth matters: with colour writes off, the clear and the draws leave the colour buffer alone.
        drawn++;
        int slot = drawn % 2;
        Raylib.BeginTextureMode(targets[slot]);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetClipPlanes(1f, LightView.Distance * 2f);
        Raylib.BeginMode3D(camera);
        matrices[slot] = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
        frame.LightFrustum = new Geometry.Frustum(matrices[slot]);

        // Back faces into the map: a lit face never shades itself.
        Rlgl.SetCullFace(0);
        foreach (IShadowCaster caster in casters)
        {
            caster.DrawShadow(frame, material);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.ColorMask(true, true, true, true);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        Rlgl.SetClipPlanes(nearClip, farClip);
    }

    public void Dispose()
    {
        foreach (RenderTexture2D target in targets)
        {
            Rlgl.UnloadFramebuffer(target.Id);
            Rlgl.UnloadTexture(target.Texture.Id);
            Rlgl.UnloadTexture(target.Depth.Id);
        }

        Raylib.UnloadShader(shader);
        Raylib.MemFree(material.Maps);
    }
}
