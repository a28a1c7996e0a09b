using Raylib_cs;

namespace Vorlan.Desktop.Rendering;

/// <summary>
/// The UI fonts: a regular and a bold TrueType font found among the system's fonts, loaded large and filtered so
/// they stay smooth when drawn smaller; raylib's built-in font where none is found.
/// </summary>
public sealed class FontCache : IDisposable
{
    public const int BaseSize = 64;

    // Printable ASCII and Latin-1, plus the typographic marks that texts are likely to hold.
    private static readonly int[] Codepoints = Enumerable.Range(32, 95)
        .Concat(Enumerable.Range(160, 96))
        .Concat([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC])
        .ToArray();

    private readonly Font regular;
    private readonly Font bold;

    public FontCache(Action<string> log)
    {
        regular = Load(SystemFonts.Find(SystemFonts.RegularNames), log);
        bold = Load(SystemFonts.Find(SystemFonts.BoldNames), log, fallback: regular);
    }

    public Font Get(bool isBold) => isBold ? bold : regular;

    /// <summary>Extra space between letters: none for TrueType fonts, some for the tight built-in one.</summary>
    public static float Spacing(Font font, float size) => font.BaseSize == BaseSize ? 0f : size / 10f;

    public void Dispose()
    {
        if (bold.Texture.Id != regular.Texture.Id)
        {
            Unload(bold);
        }

        Unload(regular);
    }

    private static Font Load(IEnumerable<string> files, Action<string> log, Font? fallback = null)
    {
        foreach (string path in files)
        {
            Font font = Raylib.LoadFontEx(path, BaseSize, Codepoints, Codepoints.Length);

            // A font raylib could not read comes back as the small built-in one.
            if (font.BaseSize == BaseSize && font.GlyphCount > 0)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return font;
            }
        }

        if (fallback is { } f)
        {
            return f;
        }

        log("No TrueType font found; the UI uses raylib's built-in font.");
        return Raylib.GetFontDefault();
    }

    private static void Unload(Font font)
    {
        if (font.BaseSize == BaseSize)
        {
            Raylib.UnloadFont(font);
        }
    }
}
