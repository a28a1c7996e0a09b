namespace Vorlan.Kit.TouchControls;

/// <summary>The actions keys can be bound to; the button actions match <see cref="TouchButton.ActionName"/>.</summary>
public static class ControlActions
{
    public const string MoveForward = "MoveForward";
    public const string MoveBack = "MoveBack";
    public const string MoveLeft = "MoveLeft";
    public const string MoveRight = "MoveRight";
    public const string Sprint = "Sprint";
    public const string Fire = "Fire";
    public const string Zoom = "Zoom";
    public const string Grenade = "Grenade";
    public const string SwitchWeapon = "SwitchWeapon";
    public const string PickUp = "PickUp";
    public const string Pause = "Pause";

    /// <summary>Every action, movement first.</summary>
    public static IReadOnlyList<string> All { get; } =
        [MoveForward, MoveBack, MoveLeft, MoveRight, Sprint, Fire, Zoom, Grenade, SwitchWeapon, PickUp, Pause];

    /// <summary>The actions that press an on-screen button.</summary>
    public static IReadOnlyList<string> Buttons { get; } = [Fire, Zoom, Grenade, SwitchWeapon, PickUp, Pause];
}
