/*
 * Builds the data of a timed slalom as one record, listed third in StuntLevels.All. The snowfields
 * belong to Course and are plain ground here; failing comes from the two FailZones strips laid on
 * the road itself, and completion from the Destination gate.
 */
using System.Numerics;
using Crashfield.Vehicles.Physics;
using static Crashfield.Game.Gameplay.Levels.CourseKit;

namespace Crashfield.Game.Gameplay.Levels;

/// <summary>
/// Level 3: a snow road whose icy shoulders fail the level; a warning shows while the vehicle is near them, crates
/// mark the edges, and a low kicker sits halfway.
/// </summary>
public static class SnowSlalom
{
    /// <summary>
    /// Across the 16 m road each warning strip is centred 4.2 m out and is 1.6 m wide, so it covers
    /// 3.4 to 5 m and ends where the 3 m ice strip begins (5 to 8 m); widen one and the other has
    /// to follow. The crates, 4 m out, stand inside the warning strips. The kicker runs from 150 to
    /// 158, and its landing zone opens at 160, just past the lip.
    /// </summary>
    public static StuntLevelData Level { get; } = new()
    {
        Name = "Snow Slalom",
        LevelTimeUnits = 60f * 70f,
        StartPoses = StuntLevels.DrivingStarts,
        Course = [Road("Road", RoadStartZM, 360f, 16f, colour: PackedSnow, surface: SurfaceKind.Snow), .. SideFields("Snowfield", RoadStartZM, 360f, 16f, SurfaceKind.Snow)],
        Ramps = [new LevelRamp(new Vector3(0f, 0f, 150f), 5f, 0.5f, 8f, 3f)],
        FailZones = [Area("Ice West", 50f, 350f, -6.5f, 3f, 0f, 2f, Ice), Area("Ice East", 50f, 350f, 6.5f, 3f, 0f, 2f, Ice)],
        WarningZones = [Area("Near Ice West", 50f, 350f, -4.2f, 1.6f, 0f, 2f, Danger), Area("Near Ice East", 50f, 350f, 4.2f, 1.6f, 0f, 2f, Danger)],
        Obstacles =
        [
            new("Crate 1", new Vector3(-4f, 0.5f, 90f), new Vector3(1f, 1f, 1f), Crate),
            new("Crate 2", new Vector3(4f, 0.5f, 120f), new Vector3(1f, 1f, 1f), Crate),
            new("Crate 3", new Vector3(-4f, 0.5f, 210f), new Vector3(1f, 1f, 1f), Crate),
            new("Crate 4", new Vector3(4f, 0.5f, 260f), new Vector3(1f, 1f, 1f), Crate),
            Landmark("Ski Lift", -25f, 200f, 30f),
        ],
        StuntZones = [Area("Slalom Landing", 160f, 180f, 0f, 8f, 0f, 3f, Danger)],
        StuntCameraM = new Vector3(-15f, 6f, 149f),
        CoinsM = [.. CoinLine(20f, 320f, 10)],
        CoinArrangements = [[.. CoinLine(60f, 80f, 3)], [.. CoinLine(220f, 240f, 3)], [.. CoinLine(290f, 310f, 3)]],
        GlassPanes = [.. PaneRows("Row", 0f, 60f, 75f, 100f, 110f, 130f, 190f, 200f, 220f, 230f, 240f, 250f, 270f, 280f, 290f, 300f, 310f, 320f)],
        Destination = new("Finish", new Vector3(0f, 2f, 340f), new Vector3(16f, 4f, 2f), StuntLevels.Finish),
        // Wind across the western snowfield tugs at the balloons on their tethers.
        MovingObstacles = [new WindGusts("Snow Wind", new Vector3(-15f, 4f, 200f), new Vector3(12f, 8f, 60f), new Vector3(3f, 0.8f, 1f)), new TurningSky("Turning Sky", 1f)],
        CoinRewards = (140, 280, 560),
    };
}
