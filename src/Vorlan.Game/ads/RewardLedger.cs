namespace Vorlan.Game.Ads;

/// <summary>
/// One rewarded adapter's account of its shown videos: a show opens a claim, the first reward signal of that show
/// takes it, and every later, repeated or stray signal finds nothing to take. A skip or a failure closes it unpaid.
/// </summary>
public sealed class RewardLedger
{
    /// <summary>A video is showing or shown and not yet paid or written off.</summary>
    public bool Open { get; private set; }

    public void Begin() => Open = true;

    /// <summary>True once per show: the caller pays.</summary>
    public bool TryClaim()
    {
        if (!Open)
        {
            return false;
        }

        Open = false;
        return true;
    }

    public void WriteOff() => Open = false;
}
