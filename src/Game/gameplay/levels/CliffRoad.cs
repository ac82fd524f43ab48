/*
 * Holds one course as shared data on two levels: a low road at height 0, a ramp, and a narrower
 * road at TopM. Pieces on the upper road add TopM to their height or pass it as their floor, while
 * the valley, the lake and the drop zones keep heights measured from the ground. A new piece
 * therefore has to pick the right base, or it ends up buried or floating.
 */
using System.Numerics;
using Crashfield.Vehicles.Physics;
using static Crashfield.Game.Gameplay.Levels.CourseKit;

namespace Crashfield.Game.Gameplay.Levels;

/// <summary>
/// Level 7: a climb onto a road along a cliff top four metres up; whoever drops off its edge falls through the
/// drop zones and fails, and a lake waits at the cliff's foot.
/// </summary>
public static class CliffRoad
{
    /// <summary>
    /// Raising this lifts the upper road and the ramp's height but not the ramp's foot or the start
    /// of the cliff. At 8 degrees a 4 m rise runs 28.5 m, from 60 to about 88.5, meeting the road
    /// at 88; a 5 m rise would run 35.6 m and top out near 95.6.
    /// </summary>
    private const float TopM = 4f;

    /// <summary>
    /// The drop zones span heights -0.5 to 2.7, below the underside of the 1 m thick cliff road at
    /// 3, so a car on top does not touch them while one that falls off the side does. They start
    /// 5.5 m from the centre line, under the kerbs.
    /// </summary>
    public static StuntLevelData Level { get; } = new()
    {
        Name = "Cliff Road",
        LevelTimeUnits = 60f * 50f,
        StartPoses = StuntLevels.DrivingStarts,
        Course = [Road("Road", RoadStartZM, 61f, 12f), Road("Cliff Top", 88f, 440f, 10f, TopM), .. Kerbs("Cliff Top", 120f, 440f, 10f, TopM), .. SideFields("Valley", RoadStartZM, 440f, 12f, SurfaceKind.Grass)],
        Ramps = [new LevelRamp(new Vector3(0f, 0f, 60f), 8f, TopM, 10f, 0.6f)],
        FailZones = [Area("Drop West", 95f, 440f, -9f, 7f, -0.5f, 3.2f, Danger), Area("Drop East", 95f, 440f, 9f, 7f, -0.5f, 3.2f, Danger)],
        Water = [Area("Lake", 200f, 300f, -30f, 20f, -0.4f, 0.6f, Water)],
        WarningZones = [Area("Cliff Edge", 88f, 130f, 0f, 10f, TopM, 3f, Danger)],
        StuntZones = [Area("Cliff Crest", 88f, 110f, 0f, 10f, TopM, 3f, Danger)],
        StuntCameraM = new Vector3(18f, 12f, 78f),
        Obstacles = [Landmark("Radio Mast", 18f, 260f, 40f), new("Rock 1", new Vector3(-4f, TopM + 0.5f, 180f), new Vector3(1f, 1f, 1f), Crate), new("Rock 2", new Vector3(4f, TopM + 0.5f, 330f), new Vector3(1f, 1f, 1f), Crate)],
        FarViewZones = [(Area("Cliff View", 140f, 150f, 0f, 10f, TopM, 4f, Danger), 1200)],
        CoinsM = [.. CoinLine(10f, 50f, 3), .. CoinLine(130f, 400f, 8, floorM: TopM)],
        CoinArrangements = [[.. CoinLine(150f, 170f, 3, floorM: TopM)], [.. CoinLine(240f, 260f, 3, floorM: TopM)], [.. CoinLine(360f, 380f, 3, floorM: TopM)]],
        GlassPanes = [.. PaneRows("Low", 0f, 20f, 35f, 50f), .. PaneRows("Row", TopM, 140f, 155f, 170f, 190f, 205f, 220f, 235f, 250f, 265f, 280f, 295f, 310f, 325f, 340f, 355f)],
        Destination = new("Finish", new Vector3(0f, TopM + 2f, 420f), new Vector3(10f, 4f, 2f), StuntLevels.Finish),
        MovingObstacles =
        [
            new SwingingPendulum("Cliff Pendulum 1", new Vector3(0f, TopM, 182f), SpanM: 10f),
            new SwingingPendulum("Cliff Pendulum 2", new Vector3(0f, TopM, 340f), SpanM: 10f),
            new KickSpring("Spring West", new Vector3(-3f, TopM, 245f)), new KickSpring("Spring East", new Vector3(3f, TopM, 265f)),
            new BirdFlock("Crows", new Vector3(-20f, 22f, 250f)),
        ],
        JointedProps = [new HingedGate("Cliff Gate", new Vector3(0f, TopM, 385f), WidthM: 10f)],
        CoinRewards = (220, 360, 720),
    };
}
