using System.Numerics;
using Raylib_cs;
using Vorlan.Desktop.Rendering.Shaders;

namespace Vorlan.Desktop.Rendering.Passes;

/// <summary>
/// The sky: a dome around the eye at the far end of the depth range, drawn after the solids so it fills only
/// what they left empty (its shading is not spent on hidden pixels); it writes no depth. Its horizon is the
/// camera's background colour, which is also the fog's.
/// </summary>
public sealed unsafe class SkyPass : IWorldPass
{
    private readonly Shader shader;
    private readonly Mesh dome;
    private readonly int horizon;
    private readonly int zenith;
    private readonly int ground;
    private readonly int sunDirection;
    private readonly int sunColor;
    private readonly int time;
    private Material material = Raylib.LoadMaterialDefault();

    public SkyPass()
    {
        shader = ShaderFiles.Load("sky");
        dome = Raylib.GenMeshSphere(1f, 24, 32);
        horizon = Raylib.GetShaderLocation(shader, "horizonColor");
        zenith = Raylib.GetShaderLocation(shader, "zenithColor");
        ground = Raylib.GetShaderLocation(shader, "groundColor");
        sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        time = Raylib.GetShaderLocation(shader, "time");
        material.Shader = shader;
    }

    public bool IsReady => Raylib.IsShaderValid(shader);

    /// <summary>The colour straight up, from the horizon's: deeper and bluer.</summary>
    public static Vector3 ZenithOf(Vector3 horizon) =>
        new(horizon.X * 0.45f, horizon.Y * 0.62f, MathF.Min(1f, (horizon.Z * 0.95f) + 0.05f));

    public void Draw(RenderFrame frame)
    {
        if (!IsReady)
        {
            return;
        }

        LightingSetup light = frame.Lighting;
        Vector3 horizonColor = light.FogColor;
        Raylib.SetShaderValue(shader, horizon, horizonColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, zenith, ZenithOf(horizonColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ground, horizonColor * 0.55f, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunDirection, -light.Direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunColor, light.Color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, time, frame.RealTime, ShaderUniformDataType.Float);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = frame.Textures.Clouds;

        // Inside the far plane, so no part of the dome is clipped; its depth is set to the far end regardless.
        float radius = frame.FarClip * 0.5f;
        Matrix4x4 placement = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(frame.Eye);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(dome, material, Matrix4x4.Transpose(placement));
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(dome);
        Raylib.UnloadShader(shader);
        Raylib.MemFree(material.Maps);
    }
}
