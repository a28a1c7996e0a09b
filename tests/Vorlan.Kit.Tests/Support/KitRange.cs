using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Logging;
using Vorlan.Engine.Physics;
using Vorlan.Kit.FirstPerson;
using Vorlan.Kit.Rig;
using Vorlan.Kit.Weapons;

namespace Vorlan.Kit.Tests.Support;

/// <summary>
/// A flat floor with the kit's player at the origin looking along +Z (eye at 1.6), on a hand-driven clock.
/// Weapons have no spread unless a test gives them some, so shots go where the view points.
/// </summary>
internal sealed class KitRange
{
    public KitRange(int[]? owned = null, int grenades = 0, float frameTime = 1f / 60f)
    {
        Driver = FixedStepDriver.Create(new WorldOptions { Log = new Log(Capture) }, frameTime);
        World.Scenes.Build(world =>
        {
            GameObject floor = world.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(200f, 1f, 200f));
            Rig = FirstPersonRig.Create<RecordingInput>(
                world, Vector3.Zero, 0f, owned ?? [WeaponCatalog.Knife, WeaponCatalog.Pistol], grenades: grenades);
            foreach (WeaponSlot slot in Rig.Weapons.Slots)
            {
                if (slot.Firearm is { } f)
                {
                    f.Spread = 0f;
                    f.ZoomSpread = 0f;
                    f.RecoilUp = 0f;
                    f.RecoilSide = 0f;
                }
            }
        });
        Frame();
    }

    public CaptureLogSink Capture { get; } = new();

    public FixedStepDriver Driver { get; }

    public GameWorld World => Driver.World;

    public FirstPersonRig Rig { get; private set; } = null!;

    public RecordingInput Input => (RecordingInput)Rig.Input;

    public WeaponList Weapons => Rig.Weapons;

    public Vector3 Eye => Rig.Camera.Transform.Position;

    public Firearm Firearm(int index) => Weapons.Slots[index].Firearm!;

    public void Frame() => Driver.Frame();

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Driver.Frame();
        }
    }

    /// <summary>A small round hit zone at a point, on the characters' layer unless told otherwise.</summary>
    public ZoneProbe AddZone(Vector3 position, int layer = PhysicsLayers.Characters, float radius = 0.3f)
    {
        GameObject obj = World.CreateObject("Zone");
        obj.Layer = layer;
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>(c => c.Radius = radius);
        return obj.AddComponent<ZoneProbe>();
    }

    /// <summary>A wall across the view at a distance, for shots to land on.</summary>
    public GameObject AddWall(float distance)
    {
        GameObject wall = World.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1.5f, distance + 0.25f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(30f, 3f, 0.5f));
        return wall;
    }

    /// <summary>Makes a weapon current and owned at once, with its numbers set.</summary>
    public Firearm Hold(int index, int loaded, int reserve)
    {
        WeaponSlot slot = Weapons.Slots[index];
        slot.Owned = true;
        slot.LoadedRounds = loaded;
        slot.Reserve = reserve;
        Weapons.SetCurrent(index);
        return slot.Firearm!;
    }
}
