using System.Globalization;
using System.Numerics;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Gameplay;
using Crashfield.Game.Gameplay.Levels;
using Crashfield.Game.Gameplay.Ramp;
using Crashfield.Game.Gameplay.Zones;
using Crashfield.Game.Scenes.Proving;
using Crashfield.Game.Vehicles.Roster;

namespace Crashfield.Game.Scenes.Ramp;

/// <summary>
/// Turns a ramp level's data into its content under one root: the run-up, the ramps (each with the launch zone
/// on its deck, hidden until chosen), the gap where a short jump tries again and the landing field with its marks,
/// whose zone completes the level on touch-down.
/// </summary>
internal static class RampCourseBuilder
{
    private static readonly Color Asphalt = Color.FromHex("#3A3F47");
    private static readonly Color Field = Color.FromHex("#4E7D3A");
    private static readonly Color Ditch = Color.FromHex("#6B5A45");
    private static readonly Color Mark = Color.FromHex("#F2F2F2");
    private static readonly Color SecondTierMark = Color.FromHex("#F5C400");
    private static readonly Color ThirdTierMark = Color.FromHex("#E8452C");

    public static (LevelInfo Level, List<SceneObject> Ramps, List<Transform> Lips) Build(Scene scene, RampLevelData data, int index, GameControllerTwo controller)
    {
        var root = scene.CreateObject($"Ramp Level {index} {data.Name}");
        var top = data.LaunchHeightM;
        var runUp = data.RunUpM + 10f;
        var plateauHeight = MathF.Max(top, 0.04f);
        Props.Box(scene, "Run-up", new Vector3(0f, top - (plateauHeight / 2f), -runUp / 2f), new Vector3(14f, plateauHeight, runUp), Asphalt, root.Transform).AddComponent<BoxCollider>();
        var ramps = new List<SceneObject>();
        var lips = new List<Transform>();
        for (var r = 0; r < data.Ramps.Count; r++)
        {
            var ramp = data.Ramps[r];
            var length = RampLevelData.LengthM(ramp);
            // Every ramp ends on the plateau's edge, so whichever is chosen launches over the gap.
            var built = Kicker(scene, "Ramp " + (r + 1).ToString(CultureInfo.InvariantCulture), ramp, new Vector3(0f, top, -length), root.Transform);
            var launch = SceneObject.Create("Launch Zone", built.Transform);
            launch.Tag = GameplayTags.JumpStart;
            launch.Transform.Position = new Vector3(0f, top + ramp.HeightM + 1f, -(ramp.DeckM / 2f));
            var zone = launch.AddComponent<BoxCollider>();
            zone.Size = new Vector3(ramp.WidthM, 2.5f, ramp.DeckM + 0.4f);
            zone.IsZone = true;
            var lip = SceneObject.Create("Lip", built.Transform);
            lip.Transform.Position = new Vector3(0f, top + ramp.HeightM, 0f);
            ramps.Add(built);
            lips.Add(lip.Transform);
        }

        var landingZ = data.LandingStartZM;
        var gap = Zone(scene, "Short Jump Gap", new Vector3(0f, 0.6f, landingZ / 2f), new Vector3(data.LandingFieldWidthM, 1.2f, landingZ), root.Transform);
        Handler(gap, controller.TryAgain);
        Props.Box(scene, "Gap Floor", new Vector3(0f, 0.01f, landingZ / 2f), new Vector3(data.LandingFieldWidthM, 0.02f, landingZ), Ditch, root.Transform);
        var fieldCentreZ = landingZ + (data.LandingFieldLengthM / 2f);
        Props.Box(scene, "Landing Field", new Vector3(0f, 0.02f, fieldCentreZ), new Vector3(data.LandingFieldWidthM, 0.04f, data.LandingFieldLengthM), Field, root.Transform);
        var landing = Zone(scene, "Landing Zone", new Vector3(0f, 0.7f, fieldCentreZ), new Vector3(data.LandingFieldWidthM, 1.4f, data.LandingFieldLengthM), root.Transform);
        Handler(landing, controller.GameComplete);
        Marks(scene, data, root.Transform);
        var start = SceneObject.Create("Start", root.Transform);
        start.Transform.Position = data.StartM;
        var level = new LevelInfo { levelTime = data.LevelTimeUnits, levelDetail = root, vehiclePosition = start.Transform };
        return (level, ramps, lips);
    }

    // A stripe across the field every few jump-meter units measured from the middle ramp's lip (the meter takes
    // the straight line, drop included); the tier boundaries stand out in yellow and red.
    private static void Marks(Scene scene, RampLevelData data, Transform parent)
    {
        if (data.Ramps.Count == 0)
        {
            return;
        }

        var ramp = data.Ramps[data.Ramps.Count / 2];
        var fieldEnd = data.LandingStartZM + data.LandingFieldLengthM;
        for (var units = data.MarkEveryDistanceUnits; units < 2000f; units += data.MarkEveryDistanceUnits)
        {
            if (data.FieldZForDistance(ramp, units) is not { } z || z < data.LandingStartZM)
            {
                continue;
            }

            if (z > fieldEnd)
            {
                break;
            }

            var colour = units >= 250f ? ThirdTierMark : units >= 130f ? SecondTierMark : Mark;
            var label = units.ToString(CultureInfo.InvariantCulture);
            Props.Box(scene, "Mark " + label, new Vector3(0f, 0.05f, z), new Vector3(data.LandingFieldWidthM, 0.03f, 0.8f), colour, parent);
            Props.Box(scene, "Post " + label, new Vector3((data.LandingFieldWidthM / 2f) + 1f, 1.5f, z), new Vector3(0.4f, 3f, 0.4f), colour, parent);
        }
    }

    private static SceneObject Kicker(Scene scene, string name, LevelRamp ramp, Vector3 foot, Transform parent)
    {
        var built = scene.CreateObject(name);
        built.Transform.SetParent(parent);
        built.Transform.Position = foot;
        var mesh = CurvedKicker.Build(name, ramp);
        built.AddComponent<MeshRenderer>().Mesh = mesh;
        built.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(name, Color.White);
        built.AddComponent<StaticMeshCollider>().Mesh = mesh;
        return built;
    }

    private static SceneObject Zone(Scene scene, string name, Vector3 centre, Vector3 size, Transform parent)
    {
        var o = SceneObject.Create(name, parent);
        o.Transform.Position = centre;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsZone = true;
        return o;
    }

    // A vehicle reports to a zone once, through whichever of its boxes touched first: the upper body's "PlayerCar"
    // after a steep fall, the lower box's "Player" after a flat one, so the zone listens for both.
    private static void Handler(SceneObject zone, Action ending)
    {
        foreach (var tag in new[] { VehicleTags.PlayerCar, VehicleTags.Player })
        {
            var handler = zone.AddComponent<CollisionAndTriggerHandler>();
            handler.comparingTag = tag;
            handler.isTriggerToBeCalled = true;
            handler.triggerCallBack.Add(ending);
        }
    }
}
