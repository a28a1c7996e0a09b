using System.Collections;
using System.Diagnostics;
using System.Net;
using Vorlan.Engine.Tests.Fixtures;
using Vorlan.Engine.Web;
using WebRequest = Vorlan.Engine.Web.WebRequest;

namespace Vorlan.Engine.Tests.Web;

public sealed class WebRequestsTests
{
    private static readonly WebLimits Small = new(TimeSpan.FromSeconds(0.5), 1000);

    private readonly TestWorld t = TestWorld.Create();

    [Fact]
    public void A_reply_is_handed_back_in_a_frame_and_the_waiting_routine_resumes_on_the_main_thread()
    {
        var stub = StubHandler.Replying(new StringContent("[\"hello\"]"));
        WebRequests web = WebRequests.Install(t.World, stub);
        int mainThread = Environment.CurrentManagedThreadId;
        var resumedOn = new List<int>();
        WebRequest request = web.GetText("http://127.0.0.1:1/inapp/x");
        t.World.CreateObject("waiter").AddComponent<RoutineHost>().StartCoroutine(Await(request, resumedOn));

        // However long the reply has been in, it is not seen between frames.
        WaitUntil(() => stub.Calls == 1);
        Thread.Sleep(50);
        Assert.False(request.IsDone);

        FramesUntil(() => request.IsDone);
        Assert.True(request.IsSuccess);
        Assert.Equal("[\"hello\"]", request.Text);
        Assert.Equal([mainThread], resumedOn);
        Assert.Equal(0, web.InFlight);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/list")]
    [InlineData("")]
    [InlineData("http://127.0.0.1/a b")]
    [InlineData("http://user:secret@127.0.0.1/list")]
    [InlineData("http://127.0.0.1/list\n")]
    [InlineData("/inapp/relative")]
    public void Only_http_and_https_addresses_are_fetched(string address)
    {
        var stub = StubHandler.Replying(new StringContent("[]"));
        WebRequests web = WebRequests.Install(t.World, stub);

        WebRequest request = web.GetText(address);
        FramesUntil(() => request.IsDone);

        Assert.Equal("not an http(s) address", request.Error);
        Assert.Equal(0, stub.Calls);
    }

    public static TheoryData<string, Func<HttpContent>, HttpStatusCode, string?> Replies() => new()
    {
        { "exactly the limit", () => new ByteArrayContent(new byte[1000]), HttpStatusCode.OK, null },
        { "declared too long", () => new ByteArrayContent(new byte[1001]), HttpStatusCode.OK,
            "reply larger than 1000 bytes" },
        { "too long without a length", ()
            => new StreamContent(new MemoryStream(new byte[50_000])) { Headers = { ContentLength = null } },
                HttpStatusCode.OK, "reply larger than 1000 bytes" },
        { "a slow drip", () => new StreamContent(new DripStream()), HttpStatusCode.OK, "no reply within 0.5 s" },
        { "not found", () => new StringContent("gone"), HttpStatusCode.NotFound, "HTTP 404" },
        { "server error", () => new StringContent("oops"), HttpStatusCode.InternalServerError, "HTTP 500" },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void Every_request_keeps_to_its_time_and_size_limits(string reply, Func<HttpContent> content,
        HttpStatusCode status, string? error)
    {
        WebRequests web = WebRequests.Install(t.World, StubHandler.Replying(content(), status));
        web.TextLimits = Small;

        WebRequest request = web.GetText("http://127.0.0.1:1/list");
        var frameTimes = new List<double>();
        FramesUntil(() => request.IsDone, frameTimes);

        Assert.True(error == request.Error, $"{reply}: {request.Error}");
        Assert.Equal(error is null, request.IsSuccess);

        // The frame never waits on the network: each frame is the engine's own work only.
        Assert.True(frameTimes.Max() < 1.0, $"{reply}: a frame took {frameTimes.Max():0.000} s");
    }

    [Fact]
    public void A_reply_that_never_comes_fails_at_the_time_limit()
    {
        var stub = new StubHandler(async (_, cancel) =>
        {
            await Task.Delay(Timeout.Infinite, cancel);
            return new HttpResponseMessage(HttpStatusCode.OK);
        });
        WebRequests web = WebRequests.Install(t.World, stub);
        web.TextLimits = Small;

        WebRequest request = web.GetText("https://127.0.0.1:1/list");
        FramesUntil(() => request.IsDone);

        Assert.Equal("no reply within 0.5 s", request.Error);
    }

    [Fact]
    public void A_picture_request_hands_back_a_refusal_for_bytes_that_are_no_picture()
    {
        WebRequests web = WebRequests.Install(t.World,
            StubHandler.Replying(new StringContent("<html>not a picture</html>")));

        PictureRequest request = web.GetPicture("http://127.0.0.1:1/icon.png");
        FramesUntil(() => request.IsDone);

        Assert.Null(request.Picture);
        Assert.Equal("not a PNG or JPEG picture", request.Error);
    }

    private static IEnumerator Await(WebRequest request, List<int> resumedOn)
    {
        yield return request;
        resumedOn.Add(Environment.CurrentManagedThreadId);
    }

    private static void WaitUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "The stub was never asked.");
            Thread.Sleep(1);
        }
    }

    // Frames go on, with a little wall time between them, until the condition holds; ten seconds at most.
    private void FramesUntil(Func<bool> condition, List<double>? frameTimes = null)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "Not done within 10 s of wall time.");
            long before = Stopwatch.GetTimestamp();
            t.Frame();
            frameTimes?.Add(Stopwatch.GetElapsedTime(before).TotalSeconds);
            Thread.Sleep(2);
        }
    }
}
