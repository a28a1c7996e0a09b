namespace Vorlan.Game.Promo;

// The server's own name for this record, kept letter for letter.
#pragma warning disable CS8981

/// <summary>One app of the cross-promotion list; the property names are the server's JSON keys.</summary>
public sealed class inappmodel
{
    /// <summary>The app's store package id.</summary>
    public string Package { get; set => field = value ?? string.Empty; } = string.Empty;

    /// <summary>Address of the app's wide header picture.</summary>
    public string HeaderImage { get; set => field = value ?? string.Empty; } = string.Empty;

    /// <summary>Address of the app's icon.</summary>
    public string icon { get; set => field = value ?? string.Empty; } = string.Empty;
}
