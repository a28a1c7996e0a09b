namespace Vorlan.Engine.Routines;

/// <summary>Yield it from a routine to wait this many seconds of game time; stops while time is paused.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
