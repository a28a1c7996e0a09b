namespace Vorlan.Desktop.Rendering.Materials;

/// <summary>
/// Each material's picture as a function of (u, v) over a one-metre tile, u across and v down. Every
/// pattern repeats a whole number of times across the tile so the tile wraps cleanly.
/// </summary>
internal static class MaterialShades
{
    public static Texel Sand(float u, float v)
    {
        // Wind ripples, bent by broad noise, over fine grain.
        float warp = TileNoise.Fractal(u, v, 4, 3, 11);
        float ripple = MathF.Sin((v * 6f * 2f * MathF.PI) + (warp * 9f) + (u * 2f * MathF.PI));
        float grain = TileNoise.Value(u, v, 128, 12);
        float patches = TileNoise.Fractal(u, v, 3, 2, 13);
        float value = 0.8f + (ripple * 0.045f) + ((grain - 0.5f) * 0.12f) + ((patches - 0.5f) * 0.12f);
        return Texel.Grey(value);
    }

    public static Texel Concrete(float u, float v)
    {
        float blotch = TileNoise.Fractal(u, v, 4, 4, 21);
        float speckle = TileNoise.Value(u, v, 128, 22);
        float value = 0.78f + ((blotch - 0.5f) * 0.22f) + ((speckle - 0.5f) * 0.08f);

        // Small pores, and the formwork seam along the tile's edges.
        if (TileNoise.Hash((int)(u * 128f), (int)(v * 128f), 23) > 0.985f)
        {
            value -= 0.18f;
        }

        float seam = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v));
        if (seam < 0.006f)
        {
            value -= 0.16f;
        }

        return Texel.Grey(value);
    }

    public static Texel Brick(float u, float v)
    {
        const int rows = 12;
        const int perRow = 4;
        const float brickWidth = 1f / perRow;
        const float rowHeight = 1f / rows;

        float rowF = v * rows;
        int row = (int)MathF.Floor(rowF);
        float fy = rowF - row;
        float colF = (u * perRow) + ((row & 1) * 0.5f);
        int col = (int)MathF.Floor(colF);
        float fx = colF - col;

        // Distance to the nearest joint in metres, roughened so the joints are not ruled lines.
        float dx = MathF.Min(fx, 1f - fx) * brickWidth;
        float dy = MathF.Min(fy, 1f - fy) * rowHeight;
        float edge = MathF.Min(dx, dy) + ((TileNoise.Value(u, v, 64, 31) - 0.5f) * 0.006f);
        if (edge < 0.006f)
        {
            float mortar = 0.72f + ((TileNoise.Value(u, v, 128, 32) - 0.5f) * 0.1f);
            return new Texel(mortar, mortar * 0.98f, mortar * 0.95f, 0.12f);
        }

        float tone = 0.68f + (TileNoise.Hash(TileNoise.Wrap(col, perRow), TileNoise.Wrap(row, rows), 33) * 0.26f);
        float grain = (TileNoise.Fractal(u, v, 32, 2, 34) - 0.5f) * 0.16f;
        float shade = edge < 0.011f ? 0.9f : 1f;
        return Texel.Grey((tone + grain) * shade);
    }

    public static Texel Wood(float u, float v)
    {
        const int planks = 5;
        float plankF = v * planks;
        int plank = (int)MathF.Floor(plankF);
        float fy = plankF - plank;
        int p = TileNoise.Wrap(plank, planks);

        // Planks end at a different place in each row.
        float joint = TileNoise.Hash(p, 0, 41);
        float along = u - joint;
        along -= MathF.Floor(along);
        if (MathF.Min(fy, 1f - fy) < 0.022f || along < 0.004f || along > 0.996f)
        {
            return Texel.Grey(0.45f);
        }

        // Grain: lines along the plank, waved by noise that is stretched along it.
        float wave = TileNoise.Fractal(u, v, 4, 3, 42 + p);
        float lines = MathF.Sin(((fy * 7f) + (wave * 3.5f)) * 2f * MathF.PI);
        float streak = TileNoise.Value(u * 1f, v, 96, 43);
        float tone = 0.72f + (TileNoise.Hash(p, 1, 44) * 0.22f);
        float value = tone + (lines * 0.07f) + ((streak - 0.5f) * 0.08f);
        return new Texel(value, value * 0.97f, value * 0.93f);
    }

    public static Texel Metal(float u, float v)
    {
        // Brushed streaks along u: fine noise squeezed across the streaks.
        float brushed = (TileNoise.Value(u, v, 256, 51) * 0.5f) + (TileNoise.Value(u, v, 64, 52) * 0.5f);
        float grime = TileNoise.Fractal(u, v, 4, 3, 53);
        float value = 0.8f + ((brushed - 0.5f) * 0.12f) - (MathF.Max(0f, grime - 0.55f) * 0.5f);

        // Two panels across and down, with rivets a little inside their seams.
        float px = (u * 2f) - MathF.Floor(u * 2f);
        float py = (v * 2f) - MathF.Floor(v * 2f);
        float seam = MathF.Min(MathF.Min(px, 1f - px), MathF.Min(py, 1f - py));
        if (seam < 0.008f)
        {
            return Texel.Grey(0.35f);
        }

        float rivetX = (px * 8f) - MathF.Floor(px * 8f) - 0.5f;
        float rivetY = (py * 8f) - MathF.Floor(py * 8f) - 0.5f;
        bool nearSeam = seam < 0.0625f;
        float r = MathF.Sqrt((rivetX * rivetX) + (rivetY * rivetY));
        if (nearSeam && r < 0.16f)
        {
            // Lit from above: the upper half of a rivet head is brighter.
            return Texel.Grey(rivetY < 0f ? 0.98f : 0.55f);
        }

        return Texel.Grey(value);
    }
}
