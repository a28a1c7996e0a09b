using Vorlan.Engine;
using Vorlan.Engine.Audio;

namespace Vorlan.Kit.AdNetworks.Screen;

/// <summary>
/// Holds the game still under a full-screen ad: no input, no sound, the game clock stopped. When the ad closes
/// the game gets back the time scale it had, or the one it asked for while covered.
/// </summary>
internal sealed class GameSuspension
{
    private float timeScale = 1f;
    private float volume = 1f;

    public bool Active { get; private set; }

    public void Begin(GameWorld world)
    {
        if (Active)
        {
            return;
        }

        Active = true;
        timeScale = world.Time.TimeScale;
        world.Time.TimeScale = 0f;
        AudioSystem audio = AudioSystem.For(world);
        volume = audio.MasterVolume;
        audio.MasterVolume = 0f;
        world.Input.Suspended = true;
    }

    /// <summary>Every frame under the ad: a time scale the game set meanwhile is kept for later, and the clock stays stopped.</summary>
    public void Hold(GameWorld world)
    {
        if (Active && world.Time.TimeScale != 0f)
        {
            timeScale = world.Time.TimeScale;
            world.Time.TimeScale = 0f;
        }
    }

    public void End(GameWorld world)
    {
        if (!Active)
        {
            return;
        }

        Active = false;
        world.Time.TimeScale = timeScale;
        AudioSystem.For(world).MasterVolume = volume;
        world.Input.Suspended = false;
    }
}
