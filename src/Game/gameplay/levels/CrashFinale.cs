/*
 * Holds the data of one course whose hazards follow each other along +Z: ramp and river, then
 * barrier walls, then ice, then the finish. The single shared object is built from CourseKit
 * boxes, and their distances have to be kept in step by hand. Barriers and ice both fail the
 * player but sit in different lists, FailWalls for the solid walls and FailZones for the ice.
 * There are no kerbs, so nothing raised marks the road's edge outside the barriers.
 */
using System.Numerics;
using Crashfield.Vehicles.Physics;
using static Crashfield.Game.Gameplay.Levels.CourseKit;

namespace Crashfield.Game.Gameplay.Levels;

/// <summary>
/// Level 10: everything at once against the shortest clock: a river jump, barrier walls, icy shoulders
/// and the most glass of any course.
/// </summary>
public static class CrashFinale
{
    /// <summary>
    /// The ramp rises 0.7 m at 5 degrees, a run of 8 m from 132 to about 140, which leaves 5 m to
    /// the river's edge at 145. The river bed is centred at 152 and 30 m long, so it reaches from
    /// 137 to 167, under both road ends, and leaves no hole beside the water. Each ice strip is 2 m
    /// wide and centred 6 m out, covering 5 to 7 m on a road whose edge is at 7, so the middle 10 m
    /// stay clear. The Near Ice warning covers the same 400 to 540 and should move with the strips.
    /// </summary>
    public static StuntLevelData Level { get; } = new()
    {
        Name = "Crash Finale",
        LevelTimeUnits = 60f * 42f,
        StartPoses = StuntLevels.DrivingStarts,
        Course = [Road("Road", RoadStartZM, 145f, 14f), Road("Far Road", 160f, 560f, 14f), .. SideFields("Wasteland", RoadStartZM, 560f, 14f, SurfaceKind.Sand)],
        Ramps = [new LevelRamp(new Vector3(0f, 0f, 132f), 5f, 0.7f, 12f, 3f)],
        FailWalls =
        [
            new("Barrier West", new Vector3(-7.6f, 1.5f, 260f), new Vector3(1f, 3f, 120f), CourseKit.Barrier),
            new("Barrier East", new Vector3(7.6f, 1.5f, 260f), new Vector3(1f, 3f, 120f), CourseKit.Barrier),
        ],
        FailZones = [Area("Ice West", 400f, 540f, -6f, 2f, 0f, 2f, Ice), Area("Ice East", 400f, 540f, 6f, 2f, 0f, 2f, Ice)],
        FailSurfaces = [Bed("River Bed", 152f, 90f, 30f)],
        Water = [Area("River", 145f, 160f, 0f, 90f, -4.5f, 4f, Water)],
        WarningZones = [Area("River Ahead", 110f, 132f, 0f, 14f, 0f, 3f, Danger), Area("Near Ice", 400f, 540f, 0f, 14f, 0f, 3f, Danger)],
        StuntZones = [Area("River Landing", 160f, 190f, 0f, 14f, 0f, 3f, Danger)],
        StuntCameraM = new Vector3(16f, 8f, 150f),
        Obstacles =
        [
            Landmark("Crane", -20f, 250f, 36f, StuntLevels.Kerb), Landmark("Chimney", 22f, 470f, 30f),
            new("Crate 1", new Vector3(-5f, 0.6f, 50f), new Vector3(1.2f, 1.2f, 1.2f), Crate),
            new("Crate 2", new Vector3(5.5f, 0.6f, 330f), new Vector3(1.2f, 1.2f, 1.2f), Crate),
        ],
        FarViewZones = [(Area("Finale View", 140f, 150f, 0f, 14f, 0f, 4f, Danger), 1000)],
        CoinsM = [.. CoinLine(15f, 520f, 14)],
        CoinArrangements = [[.. CoinLine(110f, 130f, 3)], [.. CoinLine(250f, 270f, 3)], [.. CoinLine(420f, 440f, 3)]],
        GlassPanes = [.. PaneRows("Row", 0f, 30f, 45f, 60f, 80f, 100f, 115f, 175f, 190f, 205f, 220f, 235f, 250f, 265f, 280f, 300f, 315f, 330f, 395f, 410f, 425f, 440f, 455f, 470f, 485f, 500f, 515f)],
        Destination = new("Finish", new Vector3(0f, 2f, 540f), new Vector3(14f, 4f, 2f), StuntLevels.Finish),
        MovingObstacles =
        [
            new SwingingPendulum("Finale Pendulum", new Vector3(0f, 0f, 76f)),
            new SlidingBlock("Barrier Slider", new Vector3(0f, 0.75f, 230f), new Vector3(1.5f, 1.5f, 1.5f)),
            new KickSpring("Spring West", new Vector3(-5f, 0f, 350f)), new KickSpring("Spring East", new Vector3(5f, 0f, 365f)),
            new RotatingGate("Gate West", new Vector3(-8.5f, 0f, 38f)), new RotatingGate("Gate East", new Vector3(8.5f, 0f, 66f)),
            new BirdFlock("Crows", new Vector3(10f, 22f, 150f)), new TurningSky("Turning Sky", 2f),
        ],
        JointedProps = [new HangingSign("Finale Sign", new Vector3(0f, 0f, 492f)), new HingedGate("Finale Gate", new Vector3(0f, 0f, 512f), WidthM: 14f)],
        CoinRewards = (300, 450, 900),
    };
}
