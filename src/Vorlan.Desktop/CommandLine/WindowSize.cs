/*
 * Holds the size option's value and prints it in the WxH form.
 */
namespace Vorlan.Desktop.CommandLine;

/// <summary>A window size in pixels.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public static readonly WindowSize Default = new(1280, 720);

    public override string ToString() => $"{Width}x{Height}";
}
