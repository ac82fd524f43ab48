/*
 * Pointer buttons whose values, 0 to 2, index the three-element pointer arrays.
 */
namespace Crashfield.Engine.Input;

public enum PointerButton
{
    Left,
    Right,
    Middle,
}
