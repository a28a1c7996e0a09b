/*
 * Runs a banner object next to a recording banner controller to show that its request goes out
 * when the object first runs, not when the component is added, and is not repeated in later
 * frames.
 */
using Vorlan.Game.Menus;
using Vorlan.Game.Tests.Support;

namespace Vorlan.Game.Tests.Menus;

public sealed class BannerDisplayTests
{
    [Fact]
    public void The_banner_is_requested_once_when_the_object_first_runs()
    {
        var test = new TestWorld();
        var journal = new List<string>();
        test.Survivor("BannerController").AddComponent<BannerControllerProbe>(p => p.Journal = journal);
        test.World.CreateObject("Banner").AddComponent<BannerDisplay>();
        Assert.Empty(journal);

        test.Driver.Run(1.0);

        Assert.Equal(["BannerController:showBanner"], journal);
        Assert.Equal(["Banner - Show"], test.Log.Texts);
    }
}
