using Vorlan.Engine;
using Vorlan.Engine.Audio;

namespace Vorlan.Kit.AdNetworks.Screen;

/// <summary>
/// Holds the game still under a full-screen ad: no input, no sound, game time stopped. The time scale is not
/// touched, so the game resumes with the one it had, or the one it set while covered.
/// </summary>
internal sealed class GameSuspension
{
    private float volume = 1f;

    public bool Active { get; private set; }

    public void Begin(GameWorld world)
    {
        if (Active)
        {
            return;
        }

        Active = true;
        world.Time.Held = true;
        AudioSystem audio = AudioSystem.For(world);
        volume = audio.MasterVolume;
        audio.MasterVolume = 0f;
        world.Input.Suspended = true;
    }

    public void End(GameWorld world)
    {
        if (!Active)
        {
            return;
        }

        Active = false;
        world.Time.Held = false;
        AudioSystem.For(world).MasterVolume = volume;
        world.Input.Suspended = false;
    }
}
