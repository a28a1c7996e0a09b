namespace Vorlan.Kit.TouchControls;

public enum TouchButtonStyle
{
    /// <summary>True on press, false on release.</summary>
    Hold,

    /// <summary>One call per tap, with the button's new on/off state.</summary>
    Toggle,
}
