namespace Crashfield.Game.Vehicles.Chains;

/// <summary>Told when a load is hooked onto a vehicle (the tutorial tracker counts it as a lesson done).</summary>
public interface IVehicleAttachedListener
{
    void CarDidAttached();
}
