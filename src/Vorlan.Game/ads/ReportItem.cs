namespace Vorlan.Game.Ads;

/// <summary>One recorded ad call: "I" initialisation, "L" load, "S" show, at a game time in seconds.</summary>
public sealed class ReportItem
{
    public ReportItem(string n, float t)
    {
        name = n;
        time = t;
    }

    public readonly string name;

    public readonly float time;
}
