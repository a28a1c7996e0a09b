using Vorlan.Engine;
using Vorlan.Engine.Audio;

namespace Vorlan.Game;

/// <summary>A dead body placed by a level: plays one of its death sounds and is removed after a while.</summary>
public sealed class TerroristDead : Component
{
    public AudioSource? Audios;
    public float deadTime = 3f;
    public AudioClip[] DeadSounds = [];

    protected override void Start()
    {
        Audios = GetComponent<AudioSource>();
        if (Audios is not null && DeadSounds.Length > 0)
        {
            Audios.PlayOneShot(DeadSounds[World.Random.Range(0, DeadSounds.Length)]);
        }

        World.Destroy(GameObject, deadTime);
    }
}
