/*
 * Checks how the zoom flag, the weapon in hand and the camera work together. Zoom reacts to a
 * change of zoomHold, not to its level, so the tests flip the flag, run a frame or more, and read
 * the controller and the camera's field of view.
 */
using Vorlan.Kit.Rig;
using Vorlan.Kit.Tests.Support;

namespace Vorlan.Kit.Tests.Weapons;

public class ZoomTests
{
    [Fact]
    public void Zoom_follows_each_flip_of_the_zoom_flag_whatever_its_value()
    {
        var range = new KitRange(owned: [0, 1, 5]);
        range.Hold(WeaponCatalog.Ak47, 30, 60);
        var states = new List<bool>();

        // The repeated false is the case to watch: with no change in the flag, the zoom stays as
        // it was.
        foreach (bool flag in new[] { true, false, false, true, false })
        {
            range.Input.zoomHold = flag;
            range.Frame();
            states.Add(range.Rig.Controller.Zoomed);
        }

        Assert.Equal([true, false, false, true, false], states);
    }

    [Fact]
    public void The_sniper_rifle_zooms_through_its_scope_and_narrows_the_view()
    {
        var range = new KitRange(owned: [0, 7]);
        range.Hold(WeaponCatalog.SniperRifle, 5, 10);

        range.Input.zoomHold = !range.Input.zoomHold;
        // A second lets the field of view settle on its target before it is compared. The rifle's
        // own model is hidden while the scope is shown.
        range.Driver.Run(1.0);

        Assert.True(range.Rig.Controller.ScopeShown);
        Assert.Equal(range.Firearm(7).ZoomFieldOfView, range.Rig.Camera.FieldOfView, 2);
        Assert.False(range.Firearm(7).ViewModel!.GameObject.ActiveSelf);

        range.Input.zoomHold = !range.Input.zoomHold;
        range.Driver.Run(1.0);
        Assert.False(range.Rig.Controller.ScopeShown);
        Assert.Equal(range.Rig.Look.FieldOfView, range.Rig.Camera.FieldOfView, 2);
    }

    [Fact]
    public void A_rifle_zooms_without_a_scope_and_the_knife_does_not_zoom()
    {
        var range = new KitRange(owned: [0, 6]);
        range.Hold(WeaponCatalog.M4Rifle, 30, 30);
        range.Input.zoomHold = true;
        range.Frame();
        Assert.True(range.Rig.Controller.Zoomed);
        Assert.False(range.Rig.Controller.ScopeShown);

        // The flag goes back to false before the knife is taken, so that setting it to true again
        // is a real flip; left at true, the knife check would prove nothing.
        range.Input.zoomHold = false;
        range.Frame();
        range.Hold(WeaponCatalog.Knife, 0, 0);
        range.Input.zoomHold = true;
        range.Frame();
        Assert.False(range.Rig.Controller.Zoomed);
    }

    [Fact]
    public void Switching_weapons_ends_the_zoom()
    {
        var range = new KitRange(owned: [0, 5, 6]);
        range.Hold(WeaponCatalog.Ak47, 30, 30);
        range.Input.zoomHold = true;
        range.Frame();

        range.Input.selectNextPress = true;
        range.Frame();
        range.Input.selectNextPress = false;
        range.Driver.Run(0.5);

        Assert.Equal(WeaponCatalog.M4Rifle, range.Weapons.CurrentIndex);
        // zoomHold is still true at this point, so the zoom was ended by the switch and not by the
        // flag.
        Assert.False(range.Rig.Controller.Zoomed);
    }
}
