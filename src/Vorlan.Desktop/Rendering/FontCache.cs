using Raylib_cs;

namespace Vorlan.Desktop.Rendering;

/// <summary>
/// The UI fonts: a regular and a bold TrueType font found among the system's fonts, each rasterised at a few
/// sizes on first use. Text is drawn from the smallest size at least as large as wanted, with mipmaps, so it
/// is always scaled down and stays smooth. raylib's built-in font stands in where no font file is found.
/// </summary>
public sealed class FontCache : IDisposable
{
    private static readonly int[] Tiers = [32, 64, 128];

    // Printable ASCII and Latin-1, plus the typographic marks that texts are likely to hold.
    private static readonly int[] Codepoints = Enumerable.Range(32, 95)
        .Concat(Enumerable.Range(160, 96))
        .Concat([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC])
        .ToArray();

    private readonly Action<string> log;
    private readonly string? regularFile;
    private readonly string? boldFile;
    private readonly Font?[] regular = new Font?[Tiers.Length];
    private readonly Font?[] bold = new Font?[Tiers.Length];
    private bool fallbackLogged;

    public FontCache(Action<string> log)
    {
        this.log = log;
        regularFile = SystemFonts.Find(SystemFonts.RegularNames).FirstOrDefault();
        boldFile = SystemFonts.Find(SystemFonts.BoldNames).FirstOrDefault() ?? regularFile;
    }

    /// <summary>The font to draw text of this pixel size with.</summary>
    public Font Get(bool isBold, float size)
    {
        int tier = 0;
        while (tier < Tiers.Length - 1 && Tiers[tier] < size)
        {
            tier++;
        }

        Font?[] fonts = isBold ? bold : regular;
        fonts[tier] ??= Load(isBold ? boldFile : regularFile, Tiers[tier]);
        return fonts[tier]!.Value;
    }

    /// <summary>Extra space between letters: none for TrueType fonts, some for the tight built-in one.</summary>
    public static float Spacing(Font font, float size) =>
        font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? size / 10f : 0f;

    public void Dispose()
    {
        uint builtIn = Raylib.GetFontDefault().Texture.Id;
        var unloaded = new HashSet<uint>();
        foreach (Font? font in regular.Concat(bold))
        {
            if (font is { } f && f.Texture.Id != builtIn && unloaded.Add(f.Texture.Id))
            {
                Raylib.UnloadFont(f);
            }
        }
    }

    private Font Load(string? file, int size)
    {
        if (file is not null)
        {
            Font font = Raylib.LoadFontEx(file, size, Codepoints, Codepoints.Length);

            // A font raylib could not read comes back as the small built-in one.
            if (font.BaseSize == size && font.GlyphCount > 0)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return font;
            }
        }

        if (!fallbackLogged)
        {
            fallbackLogged = true;
            log("No TrueType font could be loaded; the UI uses raylib's built-in font.");
        }

        return Raylib.GetFontDefault();
    }
}
