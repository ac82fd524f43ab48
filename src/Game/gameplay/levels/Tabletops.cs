/*
 * Builds the data of a timed two-jump level as one record, listed eighth in StuntLevels.All. The
 * grass fields are part of Course and do not fail the vehicle; the canal's water and bed do.
 */
using System.Numerics;
using Crashfield.Vehicles.Physics;
using static Crashfield.Game.Gameplay.Levels.CourseKit;

namespace Crashfield.Game.Gameplay.Levels;

/// <summary>
/// Level 8: a table to drive up onto and fly off its far edge and a canal jump after it; the glass stands on the table and beyond the canal.
/// </summary>
public static class Tabletops
{
    /// <summary>
    /// Height of the table's top in metres. The first ramp's rise, the table's road, its panes, its
    /// springs and its view zone share it, so the ramp meets the table without a step and nothing
    /// on top floats or sinks.
    /// </summary>
    private const float TableM = 0.6f;

    /// <summary>
    /// The first ramp runs from 100 to 110 and the table starts at 109.5, so they overlap by half a
    /// metre and leave no gap. The second runs from 252 to 266, its lip 1 m past the bank at 265,
    /// which leaves 14 m to clear before the far road at 280. The canal warning ends at 250, before
    /// that ramp's foot. The clock holds 60 × 48 units, which is 48 s.
    /// </summary>
    public static StuntLevelData Level { get; } = new()
    {
        Name = "Tabletops",
        LevelTimeUnits = 60f * 48f,
        StartPoses = StuntLevels.DrivingStarts,
        Course = [Road("Road", RoadStartZM, 265f, 14f), Road("Table", 109.5f, 140f, 10f, TableM), Road("Far Road", 280f, 480f, 14f), .. SideFields("Fields", RoadStartZM, 480f, 14f, SurfaceKind.Grass)],
        Ramps =
        [
            new LevelRamp(new Vector3(0f, 0f, 100f), 4f, TableM, 10f, 1f),
            new LevelRamp(new Vector3(0f, 0f, 252f), 5f, 0.7f, 14f, 3f),
        ],
        FailSurfaces = [Bed("Canal Bed", 272f, 80f, 30f)],
        Water = [Area("Canal", 265f, 280f, 0f, 80f, -4.5f, 4f, Water)],
        WarningZones = [Area("Canal Ahead", 230f, 250f, 0f, 12f, 0f, 3f, Danger)],
        StuntZones = [Area("Canal Landing", 280f, 310f, 0f, 12f, 0f, 3f, Danger)],
        StuntCameraM = new Vector3(-14f, 7f, 272f),
        Obstacles = [Landmark("Silo", 16f, 130f, 20f), Landmark("Windmill", -18f, 330f, 26f), new("Hay Bale", new Vector3(5f, 0.6f, 200f), new Vector3(1.2f, 1.2f, 1.2f), Crate)],
        FarViewZones = [(Area("Table View", 120f, 125f, 0f, 10f, TableM, 4f, Danger), 1000)],
        CoinsM = [.. CoinLine(15f, 90f, 4), .. CoinLine(300f, 440f, 6)],
        CoinArrangements = [[.. CoinLine(170f, 190f, 3)], [.. CoinLine(320f, 340f, 3)], [.. CoinLine(380f, 400f, 3)]],
        GlassPanes = [.. PaneRows("Approach", 0f, 30f, 45f, 60f, 75f), .. PaneRows("Table", TableM, 118f, 126f, 134f), .. PaneRows("Row", 0f, 175f, 195f, 215f, 300f, 315f, 330f, 345f, 360f, 375f, 390f, 405f, 420f)],
        Destination = new("Finish", new Vector3(0f, 2f, 455f), new Vector3(12f, 4f, 2f), StuntLevels.Finish),
        MovingObstacles =
        [
            new KickSpring("Table Spring West", new Vector3(-3.2f, TableM, 130f)), new KickSpring("Table Spring East", new Vector3(3.2f, TableM, 122f)),
            new RotatingGate("Gate West", new Vector3(-7.5f, 0f, 205f)), new RotatingGate("Gate East", new Vector3(7.5f, 0f, 225f)),
            new SwingingPendulum("Field Pendulum", new Vector3(0f, 0f, 365f)),
            new BirdFlock("Starlings", new Vector3(15f, 18f, 300f), Count: 10),
        ],
        JointedProps = [new ChainedBarrels("Barrels", new Vector3(0f, 0f, 400f))],
        CoinRewards = (240, 380, 760),
    };
}
