/*
 * Supplies the bad answers for the loopback tests, chosen by the id in the requested address. Map
 * adds the routes: /inapp looks the id up in Replies, while /scrapee goes through Splash, which
 * has its own cases and falls back to Replies for the rest. List replies point their pictures back
 * at this same server through Base, so a picture case takes two steps: a sound list, then a bad
 * file under /pic. Drip and Flood write until they are done or the game hangs up, and treat the
 * hang-up as a normal end.
 */
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Vorlan.PromoServer.Tests.Support;

namespace Vorlan.PromoServer.Tests.Loopback;

/// <summary>
/// A server that answers each test case badly on purpose. The case is the application identifier, so the
/// game asks for <c>/inapp/{case}</c> and <c>/scrapee/{case}</c>; pictures are under <c>/pic/{case}</c>.
/// </summary>
public static class HostileServer
{
    /// <summary>
    /// Keyed by the application id the test gives its world; an id missing here makes the lookup
    /// throw. The values are functions, so a body is built per request and can use the address the
    /// request came in on.
    /// </summary>
    public static readonly Dictionary<string, Func<HttpContext, Task>> Replies = new()
    {
        ["slow.drip"] = Drip,
        ["truncated.json"] = c => Text(c, "[{\"Package\":\"com.maker.one\",\"icon\":\"htt"),
        ["huge.body"] = c => Flood(c, 50L * 1024 * 1024, declareLength: true),
        ["huge.chunked"] = c => Flood(c, 50L * 1024 * 1024, declareLength: false),
        ["wrong.types"] = c => Text(c, "[{\"Package\":123,\"HeaderImage\":true,\"icon\":[]}]"),
        ["object.not.array"] = c => Text(c, "{\"Package\":\"com.maker.one\",\"icon\":\"x\"}"),
        ["not.json"] = c => Text(c, "<html><body>Maintenance</body></html>"),
        ["deep.json"] = c => Text(c, new string('[', 100_000)),
        ["hostile.ids"] = c => Text(c, HostileIdList(includeGood: false)),
        ["some.hostile.ids"] = c => Text(c, HostileIdList(includeGood: true)),
        ["many.apps"] = c => Text(c, ManyApps(c, 10_000)),
        ["broken.png"] = c => List(c, "/pic/broken.png"),
        ["huge.png.header"] = c => List(c, "/pic/huge.png.header"),
        ["huge.png.body"] = c => List(c, "/pic/huge.png.body"),
        ["script.picture"] = c => Text(c,
            "[{\"Package\":\"com.maker.one\",\"HeaderImage\":\"javascript:alert(1)\",\"icon\":\"javascript:alert(1)\"" +
                "}]"),
        ["file.picture"] = c => Text(c,
            "[{\"Package\":\"com.maker.one\",\"HeaderImage\":\"file:///etc/passwd\",\"icon\":\"file:///etc/passwd\"}]"),
    };

    /// <summary>
    /// The tests expect "9 app(s) skipped", so adding or removing an entry means changing that
    /// number in both places.
    /// </summary>
    public static readonly string[] HostilePackageIds =
    [
        "com.evil app",
        "com.evil\"app",
        "com.evil&id=com.other",
        "com.evil#top",
        "com.evil\napp",
        "javascript:alert(1)",
        "file:///etc/passwd",
        "https://evil.example/x",
        "com.evil%26id",
    ];

    /// <summary>
    /// Handed to LoopbackServer.Start, which passes it on as the host's configure step.
    /// </summary>
    public static void Map(WebApplication app)
    {
        app.MapGet("/inapp/{id}", (string id, HttpContext c) => Replies[id](c));
        app.MapGet("/scrapee/{id}", (string id, HttpContext c) => Splash(id, c));
        app.MapGet("/pic/broken.png", () => Results.Bytes(PngBytes.Broken(), "image/png"));
        app.MapGet("/pic/huge.png.header", () => Results.Bytes(PngBytes.HugeHeader(), "image/png"));
        // Sends 9 MiB against the tests' 8 MiB picture limit with no declared length, so the
        // excess can only be noticed by counting bytes as they arrive.
        app.MapGet("/pic/huge.png.body", c => Flood(c, 9L * 1024 * 1024, declareLength: false));
        app.MapGet("/pic/good.png", () => Results.Bytes(PngBytes.Good(), "image/png"));
    }

    /// <summary>
    /// Holds the cases that need the splash's own shape, a single object with pakagenname. In
    /// long.name the doubled backslashes send JSON escapes, so the reply parses and the control
    /// characters appear only in the decoded name.
    /// </summary>
    private static Task Splash(string id, HttpContext c) => id switch
    {
        "array.not.object" => Text(c, "[{\"pakagenname\":\"com.maker.one\"}]"),
        "script.package" => Text(c, "{\"pakagenname\":\"javascript:alert(1)//com.a.b\",\"name\":\"x\"}"),
        "query.package" => Text(c, "{\"pakagenname\":\"com.maker.one&id=com.other#x\",\"name\":\"x\"}"),
        "wrong.bit" => Text(c, "{\"pakagenname\":\"com.maker.one\",\"bit\":\"one\"}"),
        "long.name" => Text(c, $"{{\"pakagenname\":\"com.maker.one\",\"header\":\"{Base(c)}/pic/good.png\",\"icon\"" +
            $":\"{Base(c)}/pic/broken.png\",\"name\":\"Line\\none\\r\\u0000{new string('W', 5000)}\"}}"),
        _ => Replies[id](c),
    };

    /// <summary>
    /// The host includes the port, which keeps picture addresses pointing at the running loopback
    /// server.
    /// </summary>
    private static string Base(HttpContext c) => $"{c.Request.Scheme}://{c.Request.Host}";

    private static Task Text(HttpContext c, string body)
    {
        // Set before the write, because headers can't change once the body has started. The HTML
        // reply is labelled JSON as well, so only its content gives it away.
        c.Response.ContentType = "application/json";
        return c.Response.WriteAsync(body);
    }

    private static Task List(HttpContext c, string picture) =>
        Text(c, $"[{{\"Package\":\"com.maker.one\",\"HeaderImage\":\"{Base(c)}{picture}\",\"icon\":\"" +
            $"{Base(c)}{picture}\"}}]");

    /// <summary>
    /// Serialize escapes the quote and the line break in the ids, so the list stays valid JSON and
    /// the ids themselves are what gets refused. The good id comes last, after the nine bad ones.
    /// </summary>
    private static string HostileIdList(bool includeGood)
    {
        IEnumerable<string> ids = includeGood ? HostilePackageIds.Append("com.maker.good") : HostilePackageIds;
        return "[" + string.Join(",", ids.Select(id => "{\"Package\":" + System.Text.Json.JsonSerializer.Serialize(id)
            + "}")) + "]";
    }

    /// <summary>
    /// An app takes about 75 bytes, so 10,000 come to roughly 750,000, below the tests' limit of
    /// 1048576. Longer entries could turn this case into a size failure.
    /// </summary>
    private static string ManyApps(HttpContext c, int count) =>
        "[" + string.Join(",", Enumerable.Range(0, count).Select(i
            => $"{{\"Package\":\"com.maker.a{i}\",\"icon\":\"{Base(c)}/pic/good.png\"}}")) + "]";

    // One byte every 100 ms: never too large, never done in time.
    private static async Task Drip(HttpContext c)
    {
        c.Response.ContentType = "application/json";
        try
        {
            // 300 bytes at 100 ms is about 30 s, far past the 1.5 s limit, yet the loop still ends
            // if the client never hangs up.
            for (int i = 0; i < 300 && !c.RequestAborted.IsCancellationRequested; i++)
            {
                await c.Response.Body.WriteAsync("["u8.ToArray(), c.RequestAborted);
                // Without the flush the single bytes could sit in a buffer instead of reaching the
                // game one by one.
                await c.Response.Body.FlushAsync(c.RequestAborted);
                await Task.Delay(100, c.RequestAborted);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// Sends whole chunks of 65536 bytes, so the size should be a multiple of that: 50 MiB is 800
    /// chunks. With a declared length, a remainder would make the last chunk overrun it. Declaring
    /// the length lets the game refuse from the header; leaving it out makes the game count.
    /// </summary>
    private static async Task Flood(HttpContext c, long bytes, bool declareLength)
    {
        if (declareLength)
        {
            c.Response.ContentLength = bytes;
        }

        byte[] chunk = Encoding.ASCII.GetBytes(new string(' ', 64 * 1024));
        try
        {
            for (long sent = 0; sent < bytes && !c.RequestAborted.IsCancellationRequested; sent += chunk.Length)
            {
                await c.Response.Body.WriteAsync(chunk, c.RequestAborted);
            }
        }
        catch (Exception ex) when (ex is OperationCanceledException or IOException or InvalidOperationException)
        {
            // The game hung up, as it should.
        }
    }
}
