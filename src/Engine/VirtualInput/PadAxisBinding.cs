using Crashfield.Engine.Input;

namespace Crashfield.Engine.VirtualInput;

/// <summary>
/// One gamepad axis feeding a virtual control. <paramref name="Scale"/> flips or weakens it: the sticks report
/// up as negative, so an "up is positive" control reads its stick Y with a scale of -1.
/// </summary>
public readonly record struct PadAxisBinding(GamepadAxis Axis, float Scale = 1f);
