/*
 * Checks how LaunchSetup.Resolve fills PromoApi: null when nothing sets it, the settings file's
 * value when there is one, and the command line's ahead of both. An address that is not http or
 * https is refused while the options are being resolved, before a session exists.
 */
using Vorlan.Desktop.CommandLine;
using Vorlan.EndToEnd.Tests.Support;

namespace Vorlan.EndToEnd.Tests.Host;

public sealed class PromoSettingsTests
{
    [Fact]
    public void Without_the_setting_the_embedded_server_is_used_and_with_it_the_named_one()
    {
        using var temp = new TempFolder();
        string file = temp.Write("promo.json", """{ "promo-api": "http://127.0.0.1:5080/" }""");

        Assert.Null(LaunchSetup.Resolve([], "/elsewhere").PromoApi);
        Assert.Equal("http://127.0.0.1:5080/", LaunchSetup.Resolve(["--settings", file], temp.Path).PromoApi);
        Assert.Equal(
            "https://promo.example",
            LaunchSetup.Resolve(["--settings", file, "--promo-api", "https://promo.example"], temp.Path).PromoApi);
    }

    [Theory]
    [InlineData("--promo-api javascript:alert(1)")]
    [InlineData("--promo-api file:///tmp/list")]
    [InlineData("--promo-api 127.0.0.1:5080")]
    public void A_server_address_that_is_not_http_stops_the_run_with_one_line(string args)
    {
        // Splitting at the space gives the option and its value as separate arguments; the last
        // row's value has no scheme at all.
        OptionException ex = Assert.Throws<OptionException>(() => LaunchSetup.Resolve(args.Split(' '), "/elsewhere"));

        Assert.Contains("--promo-api must be an http or https address", ex.Message, StringComparison.Ordinal);
    }
}
