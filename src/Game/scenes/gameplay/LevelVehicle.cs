using System.Globalization;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Frame;
using Crashfield.Game.Gameplay;
using Crashfield.Game.Garage.Paint;
using Crashfield.Game.Vehicles.Roster;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Scenes.Gameplay;

/// <summary>
/// The player's vehicle of a level, built for the stunt and the ramp levels alike: one entry a roster vehicle in
/// the controller's list, of which only the stored choice (or the first, when the choice is out of range; the
/// controller logs it) is built, drivable and tagged; the others are empty, hidden places in the list.
/// </summary>
internal static class LevelVehicle
{
    public static VehicleController? Build(Scene scene, List<SceneObject> vehicles, string sceneName)
    {
        var roster = VehicleRegistry.Gameplay;
        if (roster.Count == 0)
        {
            Log.Error(sceneName + ": the vehicle roster is empty; there is nothing to drive");
            return null;
        }

        var stored = Prefs.GetInt(PreferenceKeys.SelectedCar);
        var index = stored >= 0 && stored < roster.Count ? stored : 0;
        VehicleController? built = null;
        for (var i = 0; i < roster.Count; i++)
        {
            if (i != index)
            {
                var empty = scene.CreateObject("Vehicle " + i.ToString(CultureInfo.InvariantCulture));
                empty.SetActive(false);
                vehicles.Add(empty);
                continue;
            }

            var profile = roster[i];
            var root = VehicleModelBuilder.Build(scene, profile, VehicleModelVariant.Driving);
            StoredPaint.ApplyTo(root, i);
            root.Tag = VehicleTags.Player;
            built = VehicleAssembly.MakeDrivable(root, profile);
            built.CanControl = true;
            built.EngineRunning = true;
            vehicles.Add(root);
        }

        return built;
    }
}
