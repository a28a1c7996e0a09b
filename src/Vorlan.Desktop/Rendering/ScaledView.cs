using System.Numerics;
using Raylib_cs;

namespace Vorlan.Desktop.Rendering;

/// <summary>
/// The 3D view drawn into a texture of a share of the window's size, then stretched over the window with
/// bilinear filtering. The texture is made again when the window's size or the scale changes.
/// </summary>
public sealed class ScaledView : IDisposable
{
    private RenderTexture2D target;
    private bool made;

    /// <summary>Starts drawing into the texture; false (and nothing changed) for a scale of 1.</summary>
    public bool Begin(float scale)
    {
        if (scale >= 0.999f)
        {
            return false;
        }

        int width = Math.Max(1, (int)MathF.Round(Raylib.GetRenderWidth() * scale));
        int height = Math.Max(1, (int)MathF.Round(Raylib.GetRenderHeight() * scale));
        if (!made || target.Texture.Width != width || target.Texture.Height != height)
        {
            Dispose();
            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            made = true;
        }

        Raylib.BeginTextureMode(target);
        return true;
    }

    /// <summary>Ends drawing into the texture and lays it over the whole window.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        Texture2D texture = target.Texture;

        // Render textures are stored bottom up.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        var screen = new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        // Laid over, not blended: the view is opaque, and blending would cost a read of every window pixel (and
        // let see-through shapes' alpha show the window's clear colour through).
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(texture, source, screen, Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (made)
        {
            Raylib.UnloadRenderTexture(target);
            made = false;
        }
    }
}
