using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Vehicles.Entering;

/// <summary>
/// The one weighting rule of the tow joints: the vehicle last entered or attached pulls its joined body at full
/// weight, every other joined vehicle at a tenth, so a parked car on a chain does not hold back the one driven.
/// </summary>
public static class JointWeights
{
    /// <summary>The connected-mass scale of the vehicle being driven or last hooked.</summary>
    public const float Leading = 1f;

    /// <summary>The connected-mass scale of every other joined vehicle.</summary>
    public const float Trailing = 0.1f;

    /// <summary>Sets the first fixed joint of every vehicle in the scene that carries one to <see cref="Trailing"/>.</summary>
    public static void RefreshAllConnectedMasses()
    {
        foreach (var vehicle in SceneObject.FindAllOfType<VehicleController>(includeHidden: true))
        {
            if (vehicle.GetComponent<FixedJoint>() is { } joint)
            {
                joint.ConnectedMassScale = Trailing;
            }
        }
    }
}
