using System.Numerics;

namespace Vorlan.Engine.Audio;

/// <summary>How loud and where a positional sound is heard from the listener.</summary>
public static class AudioAttenuation
{
    /// <summary>
    /// Share of the volume heard at a distance: all of it up to the minimum distance, then falling as
    /// the inverse of the distance, shifted and scaled so that it reaches exactly 0 at the maximum.
    /// </summary>
    public static float Rolloff(float distance, float minDistance, float maxDistance)
    {
        float min = MathF.Max(minDistance, 0.01f);
        if (distance <= min)
        {
            return 1f;
        }

        if (distance >= maxDistance)
        {
            return 0f;
        }

        float floor = min / maxDistance;
        return ((min / distance) - floor) / (1f - floor);
    }

    /// <summary>The heard volume: a spatial blend of 0 ignores distance, 1 applies it fully.</summary>
    public static float Volume(float volume, float spatialBlend, float distance, float minDistance, float maxDistance)
    {
        float blend = Math.Clamp(spatialBlend, 0f, 1f);
        float rolloff = Rolloff(distance, minDistance, maxDistance);
        return volume * (1f - blend + (blend * rolloff));
    }

    /// <summary>-1 full left to 1 full right, from the listener's right-hand direction, scaled by the spatial
    /// blend.</summary>
    public static float Pan(Vector3 listenerPosition, Vector3 listenerRight, Vector3 sourcePosition, float spatialBlend)
    {
        Vector3 toSource = sourcePosition - listenerPosition;
        float length = toSource.Length();
        if (length < 1e-4f)
        {
            return 0f;
        }

        return Math.Clamp(Vector3.Dot(toSource / length, listenerRight), -1f, 1f) * Math.Clamp(spatialBlend, 0f, 1f);
    }
}
