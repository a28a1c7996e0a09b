/*
 * Drives the menu's store and privacy buttons with awkward configured text and inspects the
 * addresses recorded in `rig.Links.Opened`. `MenuRig` starts a menu around a given `AppIdentity`,
 * and each button press either adds one recorded `Uri` or, for a refused privacy address, one log
 * line.
 */
using Vorlan.Engine.Platform.Links;
using Vorlan.Game.Menus;
using Vorlan.Game.Promo;
using Vorlan.Game.Tests.Support;

namespace Vorlan.Game.Tests.Menus;

/// <summary>Whatever the configured ids hold, the menu's links stay the store's two pages with one id value.</summary>
public sealed class HostileIdTests
{
    public static TheoryData<string> Ids() => new()
    {
        "com maker game",
        "com.maker\"game'",
        "a&id=evil.app",
        "a#fragment",
        "line\nbreak\r\nx",
        "; rm -rf ~",
        "$(reboot)`id` | sh",
        "javascript:alert(1)",
        "https://evil.example/?id=",
    };

    [Theory]
    [MemberData(nameof(Ids))]
    public void A_hostile_package_id_or_developer_name_never_escapes_the_id_value(string id)
    {
        // The same text fills two arguments of the identity, so the details pages and the
        // developer page are all built from it.
        var app = new AppIdentity(id, "Game", "https://store.example.org", id, "https://example.org/privacy");
        MenuRig rig = MenuRig.Start(app: app);
        rig.Frame();

        rig.Menu.OnButtonClick("Rateus");
        rig.Menu.OnButtonClick("MoreGames");
        FbLogger.Instance().RateUS();

        Assert.Equal(3, rig.Links.Opened.Count);
        // The paths follow the order of the calls above: Rateus, MoreGames, then the rating call
        // of `FbLogger`, which ends on the same details page as Rateus.
        string[] paths = ["/store/apps/details", "/store/apps/developer", "/store/apps/details"];
        for (int i = 0; i < 3; i++)
        {
            Uri opened = rig.Links.Opened[i];
            Assert.Equal(
                ("https", "store.example.org", paths[i], string.Empty),
                (opened.Scheme, opened.Host, opened.AbsolutePath, opened.Fragment));
            Assert.StartsWith("?id=", opened.Query, StringComparison.Ordinal);
            // A raw ampersand would start a second query parameter. For "a&id=evil.app" the sign
            // has to arrive escaped inside the single id value.
            Assert.DoesNotContain('&', opened.Query);
            Assert.DoesNotContain(' ', opened.AbsoluteUri);
            Assert.DoesNotContain('\n', opened.AbsoluteUri);
            // Unescaping must give back the exact input, which shows that the text was encoded and
            // not trimmed or filtered.
            Assert.Equal(id, Uri.UnescapeDataString(opened.Query["?id=".Length..]));
        }
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("https://example.org/a b")]
    [InlineData("")]
    public void A_privacy_address_that_is_not_a_web_page_is_refused_with_one_line(string address)
    {
        MenuRig rig = MenuRig.Start(app: AppIdentity.Default with { PrivacyAddress = address });
        rig.Frame();
        // Starting the menu may log lines of its own, so only those added after this count are
        // examined.
        int before = rig.Test.Infos.Count;

        rig.Menu.OnButtonClick("Privacy");

        Assert.Empty(rig.Links.Opened);
        Assert.StartsWith(
            LinkOpener.RefusedPrefix, Assert.Single(rig.Test.Infos.Skip(before)), StringComparison.Ordinal);
    }
}
