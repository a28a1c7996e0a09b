namespace Vorlan.Engine.Rendering;

/// <summary>What a burst of particles looks like and how long it lasts by default.</summary>
public enum EffectKind
{
    /// <summary>A short star of fire at a muzzle, along the barrel.</summary>
    MuzzleFlash,

    /// <summary>Bright sparks off hard surfaces, thrown around the direction and falling.</summary>
    Sparks,

    /// <summary>A puff of grit and dust that drifts and settles.</summary>
    Dust,

    /// <summary>A fireball, flying debris and a rising cloud of smoke.</summary>
    Explosion,

    /// <summary>A red spray from a hit on flesh.</summary>
    Blood,

    /// <summary>A slow grey plume that rises and spreads.</summary>
    Smoke,
}
