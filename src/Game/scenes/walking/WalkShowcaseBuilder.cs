/*
 * Assembles the towing yard in stages as an iterator, so each stage runs only when the caller asks
 * for the next value, and the yielded numbers climb to 1. Later stages use what earlier ones made:
 * the rig goes into the truck, the truck's hook height sets the gantry's, and the crate that comes
 * back becomes the load the goal waits for.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Ui.Menu;

namespace Crashfield.Game.Scenes.Walking;

/// <summary>
/// Builds the walking showcase: a flat yard, a tow truck with a hook on a mast, a gantry from which a chain hangs
/// down to a crate, two lamps hanging from the gantry, the marked goal, and the player on foot with both cameras,
/// the walking controls and the dashboard.
/// </summary>
internal static class WalkShowcaseBuilder
{
    private static readonly Color Asphalt = Color.FromHex("#3E434A");
    private static readonly Color Grass = Color.FromHex("#587048");
    private static readonly Color GoalPaint = Color.FromHex("#E9ECEF");

    public static IEnumerable<float> Build(Scene scene)
    {
        var atmosphere = scene.CreateObject("Atmosphere").AddComponent<SceneAtmosphere>();
        atmosphere.FogStart = 90f;
        atmosphere.FogEnd = 420f;
        Props.Sun(scene, new Vector3(48f, -40f, 0f), 1.15f);
        Ground(scene);
        yield return 0.3f;

        var rig = WalkingRigBuilder.Build(scene, WalkShowcaseLayout.WalkerStart, WalkShowcaseLayout.WalkerYawDeg, WalkShowcaseLayout.ReachM, drivingControls: false);
        yield return 0.5f;

        var truck = EnterableVehicleBuilder.Build(scene, WalkShowcaseLayout.TruckIndex, new Vector3(0f, 0.05f, 0f), WalkShowcaseLayout.TruckYawDeg, rig);
        var hookHeight = EnterableVehicleBuilder.AddHook(scene, truck, WalkShowcaseLayout.TruckIndex);
        // The 0 is the line's z, matching the truck placed at z = 0, so the connector waits on the
        // truck's line at the hook's own height.
        var crate = GantryBuilder.Build(scene, WalkShowcaseLayout.GantryX, WalkShowcaseLayout.GantryPostZ, 0f, hookHeight, WalkShowcaseLayout.Crate);
        Goal(scene, crate);
        yield return 1f;
    }

    private static void Goal(Scene scene, SceneObject crate)
    {
        var goal = scene.CreateObject("Tow Goal");
        // The position is the box's centre, so raising it by half its height (3 / 2 = 1.5 m) makes
        // the zone reach from y = 0 to y = 3.
        goal.Transform.Position = WalkShowcaseLayout.Goal + new Vector3(0f, WalkShowcaseLayout.GoalSizeM.Y * 0.5f, 0f);
        var zone = goal.AddComponent<BoxCollider>();
        zone.Size = WalkShowcaseLayout.GoalSizeM;
        zone.IsZone = true;
        var size = WalkShowcaseLayout.GoalSizeM;
        var marking = Props.Box(scene, "Goal Marking", WalkShowcaseLayout.Goal + new Vector3(0f, 0.01f, 0f), new Vector3(size.X, 0.02f, size.Z), GoalPaint);
        var component = goal.AddComponent<TowGoal>();
        component.Load = crate;
        component.Marking = marking.GetComponent<MeshRenderer>();
    }

    private static void Ground(Scene scene)
    {
        var ground = scene.CreateObject("Ground");
        var slab = ground.AddComponent<BoxCollider>();
        // With a height of 1 m the slab's top comes out at -0.5 + 0.5 = 0, the level that the
        // other heights here count from.
        slab.Center = new Vector3(0f, -0.5f, 0f);
        slab.Size = new Vector3(600f, 1f, 600f);
        slab.Friction = 0.9f;
        // The grass is drawn with its top at -0.05 and the road with its top at 0, so the two
        // surfaces don't share a plane and flicker.
        Props.Box(scene, "Grass", new Vector3(0f, -0.55f, 0f), new Vector3(600f, 1f, 600f), Grass);
        Props.Box(scene, "Road", new Vector3(40f, -0.025f, 0f), new Vector3(120f, 0.05f, 12f), Asphalt);
    }
}
