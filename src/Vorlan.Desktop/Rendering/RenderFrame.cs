using System.Numerics;
using Raylib_cs;
using Vorlan.Desktop.Rendering.Geometry;
using Vorlan.Desktop.Rendering.Materials;
using Vorlan.Desktop.Rendering.Shaders;
using Vorlan.Engine;

namespace Vorlan.Desktop.Rendering;

/// <summary>
/// What every world pass of one frame shares: the world, the view, the light, the lit shader and the
/// textures. One is kept by the renderer and filled in each frame.
/// </summary>
public sealed class RenderFrame
{
    private GameWorld? world;

    public RenderFrame(
        LitShader shader, LitShader carriedShader, LitShader mergedShader, LitShader carriedMergedShader,
        MaterialTextures textures)
    {
        CarriedMergedShader = carriedMergedShader;
        Shader = shader;
        CarriedShader = carriedShader;
        MergedShader = mergedShader;
        Textures = textures;
    }

    public GameWorld World => world ?? throw new InvalidOperationException("The frame has not begun.");

    /// <summary>The camera in raylib's axes.</summary>
    public Camera3D View { get; private set; }

    public Vector3 Eye => View.Position;

    public float FarClip { get; private set; }

    /// <summary>The camera's axes in raylib's terms, for pictures that face it.</summary>
    public Vector3 Forward { get; private set; }

    public Vector3 Right { get; private set; }

    public Vector3 Up { get; private set; }

    public LightingSetup Lighting { get; private set; }

    public LitShader Shader { get; }

    /// <summary>The lit shader for what the camera carries (its weapon), which draws over the world.</summary>
    public LitShader CarriedShader { get; }

    /// <summary>The lit shader for meshes merged from many still pieces.</summary>
    public LitShader MergedShader { get; }

    /// <summary>The lit shader for what the camera carries, merged into a mesh per material each frame.</summary>
    public LitShader CarriedMergedShader { get; }

    /// <summary>The drawing camera's placement: shapes under it are carried by it.</summary>
    public Vorlan.Engine.Transform? CameraTransform { get; private set; }

    public MaterialTextures Textures { get; }

    public float GameTime { get; private set; }

    /// <summary>Counts frames, so a pass can do once-a-frame work for whichever of its draws comes first.</summary>
    public long Number { get; private set; }

    public float RealTime { get; private set; }

    /// <summary>What the camera can see, for skipping shapes outside it.</summary>
    public Frustum ViewFrustum { get; private set; }

    /// <summary>What the sun's depth map covers this frame; everything, until the map is drawn.</summary>
    public Frustum? LightFrustum { get; internal set; }

    /// <summary>Whether a sphere (raylib's axes) can show in the view or throw a shadow into the sun's map.</summary>
    public bool MayMatter(Vector3 centre, float radius) =>
        ViewFrustum.MayShow(centre, radius) || (LightFrustum is { } light && light.MayShow(centre, radius));

    /// <summary>Whether a transform hangs under the drawing camera.</summary>
    public bool IsCarried(Vorlan.Engine.Transform transform)
    {
        for (Vorlan.Engine.Transform? t = transform.Parent; t is not null; t = t.Parent)
        {
            if (t == CameraTransform)
            {
                return true;
            }
        }

        return false;
    }

    public void Begin(
        GameWorld frameWorld, Vorlan.Engine.Transform camera, Camera3D view, float nearClip, float farClip,
        float aspect, in LightingSetup lighting)
    {
        CameraTransform = camera;
        LightFrustum = null;

        // The same view and projection raylib builds for the camera, here as column-vector matrices.
        Matrix4x4 look = Matrix4x4.CreateLookAt(view.Position, view.Target, view.Up);
        Matrix4x4 lens = Matrix4x4.CreatePerspectiveFieldOfView(
            view.FovY * (MathF.PI / 180f), MathF.Max(aspect, 0.01f), nearClip, farClip);
        ViewFrustum = new Frustum(Matrix4x4.Transpose(look * lens));
        world = frameWorld;
        Number++;
        View = view;
        FarClip = farClip;
        Lighting = lighting;
        Forward = Vector3.Normalize(view.Target - view.Position);
        Right = Vector3.Normalize(Vector3.Cross(Forward, view.Up));
        Up = Vector3.Cross(Right, Forward);
        GameTime = frameWorld.Time.GameTime;
        RealTime = frameWorld.Time.RealTimeSinceStartup;
    }
}
