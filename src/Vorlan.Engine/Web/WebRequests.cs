using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Text;
using Vorlan.Engine.Platform.Links;

namespace Vorlan.Engine.Web;

/// <summary>
/// The engine's web requests: plain GETs on one shared <see cref="HttpClient"/>, run off the main thread
/// under a time and size limit. Replies are handed back on the main thread, once a frame, as a frame system,
/// so a routine waiting on a request always resumes there.
/// </summary>
public sealed class WebRequests : IFrameSystem, IDisposable
{
    private static readonly Lazy<HttpClient> Shared = new(() => NewClient(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        ConnectTimeout = TimeSpan.FromSeconds(5),
        AutomaticDecompression = DecompressionMethods.None,
        MaxAutomaticRedirections = 3,
    }));

    private readonly HttpClient client;
    private readonly ConcurrentQueue<Action> completions = new();
    private readonly CancellationTokenSource closing = new();
    private int inFlight;

    /// <param name="handler">Answers requests instead of the network, for tests; null uses the process's shared
    /// client.</param>
    public WebRequests(HttpMessageHandler? handler = null)
    {
        client = handler is null ? Shared.Value : NewClient(handler);
    }

    /// <summary>The limits of text requests that name none.</summary>
    public WebLimits TextLimits { get; set; } = WebLimits.Text;

    /// <summary>The limits of picture requests that name none.</summary>
    public WebLimits PictureLimits { get; set; } = WebLimits.Picture;

    /// <summary>Requests started and not yet handed back.</summary>
    public int InFlight => Volatile.Read(ref inFlight);

    /// <summary>The service of a world, set up and added as a frame system.</summary>
    public static WebRequests Install(GameWorld world, HttpMessageHandler? handler = null)
    {
        var requests = new WebRequests(handler);
        world.Services.Set(requests);
        world.AddFrameSystem(requests);
        return requests;
    }

    public WebRequest GetText(string url, WebLimits? limits = null)
    {
        var request = new WebRequest(url);
        Start(request, limits ?? TextLimits, bytes =>
        {
            string text = Decode(bytes);
            return () => request.Succeed(text);
        });
        return request;
    }

    public PictureRequest GetPicture(string url, WebLimits? limits = null, int maxEdge = PictureDecoder.DefaultMaxEdge)
    {
        var request = new PictureRequest(url);
        Start(request, limits ?? PictureLimits, bytes =>
        {
            // Decoding also runs off the main thread: a large picture never holds up a frame.
            DecodedPicture? picture = PictureDecoder.TryDecode(bytes, out string error, maxEdge);
            return picture is null ? () => request.Fail(error) : () => request.Succeed(picture);
        });
        return request;
    }

    /// <summary>Frame stage 5: hands back every reply that arrived since the last frame.</summary>
    public void AfterUpdate(GameWorld world)
    {
        while (completions.TryDequeue(out Action? complete))
        {
            complete();
            Interlocked.Decrement(ref inFlight);
        }
    }

    public void Dispose()
    {
        closing.Cancel();
        closing.Dispose();
    }

    private static HttpClient NewClient(HttpMessageHandler handler) =>
        new(handler) { Timeout = Timeout.InfiniteTimeSpan };

    private static string Decode(byte[] bytes) => new UTF8Encoding(false, false).GetString(bytes);

    private void Start(WebRequest request, WebLimits limits, Func<byte[], Action> onBytes)
    {
        Interlocked.Increment(ref inFlight);
        if (!LinkOpener.TryParse(request.Url, out Uri? uri))
        {
            completions.Enqueue(() => request.Fail("not an http(s) address"));
            return;
        }

        CancellationToken stop = closing.Token;
        _ = Task.Run(async () =>
        {
            Action complete;
            try
            {
                byte[] bytes = await Fetch(uri, limits, stop).ConfigureAwait(false);
                complete = onBytes(bytes);
            }
            catch (WebFailure failure)
            {
                complete = () => request.Fail(failure.Message);
            }
            catch (OperationCanceledException) when (!stop.IsCancellationRequested)
            {
                complete = () => request.Fail($"no reply within {Seconds(limits.Timeout)} s");
            }
            catch (HttpRequestException ex)
            {
                complete = () => request.Fail("request failed: " + OneLine(ex.Message));
            }
            catch (Exception ex) when (ex is IOException or InvalidOperationException or OperationCanceledException)
            {
                complete = () => request.Fail("request failed: " + OneLine(ex.Message));
            }

            completions.Enqueue(complete);
        });
    }

    private async Task<byte[]> Fetch(Uri uri, WebLimits limits, CancellationToken stop)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(stop);
        deadline.CancelAfter(limits.Timeout);
        CancellationToken token = deadline.Token;
        using var message = new HttpRequestMessage(HttpMethod.Get, uri);
        using HttpResponseMessage response = await client
            .SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token)
            .ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
        {
            throw new WebFailure($"HTTP {((int)response.StatusCode).ToString(CultureInfo.InvariantCulture)}");
        }

        if (response.Content.Headers.ContentLength > limits.MaxBytes)
        {
            throw TooLarge(limits);
        }

        await using Stream body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        byte[] chunk = new byte[16 * 1024];
        while (true)
        {
            int read = await body.ReadAsync(chunk, token).ConfigureAwait(false);
            if (read == 0)
            {
                return buffer.ToArray();
            }

            if (buffer.Length + read > limits.MaxBytes)
            {
                throw TooLarge(limits);
            }

            buffer.Write(chunk, 0, read);
        }
    }

    private static WebFailure TooLarge(WebLimits limits) =>
        new($"reply larger than {limits.MaxBytes.ToString(CultureInfo.InvariantCulture)} bytes");

    private static string Seconds(TimeSpan span) => span.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture);

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

    /// <summary>A reply refused for what it is (status, size), with the reason as its message.</summary>
    private sealed class WebFailure(string message) : Exception(message);
}
