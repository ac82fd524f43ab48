using Crashfield.Engine.Core;

namespace Crashfield.Vehicles.Camera;

/// <summary>
/// Marks the child of a vehicle where the driving camera's wheel view sits; the camera looks the way the marked
/// object faces. No fields, no behaviour.
/// </summary>
public sealed class WheelCamera : Component
{
}
