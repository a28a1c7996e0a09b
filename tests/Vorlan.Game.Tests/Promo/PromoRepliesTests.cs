/*
 * Pins down what PromoReplies accepts from the promotion server, with no scene or network
 * involved. A list reply is wrapped in an object and parsed, and apps with an unusable package id
 * are skipped and counted. A splash reply is one object, parsed as it stands. Both parsers give
 * null and an error text on failure, and the tests compare the start of that text, since details
 * may follow it.
 */
using Vorlan.Game.Promo;

namespace Vorlan.Game.Tests.Promo;

public sealed class PromoRepliesTests
{
    [Fact]
    public void The_list_reply_is_wrapped_as_the_field_apps_with_no_spaces_and_then_read_by_exact_keys()
    {
        Assert.Equal("{\"apps\":[1]}", PromoReplies.Wrap("[1]"));

        // The unknown key is ignored, and the lower-case key in the second app must not be taken
        // for Package, so that app reads as com.c.d and not com.x.y.
        inappmodel[]? apps = PromoReplies.ParseList(
            "[{\"Package\":\"com.a.b\",\"HeaderImage\":\"http://h/1.png\",\"icon\":\"http://h/i.png\",\"extra\":1}" +
                ",{\"package\":\"com.x.y\",\"Package\":\"com.c.d\"}]",
            out string error,
            out int skipped);

        Assert.Equal(string.Empty, error);
        Assert.Equal(0, skipped);
        Assert.NotNull(apps);
        Assert.Equal(["com.a.b", "com.c.d"], apps.Select(a => a.Package));
        Assert.Equal("http://h/1.png", apps[0].HeaderImage);
        Assert.Equal("http://h/i.png", apps[0].icon);

        // Missing and null text fields read as empty text.
        Assert.Equal(string.Empty, apps[1].icon);
        Assert.Equal(string.Empty, PromoReplies.ParseList("[{\"Package\":\"com.a.b\",\"icon\":null}]", out _,
            out _)![0].icon);
    }

    /// <summary>
    /// A number where text is expected refuses the whole reply, whereas a malformed package id
    /// costs just that one app. The text null is valid JSON, so it gets a reason of its own. The
    /// last case closes the wrapping object early and leaves text behind it, which must not pass as
    /// an empty list.
    /// </summary>
    [Theory]
    [InlineData("", "not JSON")]
    [InlineData("<html>", "not JSON")]
    [InlineData("[{\"Package\":\"com.a.b\",\"icon\":\"htt", "not JSON")]
    [InlineData("[{\"Package\":123}]", "not JSON")]
    [InlineData("{\"Package\":\"com.a.b\"}", "not JSON")]
    [InlineData("null", "no list of apps")]
    [InlineData("[1, 2]", "not JSON")]
    [InlineData("[]}, \"x\": {", "not JSON")]
    public void A_list_reply_of_the_wrong_shape_gives_no_list_and_a_reason(string reply, string reason)
    {
        Assert.Null(PromoReplies.ParseList(reply, out string error, out _));
        Assert.StartsWith(reason, error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("com.evil app")]
    [InlineData("com.evil\"app")]
    [InlineData("com.evil&id=other")]
    [InlineData("com.evil#top")]
    [InlineData("com.evil\napp")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("../../etc")]
    [InlineData("")]
    [InlineData("nodots")]
    public void Apps_whose_package_id_is_no_store_package_id_are_skipped(string hostile)
    {
        // The id goes through the serializer so that its quotes and line breaks are escaped.
        // Pasted in raw, they would break the JSON, and the reply would be refused before the id
        // was ever checked.
        string reply = "[{\"Package\":\"com.good.one\"}," + "{\"Package\":"
            + System.Text.Json.JsonSerializer.Serialize(hostile) + "}]";

        inappmodel[]? apps = PromoReplies.ParseList(reply, out _, out int skipped);

        // One bad app does not cost the good one its place, and the skipped count tells the caller
        // that something was dropped.
        Assert.Equal(["com.good.one"], apps!.Select(a => a.Package));
        Assert.Equal(1, skipped);
    }

    /// <summary>
    /// A null reason marks the reply that must be accepted. A missing package id gives the same
    /// reason as a malformed one, so an accepted model has an id that can go into a store address.
    /// </summary>
    [Theory]
    [InlineData("{\"pakagenname\":\"com.a.b\",\"header\":\"h\",\"icon\":\"i\",\"name\":\"N\",\"bit\":3}", null)]
    [InlineData("[{\"pakagenname\":\"com.a.b\"}]", "not JSON")]
    [InlineData("{\"pakagenname\":\"com.a.b\",\"bit\":\"three\"}", "not JSON")]
    [InlineData("{\"pakagenname\":\"com.a.b&x=1\"}", "the app's package id")]
    [InlineData("{\"name\":\"no package\"}", "the app's package id")]
    [InlineData("{\"pakagenname\":\"com.a.b\"", "not JSON")]
    public void The_splash_reply_is_one_object_read_as_it_is(string reply, string? reason)
    {
        AdModel? model = PromoReplies.ParseSplash(reply, out string error);

        if (reason is null)
        {
            Assert.Equal(("com.a.b", "h", "i", "N", 3), (model!.pakagenname, model.header, model.icon, model.name,
                model.bit));
        }
        else
        {
            Assert.Null(model);
            Assert.StartsWith(reason, error, StringComparison.Ordinal);
        }
    }
}
