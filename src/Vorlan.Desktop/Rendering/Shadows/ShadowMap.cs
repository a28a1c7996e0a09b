using System.Numerics;
using Raylib_cs;
using Vorlan.Desktop.Rendering.Shaders;

namespace Vorlan.Desktop.Rendering.Shadows;

/// <summary>
/// The sun's depth map: the shadow casters drawn from the light into a depth texture, and the matrix that takes
/// a world point into it. The lit shader reads both to leave shaded what the sun cannot see. What stands still
/// is drawn into a kept map, again only when the light's view moves (by <see cref="Slack"/> metres) or a
/// still caster's key changes; casters that move (people) are drawn each frame over a copy of it. Those copies
/// are two, drawn in turn: the view reads the one finished a frame earlier, so a driver that draws on the CPU
/// need not stop to finish this frame's map before the view can use it. Moving shadows lag one frame. A copy
/// keeps the kept map's depth between its turns, so it is mended only in the squares where moving casters were
/// drawn into it last time (a few figures' worth of texels), and copied whole only after the kept map changed.
/// </summary>
public sealed unsafe class ShadowMap : IDisposable
{
    public const int Resolution = 1024;

    /// <summary>Metres across the map covers around the eye; beyond it nothing is shaded.</summary>
    public const float Extent = 60f;

    /// <summary>Metres the wanted centre may wander from the kept map's before it is drawn again, so walking and
    /// looking about redraw it only now and then. The map reaches far enough ahead of the eye that a centre this
    /// far off still covers where shadows are seen.</summary>
    public const float Slack = 5f;

    // raylib's own number for a 24-bit depth texture, as its render textures use.
    private const PixelFormat DepthFormat = (PixelFormat)19;

    private readonly Shader shader;
    private readonly RenderTexture2D still;
    private readonly RenderTexture2D[] moving = new RenderTexture2D[2];
    private readonly Matrix4x4[] movingMatrices = new Matrix4x4[2];
    private readonly MapPatches[] patches = [new(), new()];
    private readonly List<(Vector3 Centre, float Radius)> movingBounds = new();
    private Material material = Raylib.LoadMaterialDefault();
    private LightView stillView;
    private bool stillDrawn;
    private ulong stillKey;
    private Camera3D stillCamera;
    private Matrix4x4 stillMatrix;
    private Geometry.Frustum stillFrustum;
    private int movingDrawn = -1;
    private long movingFrame = -1;
    private bool readStill = true;

    public ShadowMap()
    {
        shader = ShaderFiles.Load("depth");
        material.Shader = shader;
        IsReady = Raylib.IsShaderValid(shader);
        still = CreateTarget(out bool complete);
        IsReady &= complete;
        for (int i = 0; i < moving.Length; i++)
        {
            moving[i] = CreateTarget(out complete);
            IsReady &= complete;
        }
    }

    /// <summary>False where the driver refused the map; the world is then drawn without shadows.</summary>
    public bool IsReady { get; }

    /// <summary>How many times the kept map of still casters has been drawn.</summary>
    public int StillRedraws { get; private set; }

    /// <summary>How many times a moving map was copied whole from the kept one.</summary>
    public int WholeCopies { get; private set; }

    /// <summary>The depth texture the lit shader samples this frame.</summary>
    public Texture2D Depth => readStill ? still.Depth : moving[ReadableMoving].Depth;

    /// <summary>World point (raylib's axes) to the readable map's clip space, as the lit shader multiplies it.
    /// </summary>
    public Matrix4x4 LightMatrix => readStill ? stillMatrix : movingMatrices[ReadableMoving];

    // The moving map drawn a frame ago; on a first frame of moving casters, the one just drawn.
    private int ReadableMoving => movingDrawn < 1 ? 0 : (movingDrawn - 1) % 2;

    private static RenderTexture2D CreateTarget(out bool complete)
    {
        if (DepthTargetGl.IsAvailable)
        {
            RenderTexture2D lean = CreateDepthOnlyTarget(out complete);
            if (complete)
            {
                return lean;
            }

            Unload(lean);
        }

        return CreateRlglTarget(out complete);
    }

    // 16 bits of depth a texel (ample for the light's 300 metres against the lit shader's bias) and no colour
    // buffer: 2 MB a map where rlgl's way costs 5.
    private static RenderTexture2D CreateDepthOnlyTarget(out bool complete)
    {
        uint id = Rlgl.LoadFramebuffer();
        Texture2D depth = new()
        {
            Id = DepthTargetGl.LoadDepth16(Resolution, Resolution),
            Width = Resolution,
            Height = Resolution,
            Mipmaps = 1,
            Format = DepthFormat,
        };
        Rlgl.FramebufferAttach(id, depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);

        // Bound again: the attach leaves the window's framebuffer bound, which must keep its colour buffer.
        Rlgl.EnableFramebuffer(id);
        DepthTargetGl.NoColourBuffer();
        complete = depth.Id != 0 && Rlgl.FramebufferComplete(id);
        Rlgl.DisableFramebuffer();

        // No colour texture; its size still tells BeginTextureMode the viewport.
        Texture2D color = new() { Id = 0, Width = Resolution, Height = Resolution, Mipmaps = 1 };
        return new RenderTexture2D { Id = id, Texture = color, Depth = depth };
    }

    private static RenderTexture2D CreateRlglTarget(out bool complete)
    {
        uint id = Rlgl.LoadFramebuffer();
        // Never written (colour writes are off), but this framebuffer needs one: one byte a texel, not four.
        Texture2D color = new()
        {
            Id = Rlgl.LoadTexture(null, Resolution, Resolution, PixelFormat.UncompressedGrayscale, 1),
            Width = Resolution,
            Height = Resolution,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayscale,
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

    /// <summary>Brings the map up to date for this frame: after BeginDrawing, before the view's BeginMode3D.</summary>
    public void Render(RenderFrame frame, List<IShadowCaster> casters, float nearClip, float farClip)
    {
        LightView view = LightView.Around(frame.Eye, frame.Forward, frame.Lighting.Direction, Extent, Resolution);
        if (stillDrawn && stillView.Keeps(view, Slack))
        {
            view = stillView;
        }

        bool redraw = !stillDrawn || view != stillView;
        if (!redraw)
        {
            frame.LightFrustum = stillFrustum;
            redraw = StillKey(frame, casters) != stillKey;
        }

        if (redraw)
        {
            DrawStill(frame, casters, view);
        }

        bool anyMoving = false;
        foreach (IShadowCaster caster in casters)
        {
            anyMoving |= caster.Moves && caster.ShadowKey(frame) != 0;
        }

        readStill = !anyMoving;
        if (anyMoving)
        {
            DrawMoving(frame, casters);
        }

        Rlgl.SetClipPlanes(nearClip, farClip);
    }

    public void Dispose()
    {
        Unload(still);
        foreach (RenderTexture2D target in moving)
        {
            Unload(target);
        }

        Raylib.UnloadShader(shader);
        Raylib.MemFree(material.Maps);
    }

    private static void Unload(RenderTexture2D target)
    {
        Rlgl.UnloadFramebuffer(target.Id);
        if (target.Texture.Id != 0)
        {
            Rlgl.UnloadTexture(target.Texture.Id);
        }

        if (target.Depth.Id != 0)
        {
            Rlgl.UnloadTexture(target.Depth.Id);
        }
    }

    private static ulong StillKey(RenderFrame frame, List<IShadowCaster> casters)
    {
        ulong key = 17;
        foreach (IShadowCaster caster in casters)
        {
            if (!caster.Moves)
            {
                key = (key * 31) + caster.ShadowKey(frame);
            }
        }

        return key;
    }

    private void DrawStill(RenderFrame frame, List<IShadowCaster> casters, LightView view)
    {
        stillCamera = new Camera3D
        {
            Position = view.Position,
            Target = view.Target,
            Up = view.Up,
            FovY = view.Extent,
            Projection = CameraProjection.Orthographic,
        };

        // Only depth matters: with colour writes off, the clear and the draws leave the colour buffer alone.
        Raylib.BeginTextureMode(still);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetClipPlanes(1f, LightView.Distance * 2f);
        Raylib.BeginMode3D(stillCamera);
        stillMatrix = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
        stillFrustum = new Geometry.Frustum(stillMatrix);
        frame.LightFrustum = stillFrustum;

        // Back faces into the map: a lit face never shades itself.
        Rlgl.SetCullFace(0);
        foreach (IShadowCaster caster in casters)
        {
            if (!caster.Moves)
            {
                caster.DrawShadow(frame, material);
            }
        }

        EndMap();
        stillView = view;
        stillKey = StillKey(frame, casters);
        stillDrawn = true;
        StillRedraws++;
    }

    private void DrawMoving(RenderFrame frame, List<IShadowCaster> casters)
    {
        // A map drawn on the frame before is the one to read; after a break, the one drawn now.
        bool continues = movingFrame == frame.Number - 1;
        movingDrawn = continues ? movingDrawn + 1 : 0;
        movingFrame = frame.Number;
        int slot = movingDrawn % 2;
        RenderTexture2D target = moving[slot];
        Raylib.BeginTextureMode(target);

        // The still casters' depth, copied in where it is not already, then the moving ones drawn over it.
        movingBounds.Clear();
        foreach (IShadowCaster caster in casters)
        {
            if (caster.Moves)
            {
                caster.AddShadowBounds(frame, movingBounds);
            }
        }

        MapPatches patch = patches[slot];
        if (patch.Mend(StillRedraws, out bool whole))
        {
            if (whole)
            {
                FramebufferCopy.Depth(still.Id, target.Id, Resolution, Resolution);
                WholeCopies++;
            }
            else
            {
                // An index loop: a foreach over the read-only list would box its enumerator every frame.
                IReadOnlyList<MapPatches.Patch> mends = patch.Patches;
                for (int i = 0; i < mends.Count; i++)
                {
                    MapPatches.Patch mended = mends[i];
                    FramebufferCopy.Depth(still.Id, target.Id, mended.X, mended.Y, mended.Width, mended.Height);
                }
            }
        }

        patch.Cover(stillMatrix, movingBounds, Resolution);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.SetClipPlanes(1f, LightView.Distance * 2f);
        Raylib.BeginMode3D(stillCamera);
        movingMatrices[slot] = stillMatrix;
        Rlgl.SetCullFace(0);
        foreach (IShadowCaster caster in casters)
        {
            if (caster.Moves)
            {
                caster.DrawShadow(frame, material);
            }
        }

        EndMap();
    }

    private static void EndMap()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.ColorMask(true, true, true, true);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }
}
