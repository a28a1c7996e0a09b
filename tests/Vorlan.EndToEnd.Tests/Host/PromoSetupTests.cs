using System.Diagnostics;
using Vorlan.Desktop.Promo;
using Vorlan.EndToEnd.Tests.Support;
using Vorlan.Engine;
using Vorlan.Engine.Logging;
using Vorlan.Engine.Web;
using Vorlan.Game.Promo;

namespace Vorlan.EndToEnd.Tests.Host;

[Collection(PromotionStateCollection.Name)]
public sealed class PromoSetupTests
{
    private readonly CaptureLogSink log = new();
    private readonly FixedStepDriver driver;

    public PromoSetupTests()
    {
        driver = FixedStepDriver.Create(new WorldOptions { Log = new Log(log) });
    }

    [Fact]
    public void A_server_named_in_the_settings_is_used_as_it_is_and_none_is_started()
    {
        using PromoSetup setup = PromoSetup.Start(driver.World, "http://127.0.0.1:5080");

        Assert.Equal("http://127.0.0.1:5080", crosspromoHelper.Api);
        Assert.NotNull(driver.World.Services.Get<WebRequests>());
        Assert.Equal([PromoSetup.ExternalLinePrefix + "http://127.0.0.1:5080"], log.Texts);
        driver.Run(1);
        Assert.DoesNotContain(log.Texts, l => l.StartsWith(PromoSetup.EmbeddedLinePrefix, StringComparison.Ordinal));
    }

    [Fact]
    public async Task Without_one_the_game_starts_its_own_on_loopback_and_its_address_arrives_in_a_later_frame()
    {
        string address;
        using (PromoSetup setup = PromoSetup.Start(driver.World, null))
        {
            // The server starts off the main thread: the first frame does not wait for it.
            Assert.Equal(string.Empty, crosspromoHelper.Api);
            var clock = Stopwatch.StartNew();
            while (crosspromoHelper.Api.Length == 0)
            {
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "The embedded server never started.");
                driver.Frame();
                await Task.Delay(5);
            }

            address = crosspromoHelper.Api;
            Assert.StartsWith("http://127.0.0.1:", address, StringComparison.Ordinal);
            Assert.Contains(PromoSetup.EmbeddedLinePrefix + address, log.Texts);
            using var client = new HttpClient();
            Assert.StartsWith("[{\"Package\":", await client.GetStringAsync(address + "/inapp/com.vorlan.shooter"),
                StringComparison.Ordinal);
        }

        // Closing the game stops the server.
        using var after = new HttpClient();
        await Assert.ThrowsAsync<HttpRequestException>(() => after.GetStringAsync(address + "/inapp/x"));
    }
}
