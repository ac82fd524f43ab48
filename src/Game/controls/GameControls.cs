using Crashfield.Engine.Core;
using Crashfield.Engine.Input;
using Crashfield.Engine.VirtualInput;
using Crashfield.Game.Frame;
using Crashfield.Vehicles.Controls;
using Crashfield.Vehicles.Walking;
using static Crashfield.Game.Controls.GameControlNames;
using static Crashfield.Vehicles.Controls.DrivingControlNames;
using static Crashfield.Vehicles.Walking.WalkingControlNames;

namespace Crashfield.Game.Controls;

/// <summary>
/// The game's control map, handed to the engine's virtual input at start. Keyboard: WASD and the arrows move and
/// drive, E gets in, F gets out, Space jumps or pulls the handbrake, Shift fires the nitro, C changes the camera
/// view, Z and X look around, R puts an overturned vehicle back on its wheels, P pauses. Gamepad: left stick and D-pad move and steer, right trigger accelerates,
/// left trigger brakes, south button jumps or handbrakes, west fires the nitro, north gets in, east gets out, the
/// select button changes the view, the right shoulder resets, start pauses, the right stick looks around.
/// Walking and driving share keys on purpose: only one of them listens at a time.
/// </summary>
public static class GameControls
{
    public static IReadOnlyList<VirtualInputBinding> Bindings { get; } =
    [
        new(WalkingControlNames.Horizontal)
        {
            PositiveKeys = [Key.D, Key.Right],
            NegativeKeys = [Key.A, Key.Left],
            PositivePadButtons = [GamepadButton.DpadRight],
            NegativePadButtons = [GamepadButton.DpadLeft],
            PadAxes = [new(GamepadAxis.LeftX)],
            SmoothingPerSecond = 5f,
        },
        new(WalkingControlNames.Vertical)
        {
            PositiveKeys = [Key.W, Key.Up],
            NegativeKeys = [Key.S, Key.Down],
            PositivePadButtons = [GamepadButton.DpadUp],
            NegativePadButtons = [GamepadButton.DpadDown],
            PadAxes = [new(GamepadAxis.LeftY, -1f)],
            SmoothingPerSecond = 5f,
        },
        new(Steer)
        {
            PositiveKeys = [Key.D, Key.Right],
            NegativeKeys = [Key.A, Key.Left],
            PositivePadButtons = [GamepadButton.DpadRight],
            NegativePadButtons = [GamepadButton.DpadLeft],
            PadAxes = [new(GamepadAxis.LeftX)],

            // A keyboard's full lock at once would flick the car; the ramp mimics turning a wheel.
            SmoothingPerSecond = 4f,
        },
        new(Throttle)
        {
            PositiveKeys = [Key.W, Key.Up],
            PositivePadButtons = [GamepadButton.DpadUp],
            PadAxes = [new(GamepadAxis.RightTrigger)],
            DeadZone = 0.05f,
        },
        new(Brake)
        {
            PositiveKeys = [Key.S, Key.Down],
            PositivePadButtons = [GamepadButton.DpadDown],
            PadAxes = [new(GamepadAxis.LeftTrigger)],
            DeadZone = 0.05f,
        },
        new(Handbrake) { PositiveKeys = [Key.Space], PositivePadButtons = [GamepadButton.South] },
        new(Nitro) { PositiveKeys = [Key.LeftShift, Key.RightShift], PositivePadButtons = [GamepadButton.West] },
        new(CameraView) { PositiveKeys = [Key.X], NegativeKeys = [Key.Z], PadAxes = [new(GamepadAxis.RightX)] },
        new(LookHorizontal) { PadAxes = [new(GamepadAxis.RightX)] },
        new(LookVertical) { PadAxes = [new(GamepadAxis.RightY, -1f)] },
        new(Enter) { PositiveKeys = [Key.E], PositivePadButtons = [GamepadButton.North] },
        new(Exit) { PositiveKeys = [Key.F], PositivePadButtons = [GamepadButton.East] },
        new(Jump) { PositiveKeys = [Key.Space], PositivePadButtons = [GamepadButton.South] },
        new(ChangeView) { PositiveKeys = [Key.C], PositivePadButtons = [GamepadButton.Select] },
        new(Pause) { PositiveKeys = [Key.P], PositivePadButtons = [GamepadButton.Start] },
        new(DrivingControlNames.Reset) { PositiveKeys = [Key.R], PositivePadButtons = [GamepadButton.RightShoulder] },
    ];

    /// <summary>
    /// Binds the map into the runtime's virtual input and tells the steering settings where the player's scheme
    /// is kept. The game does this at start; worlds built without the game (tests, benches) call it themselves.
    /// </summary>
    public static void Install(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var input = VirtualInput.Of(runtime);
        foreach (var binding in Bindings)
        {
            input.Bind(binding);
        }

        SteeringSettings.StoredSchemeKey = PreferenceKeys.Controls;
    }
}
