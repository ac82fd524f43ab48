namespace Crashfield.Game.Vehicles.Roster;

/// <summary>How a vehicle turns, so the controller knows what its steering input should move.</summary>
public enum SteeringKind
{
    /// <summary>Steered wheels turn (each axle by its <see cref="AxleProfile.SteerFactor"/>).</summary>
    Wheels,

    /// <summary>The frame bends in the middle; the model still reports it through the axles' steer factors (front and rear opposite).</summary>
    Articulated,

    /// <summary>No wheel turns: the two sides are driven at different speeds (tracks, skid-steer loaders).</summary>
    Skid,
}
