using Vorlan.Engine;
using Vorlan.Engine.Rendering;
using Vorlan.Game.Player;
using Vorlan.Kit.FirstPerson;

namespace Vorlan.Scenes.VorlanGame;

/// <summary>What the player builder made, for the HUD and the controller to wire up.</summary>
public sealed record PlayerParts(
    GameObject Player,
    FirstPersonPlayer Body,
    Camera Camera,
    FirstPersonLook Look,
    InputControl Input,
    DragHandeler Drag,
    WeaponList Weapons);
