namespace Vorlan.Engine.Audio;

/// <summary>The ears of the scene, usually on the camera; the most recently enabled one is used.</summary>
public sealed class AudioListener : Component
{
    private AudioSystem? system;

    protected internal override void OnEnable()
    {
        system = AudioSystem.For(World);
        system.AddListener(this);
    }

    protected internal override void OnDisable() => system?.RemoveListener(this);
}
