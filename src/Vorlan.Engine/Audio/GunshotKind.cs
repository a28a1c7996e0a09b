namespace Vorlan.Engine.Audio;

/// <summary>The weapons that get a shot sound of their own.</summary>
public enum GunshotKind
{
    Pistol,
    Mp5,
    Ak47,
    Shotgun,
    M4Rifle,
    SniperRifle,
}
