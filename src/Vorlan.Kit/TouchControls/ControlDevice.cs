namespace Vorlan.Kit.TouchControls;

/// <summary>What the player last played with: a finger on the screen, or the mouse, keys or a gamepad.</summary>
public enum ControlDevice
{
    None,
    Touch,
    Desktop,
}
