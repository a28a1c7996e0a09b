using System.Numerics;

namespace Vorlan.Engine.Input;

/// <summary>One pointer on the screen: the mouse or a finger. Positions are window pixels from the top left.</summary>
public struct Touch
{
    public int Id;
    public Vector2 Position;
    public bool Down;
}
