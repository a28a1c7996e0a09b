namespace Vorlan.Engine.Web;

/// <summary>A GET of a picture, decoded off the main thread.</summary>
public sealed class PictureRequest : WebRequest
{
    internal PictureRequest(string url)
        : base(url)
    {
    }

    /// <summary>The decoded picture once done and successful.</summary>
    public DecodedPicture? Picture { get; private set; }

    internal void Succeed(DecodedPicture picture)
    {
        Picture = picture;
        Finish();
    }
}
