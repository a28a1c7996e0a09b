using Vorlan.Engine;

namespace Vorlan.Game.Menus;

/// <summary>The video-task feature's remains: it makes sure "AdsCounter" exists and keeps its value.</summary>
public sealed class VideoTasks : Component
{
    public int counterValue;

    public void WatchVideo()
    {
    }

    protected override void Start()
    {
        if (!World.Prefs.HasKey(PrefKeys.AdsCounter))
        {
            World.Prefs.SetInt(PrefKeys.AdsCounter, 0);
        }

        counterValue = World.Prefs.GetInt(PrefKeys.AdsCounter);
    }
}
