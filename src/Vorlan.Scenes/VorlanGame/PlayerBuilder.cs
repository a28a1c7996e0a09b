using System.Numerics;
using Vorlan.Engine;
using Vorlan.Game.Player;
using Vorlan.Kit.Rig;
using Vorlan.Scenes.Prefabs;

namespace Vorlan.Scenes.VorlanGame;

/// <summary>
/// The player: the kit's rig with the touch bridge as its input record (body, look, use, bullet time, the
/// camera and under it the weapon list with slots 0 to 7 and the grenade slot), the touch-pad look, the
/// bridge from the kit's damage reports to the game manager, and pickups for the weapons it drops. The
/// gameplay controller puts it at the level's start pose as it wakes.
/// </summary>
public static class PlayerBuilder
{
    /// <summary>Every level starts with the pistol in hand and the knife; the loadout adds what was bought.</summary>
    public static readonly IReadOnlyList<int> StartWeapons = [WeaponCatalog.Pistol, WeaponCatalog.Knife];

    /// <summary>Guns carried at once; a pickup beyond it swaps out the one in hand.</summary>
    public const int Capacity = 4;

    public static PlayerParts Build(GameWorld world)
    {
        FirstPersonRig rig = FirstPersonRig.Create<InputControl>(world, Vector3.Zero, 0f, StartWeapons);
        rig.Weapons.Capacity = Capacity;
        rig.Weapons.PickupFactory = WeaponPickupPrefab.FactoryFor(world);

        // A dead player stays down: the level is lost and the failure panel takes over.
        rig.Player.RestartOnDeath = false;

        DragHandeler drag = rig.PlayerObject.AddComponent<DragHandeler>(d => d.MouseLook = rig.Look);
        rig.PlayerObject.AddComponent<KitHealthBridge>();
        return new PlayerParts(rig, (InputControl)rig.Input, drag);
    }
}
