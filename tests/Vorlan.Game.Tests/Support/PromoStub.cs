using System.Collections.Concurrent;
using System.Net;
using System.Text;

namespace Vorlan.Game.Tests.Support;

/// <summary>The promotion server's stand-in: replies by path, and a record of every path asked for.</summary>
internal sealed class PromoStub : HttpMessageHandler
{
    private readonly ConcurrentDictionary<string, (HttpStatusCode Status, byte[] Body)> replies = new();
    private readonly ConcurrentQueue<string> asked = new();
    private TaskCompletionSource gate = CompletedGate();

    public List<string> Asked => asked.ToList();

    public PromoStub Reply(string path, string body, HttpStatusCode status = HttpStatusCode.OK)
    {
        replies[path] = (status, Encoding.UTF8.GetBytes(body));
        return this;
    }

    /// <summary>A list reply of apps named app0, app1, ... with their pictures under /art/.</summary>
    public PromoStub List(string appId, int count) =>
        Reply("/inapp/" + appId, "[" + string.Join(",", Enumerable.Range(0, count).Select(App)) + "]");

    public static string App(int i) =>
        $"{{\"Package\":\"com.maker.app{i}\",\"HeaderImage\":\"http://127.0.0.1:9/art/app{i}/header.png\",\"icon\":\"" +
            $"http://127.0.0.1:9/art/app{i}/icon.png\"}}";

    /// <summary>
    /// Replies wait until <see cref="Release"/>, so a test can act while a download is surely running.
    /// </summary>
    public void Hold() => gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Release() => gate.TrySetResult();

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request,
        CancellationToken cancellationToken)
    {
        string path = request.RequestUri!.AbsolutePath;
        asked.Enqueue(path);
        await gate.Task.WaitAsync(cancellationToken);
        (HttpStatusCode status, byte[] body) = replies.TryGetValue(path, out (HttpStatusCode Status, byte[] Body) r)
            ? r
            : (HttpStatusCode.NotFound, []);
        return new HttpResponseMessage(status) { Content = new ByteArrayContent(body) };
    }

    private static TaskCompletionSource CompletedGate()
    {
        var done = new TaskCompletionSource();
        done.SetResult();
        return done;
    }
}
