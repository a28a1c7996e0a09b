namespace Vorlan.Game.Promo;

/// <summary>The splash's one app; the property names are the server's JSON keys.</summary>
public sealed class AdModel
{
    /// <summary>The app's store package id.</summary>
    public string pakagenname { get; set => field = value ?? string.Empty; } = string.Empty;

    /// <summary>Address of the header picture.</summary>
    public string header { get; set => field = value ?? string.Empty; } = string.Empty;

    /// <summary>Address of the icon.</summary>
    public string icon { get; set => field = value ?? string.Empty; } = string.Empty;

    public string name { get; set => field = value ?? string.Empty; } = string.Empty;

    /// <summary>Sent by the server; nothing reads it.</summary>
    public int bit { get; set; }
}
