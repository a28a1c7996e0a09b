using Vorlan.Engine;
using Vorlan.Game.Player;
using Vorlan.Kit.FirstPerson;
using Vorlan.Kit.Rig;

namespace Vorlan.Scenes.VorlanGame;

/// <summary>What the player builder made, for the HUD and the controller to wire up.</summary>
public sealed record PlayerParts(FirstPersonRig Rig, InputControl Input, DragHandeler Drag)
{
    public GameObject Player => Rig.PlayerObject;

    public FirstPersonLook Look => Rig.Look;

    public WeaponList Weapons => Rig.Weapons;
}
