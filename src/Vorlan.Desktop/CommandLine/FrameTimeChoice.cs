namespace Vorlan.Desktop.CommandLine;

/// <summary>The words of the frame-times option.</summary>
public static class FrameTimeChoice
{
    /// <summary>Every frame exactly 1/60 s.</summary>
    public const string Fixed = "fixed";

    /// <summary>A seeded sequence of window-like frame times, long after each load, with hitches.</summary>
    public const string Jitter = "jitter";
}
