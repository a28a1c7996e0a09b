using Vorlan.Engine.Routines;

namespace Vorlan.Engine.Web;

/// <summary>
/// A GET in flight. A routine yields it to wait; it is done only on the main thread, in the frame after the
/// reply (or the failure) arrived, so whatever the routine does next runs on the main thread.
/// </summary>
public class WebRequest : AsyncOperation
{
    internal WebRequest(string url)
    {
        Url = url;
    }

    public string Url { get; }

    public bool IsSuccess => IsDone && Error is null;

    /// <summary>Why the request failed, in one line; null while running and on success.</summary>
    public string? Error { get; private set; }

    /// <summary>The reply read as UTF-8 text; empty for picture requests and failures.</summary>
    public string Text { get; private set; } = string.Empty;

    internal void Succeed(string text)
    {
        Text = text;
        Finish();
    }

    internal void Fail(string error)
    {
        Error = error;
        Finish();
    }

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
    }
}
