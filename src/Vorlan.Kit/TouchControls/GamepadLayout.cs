namespace Vorlan.Kit.TouchControls;

/// <summary>
/// The gamepad numbering the host writes into the engine's input: axes as sticks then triggers, buttons
/// d-pad first, then the face buttons clockwise from the top, bumpers and triggers, then the middle row.
/// </summary>
public static class GamepadLayout
{
    public const int LeftStickX = 0;
    public const int LeftStickY = 1;
    public const int RightStickX = 2;
    public const int RightStickY = 3;
    public const int LeftTriggerAxis = 4;
    public const int RightTriggerAxis = 5;

    public const int DpadUp = 1;
    public const int DpadRight = 2;
    public const int DpadDown = 3;
    public const int DpadLeft = 4;
    public const int FaceUp = 5;
    public const int FaceRight = 6;
    public const int FaceDown = 7;
    public const int FaceLeft = 8;
    public const int LeftBumper = 9;
    public const int LeftTrigger = 10;
    public const int RightBumper = 11;
    public const int RightTrigger = 12;
    public const int Select = 13;
    public const int Guide = 14;
    public const int Start = 15;
}
