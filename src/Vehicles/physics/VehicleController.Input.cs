using Crashfield.Engine.VirtualInput;
using static Crashfield.Vehicles.Controls.DrivingControlNames;

namespace Crashfield.Vehicles.Physics;

// Where the driving inputs come from: nobody (parked), a script, or the virtual controls.
public sealed partial class VehicleController
{
    private DriverInputs ReadInputs()
    {
        if (!CanControl)
        {
            return DriverInputs.Parked;
        }

        if (InputOverride is { } scripted)
        {
            return scripted.Sanitised();
        }

        // Keyboard, gamepads and the on-screen controls all feed these; tilt and the on-screen wheel write "Steer".
        var input = VirtualInput.Of(Runtime);
        return new DriverInputs(input.GetAxis(Throttle), input.GetAxis(Brake), input.GetAxis(Steer), input.GetButton(Handbrake)).Sanitised();
    }
}
