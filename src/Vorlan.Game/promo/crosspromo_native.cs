namespace Vorlan.Game.Promo;

/// <summary>
/// Hands cross-promotion to the app's native side. The desktop has none, so it says so once per run and
/// does nothing else.
/// </summary>
public sealed class crosspromo_native : Vorlan.Engine.Component
{
    public const string NoNativeLine = "No native cross-promotion on the desktop.";

    // Once per process; tests put it back.
    internal static bool told;

    protected override void Start() => launch();

    private void launch()
    {
        if (!told)
        {
            told = true;
            World.Log.Info(NoNativeLine);
        }
    }
}
