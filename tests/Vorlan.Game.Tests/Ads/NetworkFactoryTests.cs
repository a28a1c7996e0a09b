/*
 * Checks how a network type is turned into an ad adapter, and the order in which the game tries
 * the networks. NetworkFactory answers with shared instances, one lookup for interstitials and one
 * for rewarded videos, each with its own fallback for types that have no adapter. The Facebook
 * adapters also hold a scene object, which a later request replaces. The rig is built with no
 * fill, since these tests look at identity, type and registration and need no ad to load.
 */
using Vorlan.Engine;
using Vorlan.Game.Ads;
using Vorlan.Game.Tests.Support;
using Vorlan.Kit.AdNetworks;

namespace Vorlan.Game.Tests.Ads;

public sealed class NetworkFactoryTests
{
    private readonly AdsRig rig = new(AdNetworksSettings.NoFill);

    [Fact]
    public void Every_network_without_an_adapter_of_its_own_gets_the_one_shared_custom_adapter()
    {
        GameObject obj = rig.ControllerObject;
        IAds custom = NetworkFactory.Network(NetworkType.CustomeAds, obj);

        Assert.IsType<N_CustomAds>(custom);
        Assert.Same(custom, NetworkFactory.Network(NetworkType.Orgy, obj));
        // A cast lets any integer into the enum type, so the lookup must give an answer for values
        // outside its explicit cases too.
        Assert.Same(custom, NetworkFactory.Network((NetworkType)7, obj));
        Assert.Same(custom, N_CustomAds.Instance());
    }

    /// <summary>
    /// The two fallbacks differ: Orgy falls to N_CustomAds for interstitials but to R_TesselAds for
    /// rewarded videos. AppLovin and Ironsorce have their own interstitial adapter, yet share the
    /// rewarded fallback.
    /// </summary>
    [Theory]
    [InlineData(NetworkType.ChartBoost, typeof(N_ChartBoost), typeof(R_ChartBoost))]
    [InlineData(NetworkType.TesselAd, typeof(N_TesselAds), typeof(R_TesselAds))]
    [InlineData(NetworkType.Facebook, typeof(N_FacebookAds), typeof(R_FacebookAds))]
    [InlineData(NetworkType.AppLovin, typeof(N_AppLovin), typeof(R_TesselAds))]
    [InlineData(NetworkType.Ironsorce, typeof(N_IronSorce), typeof(R_TesselAds))]
    [InlineData(NetworkType.CustomeAds, typeof(N_CustomAds), typeof(R_TesselAds))]
    [InlineData(NetworkType.Orgy, typeof(N_CustomAds), typeof(R_TesselAds))]
    public void Each_network_maps_to_its_adapters_and_asking_again_gives_the_same_instance(NetworkType type,
        Type interstitial, Type rewarded)
    {
        GameObject obj = rig.ControllerObject;

        Assert.IsType(interstitial, NetworkFactory.Network(type, obj));
        Assert.IsType(rewarded, NetworkFactory.Network_Rewards(type, obj));
        Assert.Same(NetworkFactory.Network(type, obj), NetworkFactory.Network(type, obj));
        Assert.Same(NetworkFactory.Network_Rewards(type, obj), NetworkFactory.Network_Rewards(type, obj));
    }

    [Fact]
    public void The_Facebook_adapters_hold_the_latest_scene_object_and_register_their_next_ads_with_it()
    {
        GameObject a = rig.World.CreateObject("a");
        GameObject b = rig.World.CreateObject("b");

        IAds first = NetworkFactory.Network(NetworkType.Facebook, a);
        IAds second = NetworkFactory.Network(NetworkType.Facebook, b);
        IAds firstRewarded = NetworkFactory.Network_Rewards(NetworkType.Facebook, a);
        IAds secondRewarded = NetworkFactory.Network_Rewards(NetworkType.Facebook, b);

        // Asking with another object gives back the same adapter, now pointed at b. An adapter
        // that kept the first object would go on registering ads with one from an old scene.
        Assert.Same(first, second);
        Assert.Same(firstRewarded, secondRewarded);
        Assert.Same(b, N_FacebookAds.Instance(b).SceneObject);
        Assert.Same(b, R_FacebookAds.Instance(b).SceneObject);
        // The loads come after the switch to b, and an ad is registered with the object held when
        // it is loaded.
        second.LoadAds();
        secondRewarded.LoadAds();
        Assert.Same(b, N_FacebookAds.Instance(b).Ad!.Registered);
        Assert.Same(b, R_FacebookAds.Instance(b).Ad!.Registered);
    }

    [Fact]
    public void The_order_lists_are_new_each_call_with_the_fixed_priorities()
    {
        List<NetworkType> one = AdsConfig.NetWorks();
        List<NetworkType> two = AdsConfig.NetWorks();

        // Equal content in separate lists means a caller may reorder or trim its copy without
        // changing what the next caller gets.
        Assert.NotSame(one, two);
        Assert.Equal(one, two);
        Assert.Equal(
            [NetworkType.Facebook, NetworkType.TesselAd, NetworkType.ChartBoost, NetworkType.AppLovin,
                NetworkType.Ironsorce, NetworkType.CustomeAds],
            one);
        Assert.NotSame(AdsConfig.RewardsNetWorks(), AdsConfig.RewardsNetWorks());
        // The rewarded order is the first three entries of the interstitial order, the networks
        // that have a rewarded adapter of their own.
        Assert.Equal([NetworkType.Facebook, NetworkType.TesselAd, NetworkType.ChartBoost], AdsConfig.RewardsNetWorks());
    }
}
