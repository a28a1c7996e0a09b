using System.Net;

namespace Vorlan.Engine.Tests.Web;

/// <summary>Answers requests in place of the network, counting them.</summary>
public sealed class StubHandler : HttpMessageHandler
{
    private readonly Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer;
    private int calls;

    public StubHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer)
    {
        this.answer = answer;
    }

    public int Calls => Volatile.Read(ref calls);

    public static StubHandler Replying(HttpContent content, HttpStatusCode status = HttpStatusCode.OK) =>
        new((_, _) => Task.FromResult(new HttpResponseMessage(status) { Content = content }));

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request,
        CancellationToken cancellationToken)
    {
        Interlocked.Increment(ref calls);
        return answer(request, cancellationToken);
    }
}
