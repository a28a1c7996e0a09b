namespace Vorlan.Engine.Web;

/// <summary>How long a request may take in all, and how many bytes its reply may hold.</summary>
/// <param name="Timeout">From sending the request to the last byte of the reply.</param>
/// <param name="MaxBytes">A longer reply fails as soon as it is seen to be longer.</param>
public sealed record WebLimits(TimeSpan Timeout, long MaxBytes)
{
    /// <summary>Lists and small records of a few hundred apps.</summary>
    public static WebLimits Text { get; } = new(TimeSpan.FromSeconds(10), 1024 * 1024);

    /// <summary>Pictures up to a large compressed PNG.</summary>
    public static WebLimits Picture { get; } = new(TimeSpan.FromSeconds(15), 8 * 1024 * 1024);
}
