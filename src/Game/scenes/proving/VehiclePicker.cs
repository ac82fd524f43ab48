using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Vehicles.Roster;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Scenes.Proving;

/// <summary>
/// The panel listing every vehicle of the roster. Choosing one puts it on the spawn pad in place of the last one
/// chosen (the parked truck and its trailer stay) and puts the player straight into it.
/// </summary>
public sealed class VehiclePicker : Component
{
    public ProvingPlayer? Flow;

    /// <summary>The panel object; shown by <see cref="Open"/>.</summary>
    public SceneObject? Panel;

    public Vector3 SpawnPoint = Vector3.Zero;
    public float SpawnYawDegrees;

    /// <summary>The vehicle on the pad (the last one chosen).</summary>
    public VehicleController? Chosen { get; private set; }

    public bool IsOpen => Panel is { ActiveSelf: true };

    public void Open() => Panel?.SetActive(true);

    public void Close() => Panel?.SetActive(false);

    public void Toggle()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    /// <summary>Puts <paramref name="profile"/> on the pad without getting in (the scene's first vehicle).</summary>
    public VehicleController Place(VehicleProfile profile)
    {
        if (Chosen.IsAlive())
        {
            var old = Chosen!.SceneObject;

            // Out of the simulation at once, gone at the end of the frame: the new one takes its place cleanly.
            old.SetActive(false);
            SceneObject.Destroy(old);
        }

        Chosen = ProvingVehicles.Spawn(SceneObject.Scene, profile, SpawnPoint, SpawnYawDegrees);
        Flow?.MakeEnterable(Chosen);
        return Chosen;
    }

    /// <summary>Spawns the vehicle with that roster number and drives it.</summary>
    public void Pick(int index)
    {
        if (VehicleRegistry.ByIndex(index) is not { } profile)
        {
            return;
        }

        var wasDrivingChosen = Flow is { IsDriving: true } && ReferenceEquals(Flow.Current, Chosen);
        if (Flow is { IsDriving: true } && !wasDrivingChosen)
        {
            // Leaving the truck parked where it is.
            Flow.GetOut();
        }

        var vehicle = Place(profile);
        Close();
        Log.Info($"Proving ground: picked '{profile.Name}'");
        Flow?.GetIn(vehicle);
    }
}
