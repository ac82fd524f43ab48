/*
 * Describes one course purely as data: a static property, built once and shared by its readers,
 * holds the distances, zones and props, and nothing here moves or judges a vehicle. The CourseKit
 * helpers turn start and end distances along +Z into boxes, and the list a box is put in tells its
 * role, not its colour: Danger also tints the landing and view zones. No Destination is set, so
 * JumpStart is what keeps LevelDataCheck.Problems from reporting the level as impossible to
 * complete.
 */
using System.Numerics;
using Crashfield.Vehicles.Physics;
using static Crashfield.Game.Gameplay.Levels.CourseKit;

namespace Crashfield.Game.Gameplay.Levels;

/// <summary>
/// Level 9: the long run-up to the biggest kicker, over a lake onto the far field; the jump meter ends the level
/// 13 s after the lip, and the lake fails a vehicle that falls short.
/// </summary>
public static class BigAir
{
    /// <summary>
    /// These distances lean on each other, so move them together. The ramp's foot is at 230 and it
    /// rises 2 m at 10 degrees, a run of 2 / tan 10° = 11.3 m, so it tops out near 241.3, before
    /// the meter zone at 244 and the road's end at 255. The lake fills the gap up to the far field
    /// at 268. Its box spans heights -4.5 to -0.5, so it rests on the bed, whose top is at -4.5.
    /// </summary>
    public static StuntLevelData Level { get; } = new()
    {
        Name = "Big Air",
        LevelTimeUnits = 60f * 45f,
        StartPoses = StuntLevels.DrivingStarts,
        Course = [Road("Run Up", RoadStartZM, 255f, 12f), .. Kerbs("Run Up", RoadStartZM, 225f, 12f), Field("Far Field", 268f, 800f, 70f)],
        Ramps = [new LevelRamp(new Vector3(0f, 0f, 230f), 10f, 2f, 10f, 3f)],
        FailSurfaces = [.. SideFields("Dunes", RoadStartZM, 255f, 12f, SurfaceKind.Sand), Bed("Lake Bed", 262f, 90f, 14f)],
        Water = [Area("Lake", 255f, 268f, 0f, 90f, -4.5f, 4f, Water)],
        JumpStart = Area("Meter Start", 244f, 247f, 0f, 12f, 1.5f, 5f, StuntLevels.Finish),
        WarningZones = [Area("Lake Ahead", 200f, 230f, 0f, 12f, 0f, 3f, Danger)],
        StuntZones = [Area("Far Field Landing", 268f, 320f, 0f, 50f, 0f, 3f, Danger)],
        StuntCameraM = new Vector3(22f, 9.5f, 276f),
        Obstacles = [Landmark("Meter Post 50", -30f, 300f, 8f), Landmark("Meter Post 100", -30f, 350f, 12f), Landmark("Meter Post 150", -30f, 400f, 16f), new("Crate", new Vector3(-4.5f, 0.6f, 120f), new Vector3(1.2f, 1.2f, 1.2f), Crate)],
        FarViewZones = [(Area("Lake View", 180f, 190f, 0f, 12f, 0f, 4f, Danger), 1400)],
        CoinsM = [.. CoinLine(15f, 210f, 10)],
        CoinArrangements = [[.. CoinLine(60f, 80f, 3)], [.. CoinLine(130f, 150f, 3)], [.. CoinLine(180f, 200f, 3)]],
        GlassPanes = [.. PaneRows("Row", 0f, 25f, 37f, 49f, 61f, 73f, 85f, 97f, 109f, 131f, 143f, 155f, 167f, 179f, 191f, 203f, 215f, 340f, 360f)],
        Objective = "Smash the glass, then fly as far as you can off the big kicker.",
        MovingObstacles =
        [
            new SwingingPendulum("Run Up Pendulum 1", new Vector3(0f, 0f, 76f), SpanM: 12f),
            new SlidingBlock("Run Up Slider", new Vector3(0f, 0.75f, 195f), new Vector3(1.5f, 1.5f, 1.5f)),
            new SwingingPendulum("Run Up Pendulum 2", new Vector3(0f, 0f, 142f), SpanM: 12f),
            new KickSpring("Spring West", new Vector3(-3.5f, 0f, 92f)), new KickSpring("Spring East", new Vector3(3.5f, 0f, 165f)),
            new BirdFlock("Geese", new Vector3(0f, 20f, 330f), Count: 9, CircleM: 18f), new TurningSky("Turning Sky"),
        ],
        JointedProps = [new ChainedBarrels("Barrels", new Vector3(0f, 0f, 55f))],
        CoinRewards = (260, 400, 800),
    };
}
