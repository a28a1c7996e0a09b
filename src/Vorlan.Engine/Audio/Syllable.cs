namespace Vorlan.Engine.Audio;

/// <summary>
/// One syllable of a synthesised voice line: a vowel's first three formants in hertz, how long it lasts,
/// the pitch it starts and ends at, and whether it opens with a burst of breath (an h, a k, a t).
/// </summary>
public readonly record struct Syllable(
    float F1, float F2, float F3, float Seconds, float StartPitch, float EndPitch, bool Breath = false)
{
    public static Syllable A(float seconds, float startPitch, float endPitch, bool breath = false) =>
        new(730, 1090, 2440, seconds, startPitch, endPitch, breath);

    public static Syllable E(float seconds, float startPitch, float endPitch, bool breath = false) =>
        new(530, 1840, 2480, seconds, startPitch, endPitch, breath);

    public static Syllable I(float seconds, float startPitch, float endPitch, bool breath = false) =>
        new(300, 2200, 2950, seconds, startPitch, endPitch, breath);

    public static Syllable O(float seconds, float startPitch, float endPitch, bool breath = false) =>
        new(570, 840, 2410, seconds, startPitch, endPitch, breath);

    public static Syllable U(float seconds, float startPitch, float endPitch, bool breath = false) =>
        new(330, 870, 2240, seconds, startPitch, endPitch, breath);
}
