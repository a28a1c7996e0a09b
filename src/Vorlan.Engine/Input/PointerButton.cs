/*
 * Numbers the mouse buttons 0 to 2 as indexes into InputState's three-element arrays.
 */
namespace Vorlan.Engine.Input;

public enum PointerButton
{
    Left,
    Right,
    Middle,
}
