namespace Vorlan.Engine.Audio;

/// <summary>
/// The game's sound set, synthesised once at start-up (well under a second of work) and shared by every
/// scene: a shot per weapon, an explosion, footsteps, enemy alert shouts and death cries, the player's
/// hurt grunt, and interface sounds. Every clip is also found by its name.
/// </summary>
public sealed class StandardSounds
{
    private readonly Dictionary<string, AudioClip> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<GunshotKind, AudioClip> gunshots = new();

    private StandardSounds()
    {
    }

    public AudioClip Explosion { get; private set; } = null!;

    public IReadOnlyList<AudioClip> Footsteps { get; private set; } = Array.Empty<AudioClip>();

    /// <summary>Shouts of an enemy that has noticed the player.</summary>
    public IReadOnlyList<AudioClip> AlertLines { get; private set; } = Array.Empty<AudioClip>();

    public IReadOnlyList<AudioClip> DeathLines { get; private set; } = Array.Empty<AudioClip>();

    public AudioClip Hurt { get; private set; } = null!;

    public AudioClip UiClick { get; private set; } = null!;

    public AudioClip Pickup { get; private set; } = null!;

    /// <summary>A pickup that cannot be taken, or an empty gun.</summary>
    public AudioClip Denied { get; private set; } = null!;

    public IEnumerable<AudioClip> All => byName.Values;

    public static StandardSounds Create(int sampleRate = ClipSynthesizer.DefaultSampleRate)
    {
        var set = new StandardSounds();
        foreach (GunshotKind kind in Enum.GetValues<GunshotKind>())
        {
            set.gunshots[kind] = set.Add(ClipSynthesizer.Gunshot(kind, sampleRate));
        }

        set.Explosion = set.Add(ClipSynthesizer.Explosion(sampleRate));
        set.Footsteps = Enumerable.Range(0, 4).Select(i => set.Add(ClipSynthesizer.Footstep(i, sampleRate))).ToArray();
        set.AlertLines = new[]
        {
            set.Add(ClipSynthesizer.Voice("alert_hey", [Syllable.E(0.32f, 150f, 190f, breath: true)], sampleRate)),
            set.Add(ClipSynthesizer.Voice(
                "alert_over_there",
                [Syllable.O(0.16f, 170f, 160f), Syllable.E(0.12f, 165f, 155f),
                    Syllable.E(0.3f, 190f, 150f, breath: true)], sampleRate)),
            set.Add(ClipSynthesizer.Voice(
                "alert_contact",
                [Syllable.O(0.15f, 160f, 175f, breath: true), Syllable.A(0.3f, 185f, 140f, breath: true)], sampleRate)),
            set.Add(ClipSynthesizer.Voice(
                "alert_get_him", [Syllable.E(0.14f, 175f, 170f), Syllable.I(0.28f, 200f, 160f, breath: true)],
                sampleRate)),
        };
        set.DeathLines = new[]
        {
            set.Add(ClipSynthesizer.Voice(
                "death_ugh", [Syllable.U(0.12f, 140f, 130f, breath: true), Syllable.A(0.35f, 130f, 85f)], sampleRate)),
            set.Add(ClipSynthesizer.Voice("death_aargh", [Syllable.A(0.7f, 170f, 80f, breath: true)], sampleRate)),
            set.Add(ClipSynthesizer.Voice("death_oh", [Syllable.O(0.5f, 150f, 90f)], sampleRate)),
        };
        set.Hurt = set.Add(ClipSynthesizer.Voice("hurt", [Syllable.U(0.18f, 130f, 110f, breath: true)], sampleRate));
        set.UiClick = set.Add(ClipSynthesizer.UiClick(sampleRate));
        set.Pickup = set.Add(ClipSynthesizer.Pickup(sampleRate));
        set.Denied = set.Add(ClipSynthesizer.Click("denied", sampleRate));
        return set;
    }

    public AudioClip Gunshot(GunshotKind kind) => gunshots[kind];

    /// <summary>The clip of that name, or null.</summary>
    public AudioClip? Find(string name) => byName.GetValueOrDefault(name);

    private AudioClip Add(AudioClip clip)
    {
        byName.Add(clip.Name, clip);
        return clip;
    }
}
