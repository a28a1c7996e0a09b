using Raylib_cs;

namespace Vorlan.Desktop.Rendering.UI;

/// <summary>
/// The UI fonts: a regular and a bold TrueType font found among the system's fonts, each rasterised at a few
/// sizes: on another thread from the start (<see cref="Prepare"/>), or on first use. Text is drawn from the
/// smallest size at least as large as wanted, with mipmaps, so it is always scaled down and stays smooth.
/// The largest size (megabytes an atlas, and only wanted for big text on big screens) is rasterised on another
/// thread when first asked for, the next size standing in until it is done. raylib's built-in font stands in
/// where no font file is found.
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
    private readonly Task<FontFiles> files;
    private readonly Font?[] regular = new Font?[Tiers.Length];
    private readonly Font?[] bold = new Font?[Tiers.Length];
    private readonly Task<FontRaster?>?[] preparedRegular = new Task<FontRaster?>?[Tiers.Length];
    private readonly Task<FontRaster?>?[] preparedBold = new Task<FontRaster?>?[Tiers.Length];
    private bool fallbackLogged;

    /// <param name="files">The font files, looked for on another thread while the window opens.</param>
    public FontCache(Action<string> log, Task<FontFiles> files)
    {
        this.log = log;
        this.files = files;
    }

    /// <summary>The size made only when first asked for.</summary>
    public static int OnDemandSize => Tiers[^1];

    /// <summary>
    /// Starts rasterising every size of both fonts but the largest on other threads, so first use finds them made.
    /// </summary>
    public void Prepare()
    {
        for (int tier = 0; tier < Tiers.Length - 1; tier++)
        {
            Rasterise(tier, isBold: true);
            Rasterise(tier, isBold: false);
        }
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
        if (fonts[tier] is { } made)
        {
            return made;
        }

        Task<FontRaster?>?[] prepared = isBold ? preparedBold : preparedRegular;
        if (tier == Tiers.Length - 1 && tier > 0 && prepared[tier]?.IsCompleted != true)
        {
            // Not waited for: the next size down is drawn scaled up until this one is made.
            prepared[tier] ??= Rasterise(tier, isBold);
            return Get(isBold, Tiers[tier - 1]);
        }

        fonts[tier] = prepared[tier] is { } task
            ? Finish(task.Result)
            : Load(isBold ? files.Result.Bold : files.Result.Regular, Tiers[tier]);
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

    private Task<FontRaster?> Rasterise(int tier, bool isBold)
    {
        int size = Tiers[tier];
        Task<FontRaster?> task = files.ContinueWith(
            f => (isBold ? f.Result.Bold : f.Result.Regular) is { } file
                ? FontRaster.Rasterise(file, size, Codepoints)
                : null,
            TaskScheduler.Default);
        (isBold ? preparedBold : preparedRegular)[tier] = task;
        return task;
    }

    private Font Finish(FontRaster? raster)
    {
        if (raster is null)
        {
            return Fallback();
        }

        Font font = raster.ToFont();
        if (font.Texture.Mipmaps <= 1)
        {
            Raylib.GenTextureMipmaps(ref font.Texture);
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private Font Load(string? file, int size)
    {
        if (file is not null)
        {
            Font font = Raylib.LoadFontEx(file, size, Codepoints, Codepoints.Length);

            // A font raylib could not read comes back as the small built-in one.
            if (font.BaseSize == size && font.GlyphCount > 0)
            {
                ReleaseGlyphImages(font);
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return font;
            }
        }

        return Fallback();
    }

    private Font Fallback()
    {
        if (!fallbackLogged)
        {
            fallbackLogged = true;
            log("No TrueType font could be loaded; the UI uses raylib's built-in font.");
        }

        return Raylib.GetFontDefault();
    }

    /// <summary>
    /// raylib keeps every glyph's own picture beside the atlas it drew them into; text is drawn from the atlas
    /// alone, so the pictures (megabytes at the larger sizes) are let go at once.
    /// </summary>
    private static unsafe void ReleaseGlyphImages(Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }
}
