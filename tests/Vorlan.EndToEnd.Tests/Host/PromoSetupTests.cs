/*
 * Checks where the promotion server's address comes from once PromoSetup.Start has been given a
 * world. A named address is in crosspromoHelper.Api at once; with null, a server is started only
 * after IPromoServerStarter.EnsureStarted, and its address appears while later frames run.
 * Disposing the setup stops that server.
 */
using System.Diagnostics;
using Vorlan.Desktop.Promo;
using Vorlan.EndToEnd.Tests.Support;
using Vorlan.Engine;
using Vorlan.Engine.Logging;
using Vorlan.Engine.Web;
using Vorlan.Game.Promo;

namespace Vorlan.EndToEnd.Tests.Host;

/// <summary>
/// Keeps these tests from running beside the others in the collection, since crosspromoHelper.Api
/// is static and shared.
/// </summary>
[Collection(PromotionStateCollection.Name)]
public sealed class PromoSetupTests
{
    private readonly CaptureLogSink log = new();
    private readonly FixedStepDriver driver;

    /// <summary>
    /// xunit makes a new instance for each test, so each has its own world and an empty log.
    /// </summary>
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
        // Frames are run before the last check so that a server started late would show in the
        // log.
        driver.Run(1);
        Assert.DoesNotContain(log.Texts, l => l.StartsWith(PromoSetup.EmbeddedLinePrefix, StringComparison.Ordinal));
    }

    [Fact]
    public async Task Without_one_the_game_starts_its_own_on_loopback_when_wanted_and_its_address_comes_later()
    {
        // Declared outside the using block because the address is needed again after the setup is
        // disposed.
        string address;
        using (PromoSetup setup = PromoSetup.Start(driver.World, null))
        {
            // Nothing starts until promotion is wanted: a run that opens a level never pays for the server.
            driver.Frame();
            // A real wait, followed by another frame, gives a server started too early the time to
            // show itself.
            await Task.Delay(200);
            driver.Frame();
            Assert.Equal(string.Empty, crosspromoHelper.Api);
            Assert.Empty(log.Texts);

            // It then starts off the main thread: the frame that asks does not wait for it.
            driver.World.Services.Get<IPromoServerStarter>()!.EnsureStarted();
            Assert.Equal(string.Empty, crosspromoHelper.Api);
            var clock = Stopwatch.StartNew();
            // Each pass both drives a frame and waits a little, so the world and the starting
            // server can each get on; the time limit turns a server that never comes into a
            // failure instead of a hang.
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
            // An actual request shows that the published address answers, with a JSON array of
            // packages.
            Assert.StartsWith("[{\"Package\":", await client.GetStringAsync(address + "/inapp/com.vorlan.shooter"),
                StringComparison.Ordinal);
        }

        // Closing the game stops the server.
        using var after = new HttpClient();
        await Assert.ThrowsAsync<HttpRequestException>(() => after.GetStringAsync(address + "/inapp/x"));
    }
}
