using System.Numerics;
using Raylib_cs;

namespace Vorlan.Desktop.Rendering.Shaders;

/// <summary>
/// The lit shader (<c>lit.vs</c>, <c>lit.fs</c>), its per-frame values and its per-shape ones (sent only when they
/// change).
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    /// <summary>The variant for what the camera carries: its depth squeezed towards the eye.</summary>
    public const string CarriedDefine = "CARRIED";

    /// <summary>The variant for merged meshes: each vertex brings its own piece's axes and facing.</summary>
    public const string MergedDefine = "MERGED";

    private readonly int lightDirection;
    private readonly int lightColor;
    private readonly int ambientColor;
    private readonly int viewPos;
    private readonly int fogColor;
    private readonly int fogDensity;
    private readonly int uvScale;
    private readonly int unlit;
    private readonly int lightMatrix;
    private readonly int shadowOn;
    private readonly int shadowTexel;
    private Texture2D shadowTexture;
    private float sentUvScale = float.NaN;
    private float sentUnlit = float.NaN;

    /// <param name="carried">For what the camera carries, drawn over the world (its depth squeezed to the eye).</param>
    /// <param name="merged">For meshes merged from many pieces (see <see cref="Geometry.MergedMesh"/>).</param>
    public LitShader(bool carried = false, bool merged = false)
    {
        Shader = (carried, merged) switch
        {
            (true, true) => ShaderFiles.Load("lit", CarriedDefine, MergedDefine),
            (true, false) => ShaderFiles.Load("lit", CarriedDefine),
            (false, true) => ShaderFiles.Load("lit", MergedDefine),
            _ => ShaderFiles.Load("lit"),
        };
        lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        uvScale = Raylib.GetShaderLocation(Shader, "uvScale");
        unlit = Raylib.GetShaderLocation(Shader, "unlit");
        lightMatrix = Raylib.GetShaderLocation(Shader, "lightVP");
        shadowOn = Raylib.GetShaderLocation(Shader, "shadowOn");
        shadowTexel = Raylib.GetShaderLocation(Shader, "shadowTexel");

        // raylib binds each material map's texture to its own unit and names the unit to the shader by these
        // slots; the sun's depth map rides in a map the lit shader has no other use for.
        if (IsReady)
        {
            Shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(Shader, "shadowMap");
        }
    }

    public Shader Shader { get; }

    /// <summary>False when the driver refused the shader; raylib then uses its default one.</summary>
    public bool IsReady => Raylib.IsShaderValid(Shader);

    /// <summary>Directions and positions are in raylib's axes.</summary>
    public void SetFrame(in LightingSetup lighting, Vector3 eye)
    {
        Raylib.SetShaderValue(Shader, lightDirection, lighting.Direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColor, lighting.Color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientColor, lighting.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogDensity, lighting.FogDensity, ShaderUniformDataType.Float);
        SetSurface(1f, false);
    }

    /// <summary>The sun's depth map for this frame, or none (no shadows).</summary>
    public void SetShadow(Texture2D? depth, in System.Numerics.Matrix4x4 lightViewProjection, int resolution)
    {
        shadowTexture = depth ?? default;
        Raylib.SetShaderValue(Shader, shadowOn, depth is null ? 0f : 1f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, shadowTexel, 1f / resolution, ShaderUniformDataType.Float);
        Raylib.SetShaderValueMatrix(Shader, lightMatrix, lightViewProjection);
    }

    /// <summary>Makes a material draw with this shader, an albedo texture and this frame's shadow map.</summary>
    public void Bind(ref Material material, Texture2D albedo)
    {
        if (IsReady)
        {
            material.Shader = Shader;
        }

        material.Maps[(int)MaterialMapIndex.Albedo].Texture = albedo;
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = shadowTexture;
    }

    /// <summary>Texture repeats per metre, and whether light and fog apply, for the shapes drawn next.</summary>
    public void SetSurface(float repeatsPerMetre, bool isUnlit)
    {
        if (repeatsPerMetre != sentUvScale)
        {
            sentUvScale = repeatsPerMetre;
            Raylib.SetShaderValue(Shader, uvScale, repeatsPerMetre, ShaderUniformDataType.Float);
        }

        float u = isUnlit ? 1f : 0f;
        if (u != sentUnlit)
        {
            sentUnlit = u;
            Raylib.SetShaderValue(Shader, unlit, u, ShaderUniformDataType.Float);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
