namespace Vorlan.Game.Promo;

/// <summary>
/// The host's promotion server that starts when promotion is first wanted, so runs that never show any
/// (a level opened straight away, a headless test) never pay for it.
/// </summary>
public interface IPromoServerStarter
{
    /// <summary>Starts the server off the main thread unless it is started already; returns at once.</summary>
    void EnsureStarted();
}
