namespace Vorlan.Engine.Routines;

/// <summary>Yield it from a routine to wait this many seconds of game time; stops while time is paused.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }

    /// <summary>
    /// The wait kept in <paramref name="kept"/> when it is for these seconds, else a new one kept there: a routine
    /// run on every weapon switch or throw then makes no new wait each time. A wait holds no state, so one can be
    /// yielded by any number of routines.
    /// </summary>
    public static WaitForSeconds Reuse(ref WaitForSeconds? kept, float seconds)
    {
        if (kept is null || kept.Seconds != seconds)
        {
            kept = new WaitForSeconds(seconds);
        }

        return kept;
    }
}
