/*
 * Runs a first-person rig with a sniper rifle through the fixed-step driver and reads the field of
 * view SceneView hands to Raylib before, during and after zooming. View looks the camera up afresh
 * each time, so a reading reflects the frame just run.
 */
using System.Numerics;
using Raylib_cs;
using Vorlan.Desktop.Rendering;
using Vorlan.Engine;
using Vorlan.Kit.FirstPerson;
using Vorlan.Kit.Rig;

namespace Vorlan.EndToEnd.Tests.Rendering;

public class SceneViewTests
{
    [Fact]
    public void The_view_follows_the_kits_zoom_and_sniper_scope_frame_by_frame()
    {
        FixedStepDriver driver = FixedStepDriver.Create();
        FirstPersonRig rig = null!;
        driver.World.Scenes.Build(world =>
            rig = FirstPersonRig.Create<KitInput>(
                world, Vector3.Zero, 0f, [WeaponCatalog.Knife, WeaponCatalog.SniperRifle]));
        rig.Weapons.SetCurrent(WeaponCatalog.SniperRifle);
        var view = new SceneView();
        driver.Frame();
        float normal = View(view, driver.World).FovY;

        rig.Input.zoomHold = true;
        driver.Frame();
        float narrowing = View(view, driver.World).FovY;
        driver.Run(1.0);
        float scoped = View(view, driver.World).FovY;

        Assert.Equal(rig.Look.FieldOfView, normal, 2);
        // One frame into the zoom the view may lie anywhere from scoped to normal, ends included.
        // This also fails if the scoped view is wider than the normal one.
        Assert.InRange(narrowing, scoped, normal);
        Assert.Equal(rig.Weapons.Slots[WeaponCatalog.SniperRifle].Firearm!.ZoomFieldOfView, scoped, 2);
        Assert.Equal(rig.Camera.FieldOfView, scoped);
    }

    private static Camera3D View(SceneView view, GameWorld world) => SceneView.ToRaylib(view.FindCamera(world)!);
}
