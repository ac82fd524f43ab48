/*
 * Creates the 3D side of the garage in three separate steps: the room, the vehicles and the
 * cameras. They share no fields but rely on a common centre, since the turntable, the vehicles and
 * the orbit focus all have x and z at 0; moving one means moving the others. The vehicles and
 * cameras are returned so that the scene builder can hand them to the menu components.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Garage.Menus;
using Crashfield.Game.Garage.Paint;
using Crashfield.Game.Ui.Menu;
using Crashfield.Game.Vehicles.Roster;

namespace Crashfield.Game.Scenes.Garage;

/// <summary>The garage's 3D room: a lit floor with a turntable, walls the orbit camera cannot pass, and the display vehicles.</summary>
internal static class GarageStage
{
    /// <summary>Half the room's width and depth; close enough that zooming out meets a wall.</summary>
    private const float RoomHalfM = 10f;

    /// <summary>
    /// The floor is 0.2 thick and centred at -0.1, so its top lies at height 0. The walls are 0.4
    /// thick and centred 10 from the middle, which puts their inner faces at 9.8.
    /// </summary>
    public static void BuildRoom(Scene scene)
    {
        var atmosphere = scene.CreateObject("Atmosphere").AddComponent<SceneAtmosphere>();
        atmosphere.Fog = false;
        atmosphere.Ambient = new Color(0.42f, 0.44f, 0.5f);
        Props.Sun(scene, new Vector3(55, -30, 0), 1.0f);
        // A weaker second light whose heading is 180 degrees from the first, so the sides turned
        // away from the main light are not left to ambient light alone.
        Props.Sun(scene, new Vector3(35, 150, 0), 0.35f);

        Solid(scene, "Floor", new Vector3(0, -0.1f, 0), new Vector3(RoomHalfM * 2, 0.2f, RoomHalfM * 2), Color.FromHex("#2B3038"));
        Props.Shape(scene, "Turntable", PrimitiveMeshes.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(7.2f, 0.06f, 7.2f), Color.FromHex("#4A525C"));
        // The rim is a wider, flatter disc centred slightly lower than the turntable, so only its
        // outer ring shows.
        Props.Shape(scene, "TurntableRim", PrimitiveMeshes.Cylinder, new Vector3(0, 0.01f, 0), new Vector3(7.6f, 0.04f, 7.6f), Color.FromHex("#9C7424"));
        var wall = Color.FromHex("#3C4654");
        Solid(scene, "WallNorth", new Vector3(0, 4, RoomHalfM), new Vector3(RoomHalfM * 2, 8, 0.4f), wall);
        Solid(scene, "WallSouth", new Vector3(0, 4, -RoomHalfM), new Vector3(RoomHalfM * 2, 8, 0.4f), wall);
        Solid(scene, "WallEast", new Vector3(RoomHalfM, 4, 0), new Vector3(0.4f, 8, RoomHalfM * 2), wall);
        Solid(scene, "WallWest", new Vector3(-RoomHalfM, 4, 0), new Vector3(0.4f, 8, RoomHalfM * 2), wall);
        for (var i = 0; i < 4; i++)
        {
            // Light strips along the walls, so the room reads as a room.
            var yaw = i * 90f;
            var rad = yaw * MathF.PI / 180f;
            // Sine and cosine turn the yaw into a wall position. For i = 1 the yaw is 90, which
            // gives (9.75, 5.5, 0) on the east wall, and the same yaw turns the strip along that
            // wall. The distance of 9.75 keeps the strip just in front of the wall face at 9.8.
            var at = new Vector3(MathF.Sin(rad) * (RoomHalfM - 0.25f), 5.5f, MathF.Cos(rad) * (RoomHalfM - 0.25f));
            Props.Box(scene, "LightStrip" + i, at, new Vector3(RoomHalfM * 1.6f, 0.18f, 0.05f), Color.FromHex("#F4F6F8"), euler: new Vector3(0, yaw, 0));
        }
    }

    /// <summary>One display vehicle per garage entry, all on the turntable; element k has <c>CarId</c> k.</summary>
    public static List<SceneObject> BuildVehicles(Scene scene)
    {
        var cars = new List<SceneObject>(VehicleRegistry.Garage.Count);
        for (var k = 0; k < VehicleRegistry.Garage.Count; k++)
        {
            var car = VehicleModelBuilder.Build(scene, VehicleRegistry.Garage[k], VehicleModelVariant.Garage);
            // All vehicles get the same place and heading, so they overlap until the garage shows
            // just one.
            car.Transform.Position = new Vector3(0, 0.05f, 0);
            car.Transform.EulerAngles = new Vector3(0, 150f, 0);
            var turntable = car.AddComponent<GarageVehicleController>();
            // The id is the index in VehicleRegistry.Garage. The vehicle strip numbers its entries
            // from the same list, so both must keep following that order.
            turntable.CarId = k;
            turntable.y = 0f;
            cars.Add(car);
        }

        return cars;
    }

    /// <summary>The orbit camera (the vehicle view) and the front-panel camera, which the garage switches between.</summary>
    public static (SceneObject Orbit, SceneObject Front) BuildCameras(Scene scene)
    {
        var focus = scene.CreateObject("TurntableFocus");
        // The focus lies just below floor level, so a vehicle standing above it appears higher in
        // the view, clear of the strips at the bottom.
        focus.Transform.Position = new Vector3(0, -0.2f, 0);

        var orbit = scene.CreateObject("VehicleSelCamera");
        orbit.Transform.Position = new Vector3(5.2f, 2.6f, -5.2f);
        orbit.Transform.EulerAngles = new Vector3(14f, -40f, 0f);
        var camera = orbit.AddComponent<Camera>();
        camera.FieldOfViewDegrees = 50f;
        camera.FarClip = 200f;
        camera.BackgroundColor = Color.FromHex("#10151C");
        var drag = orbit.AddComponent<DragMouseOrbitDefault>();
        drag.target = focus.Transform;
        // From the central focus, a distance of 9 stays inside the inner wall faces at 9.8
        // whatever the heading.
        drag.distance = 9f;
        drag.distanceMin = 3.5f;
        drag.yMinLimit = 2f;
        drag.yMaxLimit = 60f;
        drag.xSpeed = 25f;
        drag.ySpeed = 25f;
        drag.smoothTime = 8f;

        var front = scene.CreateObject("MMCamera");
        front.Transform.Position = new Vector3(0, 2.2f, -8f);
        // The position must be set first, because the look direction is worked out from it.
        front.Transform.LookAt(new Vector3(0, 0.8f, 0));
        front.AddComponent<Camera>().FieldOfViewDegrees = 45f;
        // Leaves the orbit camera as the only active one of the pair at the start.
        front.SetActive(false);
        return (orbit, front);
    }

    private static void Solid(Scene scene, string name, Vector3 at, Vector3 size, Color color) =>
        Props.Box(scene, name, at, size, color).AddComponent<BoxCollider>();
}
