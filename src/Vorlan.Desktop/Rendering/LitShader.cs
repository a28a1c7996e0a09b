/*
 * Compiles the GLSL in LitShaderSource and feeds its uniforms. The constructor looks up each
 * uniform's location once, and the setters write through those locations. SetFrame goes first in a
 * frame, with light, fog and eye; SetSurface then runs before each shape whose texture scale or
 * lighting differs. The last surface values sent are remembered across frames, as the shader
 * program keeps its uniforms too.
 */
using System.Numerics;
using Raylib_cs;

namespace Vorlan.Desktop.Rendering;

/// <summary>The loaded lit shader, its per-frame values and its per-shape ones (sent only when they change).</summary>
public sealed class LitShader : IDisposable
{
    private readonly int lightDirection;
    private readonly int lightColor;
    private readonly int ambientColor;
    private readonly int viewPos;
    private readonly int fogColor;
    private readonly int fogDensity;
    private readonly int uvScale;
    private readonly int unlit;
    /// <summary>
    /// NaN equals nothing, so the first SetSurface call sends both values whatever they are.
    /// Writing either uniform past SetSurface would leave these two stale and a needed upload
    /// skipped.
    /// </summary>
    private float sentUvScale = float.NaN;
    private float sentUnlit = float.NaN;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        uvScale = Raylib.GetShaderLocation(Shader, "uvScale");
        unlit = Raylib.GetShaderLocation(Shader, "unlit");
    }

    public Shader Shader { get; }

    /// <summary>False when the driver refused the shader; raylib then uses its default one.</summary>
    public bool IsReady => Raylib.IsShaderValid(Shader);

    /// <summary>Directions and positions are in raylib's axes.</summary>
    public void SetFrame(in LightingSetup lighting, Vector3 eye)
    {
        // The way the light travels, not the way to the light: the fragment shader negates it
        // before the dot product with the normal.
        Raylib.SetShaderValue(Shader, lightDirection, lighting.Direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColor, lighting.Color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientColor, lighting.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogDensity, lighting.FogDensity, ShaderUniformDataType.Float);
        // Undoes what the previous frame's last shape left; uploads nothing if that was already 1
        // and lit.
        SetSurface(1f, false);
    }

    /// <summary>Texture repeats per metre, and whether light and fog apply, for the shapes drawn next.</summary>
    public void SetSurface(float repeatsPerMetre, bool isUnlit)
    {
        if (repeatsPerMetre != sentUvScale)
        {
            sentUvScale = repeatsPerMetre;
            Raylib.SetShaderValue(Shader, uvScale, repeatsPerMetre, ShaderUniformDataType.Float);
        }

        // The shader tests unlit > 0.5, so 1 returns the plain albedo before light and fog.
        float u = isUnlit ? 1f : 0f;
        if (u != sentUnlit)
        {
            sentUnlit = u;
            Raylib.SetShaderValue(Shader, unlit, u, ShaderUniformDataType.Float);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
