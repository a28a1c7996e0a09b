namespace Vorlan.Kit.Hud;

/// <summary>
/// "loaded/reserve" texts, each pair made once and shared by every HUD on the thread that shows rounds, so the
/// shots of a firefight allocate nothing once a pair has been seen, in this level or an earlier one. The texts
/// kept are bounded; past the bound a new pair is made each time it is asked for.
/// </summary>
public sealed class RoundsLabel
{
    public const int MaxKept = 8192;

    // One table a thread: a game runs on one thread, and the worlds of parallel tests each on their own.
    [ThreadStatic]
    private static Dictionary<long, string>? texts;

    public string For(int loaded, int reserve)
    {
        Dictionary<long, string> kept = texts ??= new Dictionary<long, string>(1024);
        long key = ((long)loaded << 32) | (uint)reserve;
        if (!kept.TryGetValue(key, out string? text))
        {
            text = loaded + "/" + reserve;
            if (kept.Count < MaxKept)
            {
                kept[key] = text;
            }
        }

        return text;
    }
}
