namespace Vorlan.Game.Promo;

/// <summary>An older record shape of the server's; kept for its field names, read by nothing.</summary>
public sealed class AdMode_Icon
{
    public string pakagenname { get; set; } = string.Empty;

    public string url { get; set; } = string.Empty;

    public string iconurl { get; set; } = string.Empty;
}
