using Vorlan.Desktop.CommandLine;
using Vorlan.EndToEnd.Tests.Support;
using Vorlan.Engine.Platform.Links;

namespace Vorlan.EndToEnd.Tests.Host;

public sealed class PromoSettingsTests
{
    [Fact]
    public void Without_settings_the_embedded_server_and_the_builds_own_identity_are_used()
    {
        HostOptions o = LaunchSetup.Resolve([], "/elsewhere");

        Assert.Null(o.PromoApi);
        Assert.Equal(AppIdentity.Default, o.ToAppIdentity());
    }

    [Fact]
    public void The_server_the_identifier_and_the_store_come_from_the_file_or_the_command_line()
    {
        using var temp = new TempFolder();
        string file = temp.Write("promo.json", """
            { "promo-api": "http://127.0.0.1:5080/", "app-id": "com.maker.other", "store": "https://store.example" }
            """);

        HostOptions fromFile = LaunchSetup.Resolve(["--settings", file], temp.Path);
        HostOptions overridden = LaunchSetup.Resolve(["--settings", file, "--promo-api",
            "https://promo.example/v2?x=1#y"], temp.Path);

        Assert.Equal("http://127.0.0.1:5080", fromFile.PromoApi);
        Assert.Equal(("com.maker.other", "https://store.example"), (fromFile.ToAppIdentity().PackageId,
            fromFile.ToAppIdentity().StoreAddress));
        Assert.Equal("https://promo.example/v2", overridden.PromoApi);
    }

    [Theory]
    [InlineData("--promo-api javascript:alert(1)", "--promo-api must be an http or https address")]
    [InlineData("--promo-api file:///tmp/list", "--promo-api must be an http or https address")]
    [InlineData("--promo-api 127.0.0.1:5080", "--promo-api must be an http or https address")]
    [InlineData("--store ftp://store.example", "--store must be an http or https address")]
    [InlineData("--app-id com.evil&id=x", "--app-id must be a package id like com.example.game")]
    [InlineData("--app-id vorlan", "--app-id must be a package id like com.example.game")]
    public void A_bad_address_or_identifier_stops_the_run_with_one_line(string args, string expected)
    {
        OptionException ex = Assert.Throws<OptionException>(() => LaunchSetup.Resolve(args.Split(' '), "/elsewhere"));

        Assert.Contains(expected, ex.Message, StringComparison.Ordinal);
    }
}
