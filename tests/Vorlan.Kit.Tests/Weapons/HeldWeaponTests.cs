using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;
using Vorlan.Kit.Rig;
using Vorlan.Kit.Tests.Support;
using Vorlan.Kit.Weapons;

namespace Vorlan.Kit.Tests.Weapons;

/// <summary>The weapon in hand: held in gloved hands, a short unlit flash per shot, a roll while reloading.</summary>
public class HeldWeaponTests
{
    public static TheoryData<int, bool> Weapons => new()
    {
        { WeaponCatalog.Pistol, true }, { WeaponCatalog.HeavyPistol, true }, { WeaponCatalog.Shotgun, true },
        { WeaponCatalog.Mp5, true }, { WeaponCatalog.Ak47, true }, { WeaponCatalog.M4Rifle, true },
        { WeaponCatalog.SniperRifle, true }, { WeaponCatalog.Knife, false },
    };

    [Theory]
    [MemberData(nameof(Weapons))]
    public void Each_weapon_is_held_in_hands_and_a_firearm_flashes_briefly_and_unlit(int index, bool firearm)
    {
        var range = new KitRange(owned: [0, 1, 2, 3, 4, 5, 6, 7]);
        ViewModel model = range.Weapons.Slots[index].Firearm!.ViewModel!;
        var renderers = new List<ShapeRenderer>();
        model.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        List<string> names = renderers.Select(r => r.Name).ToList();
        Assert.Contains("RightHand", names);
        Assert.Contains("RightForearm", names);
        Assert.Equal(index != WeaponCatalog.Knife, names.Contains("LeftHand"));
        if (!firearm)
        {
            return;
        }

        range.Hold(index, 5, 10);
        model.ShowFlash();
        Assert.True(model.FlashShown);
        Assert.All(model.FlashParts.Append(model.Flash!), p => Assert.True(p.Enabled && p.Unlit));
        range.Driver.Frame(0.02);
        range.Driver.Frame(0.03);
        Assert.False(model.FlashShown);
        Assert.All(model.FlashParts, p => Assert.False(p.Enabled));
    }

    [Fact]
    public void Reloading_rolls_the_weapon_over_and_it_comes_back_upright()
    {
        var range = new KitRange(owned: [0, 1, 5]);
        Firearm ak = range.Hold(WeaponCatalog.Ak47, 3, 60);
        ViewModel model = ak.ViewModel!;
        range.Driver.Run(0.5);
        float upright = Roll(model);

        Assert.True(ak.StartReload());
        range.Driver.Frame(0.3);
        range.Driver.Run(0.5);
        Assert.True(ak.Reloading);
        Assert.InRange(Roll(model) - upright, 20f, 40f);

        range.Driver.Run(ak.ReloadTime + 0.5);
        Assert.False(ak.Reloading);
        Assert.Equal(upright, Roll(model), 1f);
    }

    private static float Roll(ViewModel model) => Euler.FromQuaternion(model.Transform.LocalRotation).Z;
}
