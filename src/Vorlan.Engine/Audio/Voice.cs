using System.Numerics;

namespace Vorlan.Engine.Audio;

/// <summary>One sound playing in a slot of the audio system.</summary>
internal struct Voice
{
    public bool Active;
    public int Generation;
    public long Order;

    /// <summary>Not yet advanced: a voice's first frame is its start, not a frame of playing.</summary>
    public bool Fresh;

    /// <summary>Started on the output device.</summary>
    public bool Started;

    public AudioClip Clip;

    /// <summary>The source it plays from, or null for a one-shot at a point.</summary>
    public AudioSource? Source;

    /// <summary>The source's own clip (Play), as against a one-shot layered on it.</summary>
    public bool IsMain;

    public Vector3 Position;

    /// <summary>A one-shot's share of its source's volume; 1 for the source's own clip.</summary>
    public float Scale;

    /// <summary>Volume before distance: the source's volume times the scale, or a point sound's own.</summary>
    public float Volume;
    public float Pitch;
    public float SpatialBlend;
    public float MinDistance;
    public float MaxDistance;
    public bool Loop;

    /// <summary>Seconds of the clip played.</summary>
    public float ClipTime;
}
