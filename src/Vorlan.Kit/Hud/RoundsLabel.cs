namespace Vorlan.Kit.Hud;

/// <summary>"loaded/reserve" texts, made once per pair, so a HUD that shows them every frame allocates nothing once
/// warm.</summary>
public sealed class RoundsLabel
{
    private readonly Dictionary<long, string> texts = new();

    public string For(int loaded, int reserve)
    {
        long key = ((long)loaded << 32) | (uint)reserve;
        if (!texts.TryGetValue(key, out string? text))
        {
            text = loaded + "/" + reserve;
            texts[key] = text;
        }

        return text;
    }
}
