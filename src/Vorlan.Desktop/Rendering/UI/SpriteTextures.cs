/*
 * Uploads a sprite's pixels on first request and hands back the same texture until the sprite has
 * gone unused long enough. Get stamps each entry with the current frame number, and EndFrame
 * advances that number and sweeps out old entries. Both, and Dispose, make raylib GPU calls, so
 * they belong on the thread that owns the window's graphics context.
 */
using Raylib_cs;
using Vorlan.Engine.UI;

namespace Vorlan.Desktop.Rendering.UI;

/// <summary>
/// GPU textures for sprites made of pixels, one per sprite object. Textures of sprites not drawn for a while
/// are let go, since downloaded icons come and go.
/// </summary>
public sealed unsafe class SpriteTextures : IDisposable
{
    /// <summary>
    /// This is both the sweep interval and the age limit, so a texture goes 601 to 1200 frames
    /// after its last use, depending on where that fell between sweeps.
    /// </summary>
    private const long IdleFramesBeforeUnload = 600;

    private readonly Dictionary<Sprite, Entry> textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> idle = new();
    private long frame;

    public Texture2D Get(Sprite sprite)
    {
        if (textures.TryGetValue(sprite, out Entry? entry))
        {
            entry.LastUsed = frame;
            return entry.Texture;
        }

        // Pixels are read only here, so later changes to them do not show while the entry lives.
        // The image borrows the pinned array and must not be unloaded through raylib.
        Texture2D texture;
        fixed (byte* pixels = sprite.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        textures[sprite] = new Entry { Texture = texture, LastUsed = frame };
        return texture;
    }

    /// <summary>Called once a frame after the UI is drawn.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % IdleFramesBeforeUnload != 0)
        {
            return;
        }

        idle.Clear();
        foreach ((Sprite sprite, Entry entry) in textures)
        {
            if (frame - entry.LastUsed > IdleFramesBeforeUnload)
            {
                idle.Add(sprite);
            }
        }

        foreach (Sprite sprite in idle)
        {
            Raylib.UnloadTexture(textures[sprite].Texture);
            textures.Remove(sprite);
        }
    }

    public void Dispose()
    {
        foreach (Entry entry in textures.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        textures.Clear();
    }

    private sealed class Entry
    {
        public Texture2D Texture { get; init; }

        public long LastUsed { get; set; }
    }
}
