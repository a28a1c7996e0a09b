using System.Numerics;
using Raylib_cs;

namespace Vorlan.Desktop.Rendering.Geometry;

/// <summary>
/// Draws a run of meshes with one material as raylib's DrawMesh does, but sets the shader, colours, matrices and
/// textures once for the run, not once per mesh with every texture unbound after it: a software renderer works
/// its whole drawing state out again at each such change, which cost more than drawing a merged mesh. Within a
/// run only what changes (the albedo texture from one material to the next) is bound again.
/// </summary>
public static unsafe class MeshRun
{
    // raylib's number of maps a material holds.
    private const int MaterialMaps = 12;

    private static uint albedo;

    /// <summary>Starts a run of meshes placed by <paramref name="model"/> (raylib's layout, as DrawMesh takes
    /// it), after BeginMode3D.</summary>
    public static void Begin(Material material, Matrix4x4 model)
    {
        Shader shader = material.Shader;
        int* locs = shader.Locs;
        Rlgl.EnableShader(shader.Id);
        SetColor(locs[(int)ShaderLocationIndex.ColorDiffuse], material.Maps[(int)MaterialMapIndex.Albedo].Color);
        SetColor(locs[(int)ShaderLocationIndex.ColorSpecular], material.Maps[(int)MaterialMapIndex.Specular].Color);
        Matrix4x4 view = Rlgl.GetMatrixModelview();
        Matrix4x4 projection = Rlgl.GetMatrixProjection();
        SetMatrix(locs[(int)ShaderLocationIndex.MatrixView], view);
        SetMatrix(locs[(int)ShaderLocationIndex.MatrixProjection], projection);
        Matrix4x4 placed = Raymath.MatrixMultiply(model, Rlgl.GetMatrixTransform());
        SetMatrix(locs[(int)ShaderLocationIndex.MatrixModel], placed);
        SetMatrix(
            locs[(int)ShaderLocationIndex.MatrixNormal], Raymath.MatrixTranspose(Raymath.MatrixInvert(placed)));
        SetMatrix(
            locs[(int)ShaderLocationIndex.MatrixMvp],
            Raymath.MatrixMultiply(Raymath.MatrixMultiply(placed, view), projection));
        for (int i = 0; i < MaterialMaps; i++)
        {
            uint id = material.Maps[i].Texture.Id;
            if (id > 0)
            {
                Rlgl.ActiveTextureSlot(i);
                Rlgl.EnableTexture(id);
                int slot = i;
                Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo + i], &slot, (int)ShaderUniformDataType.Int, 1);
            }
        }

        albedo = material.Maps[(int)MaterialMapIndex.Albedo].Texture.Id;
    }

    /// <summary>Draws the next meshes of the run with another albedo texture.</summary>
    public static void Albedo(Texture2D texture)
    {
        if (texture.Id == albedo || texture.Id == 0)
        {
            return;
        }

        albedo = texture.Id;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture.Id);
    }

    /// <summary>Draws one mesh of the run: a mesh with its indices on the GPU, as the merged meshes are.</summary>
    public static void Draw(Mesh mesh)
    {
        if (Rlgl.EnableVertexArray(mesh.VaoId))
        {
            Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        }
    }

    /// <summary>Ends the run, unbinding what <see cref="Begin"/> bound, as DrawMesh leaves things.</summary>
    public static void End(Material material)
    {
        for (int i = 0; i < MaterialMaps; i++)
        {
            if (material.Maps[i].Texture.Id > 0 || (i == 0 && albedo > 0))
            {
                Rlgl.ActiveTextureSlot(i);
                Rlgl.DisableTexture();
            }
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
        albedo = 0;
    }

    private static void SetColor(int location, Color color)
    {
        if (location != -1)
        {
            Vector4 values = new(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
            Rlgl.SetUniform(location, &values, (int)ShaderUniformDataType.Vec4, 1);
        }
    }

    private static void SetMatrix(int location, Matrix4x4 matrix)
    {
        if (location != -1)
        {
            Rlgl.SetUniformMatrix(location, matrix);
        }
    }
}
