/*
 * Puts the showroom scene together in one pass and wires it to a ThirdPersonVehicleHandler, which
 * ends up holding the cars, both cameras' objects and the screens. For each layout entry it makes
 * two models, one to look at and one to drive, plus a zone that names the vehicle, and records the
 * pair as a CarInfo. It then builds a walking set that starts active and a driving set that starts
 * inactive, and hands both to the handler. The screens come last because they read what the
 * handler has collected.
 */
using System.Numerics;
using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Controls;
using Crashfield.Game.Garage.Catalogue;
using Crashfield.Game.Garage.Showroom;
using Crashfield.Game.Scenes.Proving;
using Crashfield.Game.Ui.Menu;
using Crashfield.Game.Vehicles.Roster;
using Crashfield.Vehicles.Camera;
using Crashfield.Vehicles.Controls;
using Crashfield.Vehicles.Walking;
using RenderCamera = Crashfield.Engine.Rendering.Camera;

namespace Crashfield.Game.Scenes.Showroom;

/// <summary>
/// Builds the showroom: a yard with a row of display models, a zone in front of each, the walker and its camera,
/// the drivable vehicles waiting hidden behind their models, the driving camera and controls, and the screens.
/// </summary>
internal static class ShowroomBuilder
{
    public static void Build(Scene scene)
    {
        var atmosphere = scene.CreateObject("Atmosphere").AddComponent<SceneAtmosphere>();
        atmosphere.FogStart = 90f;
        atmosphere.FogEnd = 420f;
        Props.Sun(scene, new Vector3(48f, -40f, 0f), 1.15f);
        ProvingGroundProps.Ground(scene);

        var handler = scene.CreateObject("ThirdPersonVehicleHandler").AddComponent<ThirdPersonVehicleHandler>();
        // Positions come from the layout index, not from the number of cars added, so an entry
        // without a registered profile leaves a gap in the row and the others keep their places.
        // With four entries 9 apart, the X values are -13.5, -4.5, 4.5 and 13.5.
        for (var i = 0; i < ShowroomLayout.Vehicles.Length; i++)
        {
            var (name, price) = ShowroomLayout.Vehicles[i];
            if (VehicleRegistry.ByIndex((int)name) is not { } profile)
            {
                continue;
            }

            handler.playerVehicleArray.Add(Stand(scene, profile, name, price, ShowroomLayout.DisplayPosition(i)));
        }

        var walker = WalkerBuilder.Build(scene, ShowroomLayout.WalkerStart, 0f);
        // The save-and-load panel keeps where the walker stands in "SaveData.xml".
        scene.CreateObject("SaveLoadPanel").AddComponent<Ui.XmlFiles._GameSaveLoad>()._Player = walker.SceneObject;
        var walkingControls = WalkingControlsBuilder.Build(scene, GameControlNames.Enter);
        var walkingView = scene.CreateObject("WalkingCamera");
        AddCamera(walkingView);
        walkingView.AddComponent<WalkingCamera>().Target = walker;
        // The walker, its controls and its camera form one set. Anything new that belongs to
        // walking has to join this list, as driving objects join EnableObjectsAfterSelection.
        handler.DisableObjectsAfterSelection.AddRange([walker.SceneObject, walkingControls.Root, walkingView]);

        var drivingView = scene.CreateObject("DrivingCamera");
        AddCamera(drivingView);
        drivingView.AddComponent<DrivingCamera>();
        // Both views carry a camera and a sound listener, so this one starts inactive to leave the
        // walking view in charge when the scene opens.
        drivingView.SetActive(false);
        handler.carCamera = drivingView;

        var drivingControls = DrivingControlsBuilder.Build(scene, GameControlNames.Exit).SceneObject;
        drivingControls.SetActive(false);
        handler.EnableObjectsAfterSelection.Add(drivingControls);
        // This must follow the loop above, since the screens add one properties panel per entry in
        // playerVehicleArray; an empty array would give no panels.
        ShowroomScreens.Build(scene, handler);
    }

    private static CarInfo Stand(Scene scene, VehicleProfile profile, VEHICLE_LIST name, int price, Vector3 position)
    {
        // Half a turn points the models the opposite way to the walker, who starts with zero yaw,
        // so they face each other.
        var facing = WalkerPlacement.YawRotation(MathF.PI);
        var display = VehicleModelBuilder.Build(scene, profile, VehicleModelVariant.ShowroomDisplay);
        display.Transform.SetPositionAndRotation(position, facing);

        var drivable = VehicleModelBuilder.Build(scene, profile, VehicleModelVariant.Driving);
        // The drivable twin shares the display model's spot, raised by 0.05, and is switched off
        // below so that the two do not stand inside each other.
        drivable.Transform.SetPositionAndRotation(position + new Vector3(0f, 0.05f, 0f), facing);
        VehicleAssembly.MakeDrivable(drivable, profile);
        drivable.SetActive(false);

        var zone = scene.CreateObject(name + " Zone");
        // Raising the zone by half its height rests it on the ground. With the row at Z 12 its
        // centre is at Z 7.5 and it reaches from 5.5 to 9.5, clear of the walker's start at 0. At
        // 5 wide and 9 apart, neighbouring zones leave a gap of 4.
        zone.Transform.Position = position + new Vector3(0f, ShowroomLayout.ZoneSizeM.Y / 2f, ShowroomLayout.ZoneOffsetZ);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = ShowroomLayout.ZoneSizeM;
        box.IsZone = true;
        // The zone and the CarInfo below carry the same enum value, which is what ties a zone to
        // its car, so they must be set from the same name.
        zone.AddComponent<ThirdPersonCarSelection>().currentCarName = name;

        return new CarInfo
        {
            vehicleName = name,
            price = price,
            Heading = profile.Title,
            vehicleObject = drivable,
            vehicleDummyModel = display,
        };
    }

    private static void AddCamera(SceneObject obj)
    {
        var camera = obj.AddComponent<RenderCamera>();
        camera.FieldOfViewDegrees = 60f;
        camera.NearClip = 0.2f;
        // The far plane lies beyond the fog's end at 420, so distant shapes are lost in fog before
        // they are cut off.
        camera.FarClip = 700f;
        obj.AddComponent<SoundListener>();
    }
}
