using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Audio;
using Vorlan.Engine.Physics;
using Vorlan.Game.Player;
using Vorlan.Game.Tests.Support;
using Vorlan.Kit.FirstPerson;
using Vorlan.Kit.Indicators;
using Vorlan.Kit.Rig;

namespace Vorlan.Game.Tests.Player;

/// <summary>
/// The kit's player standing on a floor with the touch bridge, an off-screen indicator manager and a
/// sound device that remembers what played. Pickups are made in front of the view.
/// </summary>
internal sealed class PickupRange
{
    public PickupRange(int[] owned, int capacity = 4)
    {
        Driver = FixedStepDriver.Create();
        World.Input.ScreenSize = new Vector2(1280, 720);
        AudioSystem.For(World).Output = Sound;
        World.Scenes.Build(world =>
        {
            GameObject floor = world.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(100f, 1f, 100f));
            Indicators = world.CreateObject("Indicators").AddComponent<OffScreenIndicator>();
            Rig = FirstPersonRig.Create<InputControl>(world, Vector3.Zero, 0f, owned);
            Rig.Weapons.Capacity = capacity;
            Rig.Weapons.PickupFactory = slot => MakePickup(slot.WeaponNumber, new Vector3(0f, 0f, -20f)).GameObject;
        });
        Weapons.Recount();
        Driver.Frame();
    }

    public FixedStepDriver Driver { get; }

    public GameWorld World => Driver.World;

    public RecordingAudioOutput Sound { get; } = new();

    public OffScreenIndicator Indicators { get; private set; } = null!;

    public FirstPersonRig Rig { get; private set; } = null!;

    public WeaponList Weapons => Rig.Weapons;

    public AudioClip PickupSound { get; } = new("pickup-sound", new float[64], 22050);

    public AudioClip FullSound { get; } = new("full-sound", new float[64], 22050);

    /// <summary>A pickup for a weapon number, lying at a point; it runs its first step on the next frame.</summary>
    public WeaponPickup MakePickup(int weaponNumber, Vector3 at, bool removeOnUse = true)
    {
        GameObject obj = World.CreateObject("Pickup " + weaponNumber);
        obj.Tag = FirstPersonUse.UsableTag;
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.6f, 0.2f, 0.2f));
        return obj.AddComponent<WeaponPickup>(p =>
        {
            p.weaponNumber = weaponNumber;
            p.removeOnUse = removeOnUse;
            p.pickupSound = PickupSound;
            p.fullSound = FullSound;
            p.NameOfItem = "Weapon " + weaponNumber;
        });
    }

    public WeaponPickup Ready(int weaponNumber, bool removeOnUse = true)
    {
        WeaponPickup pickup = MakePickup(weaponNumber, new Vector3(3f, 0.1f, 3f), removeOnUse);
        Driver.Frame();
        return pickup;
    }

    public WeaponSlot Slot(int index) => Weapons.Slots[index];

    /// <summary>Uses a pickup and lets the frame finish, so destroys and sounds happen.</summary>
    public void Use(WeaponPickup pickup)
    {
        pickup.PickUpItem();
        Driver.Frame();
    }
}
