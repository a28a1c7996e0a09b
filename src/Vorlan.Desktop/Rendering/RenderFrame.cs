using System.Numerics;
using Raylib_cs;
using Vorlan.Engine;

namespace Vorlan.Desktop.Rendering;

/// <summary>What every world pass of one frame shares: the world, the view, the light and the lit shader.</summary>
public sealed class RenderFrame
{
    public RenderFrame(GameWorld world, Camera3D view, LightingSetup lighting, LitShader shader)
    {
        World = world;
        View = view;
        Lighting = lighting;
        Shader = shader;
    }

    public GameWorld World { get; }

    /// <summary>The camera in raylib's axes.</summary>
    public Camera3D View { get; }

    public Vector3 Eye => View.Position;

    public LightingSetup Lighting { get; }

    public LitShader Shader { get; }
}
