using Vorlan.Engine.Logging;
using Vorlan.Engine.Platform.Links;

namespace Vorlan.Engine.Tests.Platform;

public sealed class LinkOpenerTests
{
    private readonly CaptureLogSink capture = new();
    private readonly RecordingUrlLauncher launcher = new();
    private readonly LinkOpener opener;

    public LinkOpenerTests()
    {
        opener = new LinkOpener(launcher, new Log(capture));
    }

    public static TheoryData<string> HostileIds() => new()
    {
        "com.maker.game",
        "com maker game",
        "com.maker\"game'",
        "a&id=evil.app",
        "a#fragment",
        "line\nbreak\r\nx",
        "; rm -rf ~",
        "$(reboot)`id`",
        "javascript:alert(1)",
        "../../etc/passwd?x=1",
        "%41%26",
        "ünïcødé/пакет",
    };

    [Theory]
    [MemberData(nameof(HostileIds))]
    public void An_id_never_escapes_the_id_value_of_the_store_page(string id)
    {
        string page = StorePages.DetailsPage("https://store.example.com/", id);

        Assert.True(opener.Open(page));
        Uri opened = Assert.Single(launcher.Opened);
        Assert.Equal("store.example.com", opened.Host);
        Assert.Equal(StorePages.DetailsPath, opened.AbsolutePath);
        Assert.Equal(string.Empty, opened.Fragment);
        string query = opened.Query;
        Assert.StartsWith("?id=", query);
        Assert.DoesNotContain('&', query);
        Assert.Equal(id, Uri.UnescapeDataString(query["?id=".Length..]));
    }

    [Fact]
    public void The_developer_page_carries_the_account_name_as_its_id()
    {
        string page = StorePages.DeveloperPage("https://store.example.com", "Vorlan Games & Co");

        Assert.Equal("https://store.example.com/store/apps/developer?id=Vorlan%20Games%20%26%20Co", page);
    }

    public static TheoryData<string?> Refused() => new()
    {
        null,
        "",
        "   ",
        "javascript:alert(1)",
        "file:///etc/passwd",
        "ftp://store.example.com/x",
        "mailto:someone@example.com",
        "store.example.com/store/apps/details?id=x",
        "/store/apps/details?id=x",
        "https://user:pass@store.example.com/",
        "https://store.example.com/\nhttps://evil.example.com",
        "https://store.example.com/a b",
        "data:text/html,<script>alert(1)</script>",
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Only_http_and_https_addresses_are_handed_to_the_launcher(string? address)
    {
        Assert.False(opener.Open(address));

        Assert.Empty(launcher.Opened);
        string line = Assert.Single(capture.Texts);
        Assert.StartsWith(LinkOpener.RefusedPrefix, line);
        Assert.DoesNotContain('\n', line);
    }

    [Theory]
    [InlineData("http://vorlan.example.com/privacy")]
    [InlineData("https://vorlan.example.com/privacy?lang=en#top")]
    public void A_web_address_is_opened_and_logged(string address)
    {
        Assert.True(opener.Open(address));

        Assert.Equal(new Uri(address), Assert.Single(launcher.Opened));
        Assert.Equal(LinkOpener.OpenedPrefix + new Uri(address).AbsoluteUri, Assert.Single(capture.Texts));
    }
}
