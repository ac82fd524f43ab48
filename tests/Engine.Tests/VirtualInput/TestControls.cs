/*
 * Builds a fixed list of virtual controls and installs it on an engine runtime for tests. The list
 * is created once, when the class is first used, and Bind walks it in order, handing each entry to
 * the VirtualInput that belongs to the given runtime. Runtimes bound in the same test process
 * therefore receive the same binding objects, so a test that changed one would change it for the
 * others too.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Input;

namespace Crashfield.Engine.Tests.VirtualInput;

using Crashfield.Engine.VirtualInput;

/// <summary>
/// A control map of the kind a game hands the virtual input at start: digital and analogue axes, smoothing,
/// dead zones, and two controls sharing a key (Space jumps and pulls the handbrake).
/// </summary>
internal static class TestControls
{
    /// <summary>
    /// Horizontal and Steer read the same keys and the same stick axis but differ in smoothing (5
    /// against 4 per second), so one held key can show two different ramps. W and S also overlap: S
    /// is the negative side of Vertical and the positive side of Brake.
    /// </summary>
    public static IReadOnlyList<VirtualInputBinding> Bindings { get; } =
    [
        new("Horizontal")
        {
            PositiveKeys = [Key.D, Key.Right],
            NegativeKeys = [Key.A, Key.Left],
            PositivePadButtons = [GamepadButton.DpadRight],
            NegativePadButtons = [GamepadButton.DpadLeft],
            PadAxes = [new(GamepadAxis.LeftX)],
            SmoothingPerSecond = 5f,
        },
        new("Vertical")
        {
            PositiveKeys = [Key.W, Key.Up],
            NegativeKeys = [Key.S, Key.Down],
            PadAxes = [new(GamepadAxis.LeftY, -1f)],
            SmoothingPerSecond = 5f,
        },
        new("Steer")
        {
            PositiveKeys = [Key.D, Key.Right],
            NegativeKeys = [Key.A, Key.Left],
            PadAxes = [new(GamepadAxis.LeftX)],
            SmoothingPerSecond = 4f,
        },
        new("Throttle") { PositiveKeys = [Key.W, Key.Up], PadAxes = [new(GamepadAxis.RightTrigger)], DeadZone = 0.05f },
        new("Brake") { PositiveKeys = [Key.S, Key.Down], PadAxes = [new(GamepadAxis.LeftTrigger)], DeadZone = 0.05f },
        new("Handbrake") { PositiveKeys = [Key.Space], PositivePadButtons = [GamepadButton.South] },
        new("Boost") { PositiveKeys = [Key.LeftShift, Key.RightShift], PositivePadButtons = [GamepadButton.West] },
        new("Look") { PositiveKeys = [Key.X], NegativeKeys = [Key.Z], PadAxes = [new(GamepadAxis.RightX)] },
        new("Use") { PositiveKeys = [Key.E], PositivePadButtons = [GamepadButton.North] },
        new("Leave") { PositiveKeys = [Key.F], PositivePadButtons = [GamepadButton.East] },
        new("Jump") { PositiveKeys = [Key.Space], PositivePadButtons = [GamepadButton.South] },
    ];

    /// <summary>
    /// Needs a runtime from which VirtualInput.Of can supply the input.
    /// </summary>
    public static void Bind(EngineRuntime runtime)
    {
        var input = VirtualInput.Of(runtime);
        foreach (var binding in Bindings)
        {
            input.Bind(binding);
        }
    }
}
