namespace Vorlan.Game.Promo;

/// <summary>The wrapper the list reply is parsed into once it has been wrapped as the field <c>apps</c>.</summary>
public sealed class Rootobj
{
    public inappmodel[]? apps { get; set; }
}
