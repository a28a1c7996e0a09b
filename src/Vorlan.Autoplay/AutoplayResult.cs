using System.Globalization;

namespace Vorlan.Autoplay;

/// <summary>
/// How a level the bot played ended: which level, won or lost, after how many game seconds, with what health.
/// </summary>
public readonly record struct AutoplayResult(int Level, bool Completed, float Seconds, float Health)
{
    /// <summary>The one line printed at the end of each level.</summary>
    public string Line => Completed
        ? string.Create(
            CultureInfo.InvariantCulture, $"autoplay: level {Level} completed in {Seconds:0.0} s, health {Health:0}")
        : string.Create(CultureInfo.InvariantCulture, $"autoplay: level {Level} failed in {Seconds:0.0} s");
}
