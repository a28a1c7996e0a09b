/*
 * Checks how the promotion list is walked and how server addresses are put together, through the
 * static state of crosspromoHelper: the app list, the counter and the server address. Each test
 * writes that state directly and then calls the helper. xUnit builds a new instance of the class
 * for every case, so each case gets its own PromoRig, disposed when it ends.
 */
using Vorlan.Game.Promo;
using Vorlan.Game.Tests.Support;

namespace Vorlan.Game.Tests.Promo;

public sealed class CrosspromoHelperTests : IDisposable
{
    private readonly PromoRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(10_000)]
    public void The_rotation_index_stays_inside_the_list_as_the_counter_wraps_past_the_largest_integer(int length)
    {
        crosspromoHelper.allapps = Enumerable.Range(0, length).Select(i
            => new inappmodel { Package = $"com.a.b{i}" }).ToArray();
        // Six calls of Model carry the counter past int.MaxValue to int.MinValue, so the twelve
        // rounds cover both sides of the wrap. Read as unsigned, the start is 2147483642, which
        // gives index 3 in a list of 7.
        crosspromoHelper.counter = int.MaxValue - 5;

        var seen = new List<int>();
        for (int i = 0; i < 12; i++)
        {
            int index = crosspromoHelper.Index();
            // Index leaves the counter alone and Model moves it, so Index has to be asked first if
            // both are to name the same app.
            Assert.InRange(index, 0, length - 1);
            Assert.Same(crosspromoHelper.allapps[index], crosspromoHelper.Model());
            seen.Add(index);
        }

        Assert.True(crosspromoHelper.counter < 0, "the counter wrapped");

        // Before and after the wrap the steps go one app on, as far as the list's length allows.
        Assert.Equal((int)(((uint)int.MaxValue - 5) % (uint)length), seen[0]);
    }

    [Fact]
    public void Model_gives_the_app_at_the_counter_then_moves_the_counter_on()
    {
        crosspromoHelper.allapps = [new() { Package = "com.a.zero" }, new() { Package = "com.a.one" },
            new() { Package = "com.a.two" }];

        // Relies on the counter being 0 on entry. The fourth call finds it at 3, and 3 % 3 = 0
        // brings back the first app.
        string[] order = Enumerable.Range(0, 5).Select(_ => crosspromoHelper.Model().Package).ToArray();

        Assert.Equal(["com.a.zero", "com.a.one", "com.a.two", "com.a.zero", "com.a.one"], order);
        Assert.Equal(5, crosspromoHelper.counter);
    }

    /// <summary>
    /// The second case ends the server address in a slash, which must not be doubled before the
    /// path.
    /// </summary>
    [Theory]
    [InlineData("http://promo.example", "com.vorlan.shooter", "http://promo.example/inapp/com.vorlan.shooter",
        "http://promo.example/scrapee/com.vorlan.shooter")]
    [InlineData("http://127.0.0.1:5080/", "x", "http://127.0.0.1:5080/inapp/x", "http://127.0.0.1:5080/scrapee/x")]
    public void The_list_and_splash_addresses_are_the_server_then_the_path_then_the_identifier(string api, string id,
        string list, string splash)
    {
        crosspromoHelper.Api = api;

        Assert.Equal(list, crosspromoHelper.ListAddress(id));
        Assert.Equal(splash, crosspromoHelper.SplashAddress(id));
    }
}
