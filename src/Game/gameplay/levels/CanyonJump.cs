/*
 * Holds one course as a single shared data object, laid out along +Z from the common road start.
 * The kicker comes first, then the walled stretch with its glass and crates, then the finish, and
 * the road runs on past it. Unlike BigAir's dunes, the scrub beside the road is listed in Course
 * and not in FailSurfaces, so here the walls are the only fail surfaces.
 */
using System.Numerics;
using Crashfield.Vehicles.Physics;
using static Crashfield.Game.Gameplay.Levels.CourseKit;

namespace Crashfield.Game.Gameplay.Levels;

/// <summary>
/// Level 2: a kicker into a walled canyon. The canyon walls fail a vehicle that hits them with its body, crates
/// stand off the line, and a pond waits beside the road before the canyon. Its start places serve the ramp mode.
/// </summary>
public static class CanyonJump
{
    /// <summary>
    /// The walls are centred at 220 and 240 m long, so they run from 100, where the kerbs stop, to
    /// 340, where the road ends; changing one of these means changing the others. Their inner faces
    /// stand at 6.75 m either side, just outside the 12 m road. In PaneRows the first number is the
    /// floor height, not a distance, so the first pane stands at 40. Panes are numbered in list
    /// order, and one inserted early renames those after it.
    /// </summary>
    public static StuntLevelData Level { get; } = new()
    {
        Name = "Canyon Jump",
        LevelTimeUnits = 60f * 75f,
        StartPoses = StuntLevels.RampModeStarts,
        Course = [Road("Road", RoadStartZM, 340f, 12f), .. Kerbs("Road", RoadStartZM, 100f, 12f), .. SideFields("Scrub", RoadStartZM, 340f, 12f, SurfaceKind.Sand)],
        Ramps = [new LevelRamp(new Vector3(0f, 0f, 70f), 6f, 0.7f, 10f, 3f)],
        FailSurfaces =
        [
            new("Canyon Wall West", new Vector3(-7.5f, 1.5f, 220f), new Vector3(1.5f, 3f, 240f), StuntLevels.Sand),
            new("Canyon Wall East", new Vector3(7.5f, 1.5f, 220f), new Vector3(1.5f, 3f, 240f), StuntLevels.Sand),
        ],
        Obstacles = [new("Crate 1", new Vector3(-4.5f, 0.6f, 130f), new Vector3(1.2f, 1.2f, 1.2f), Crate), new("Crate 2", new Vector3(4.5f, 0.6f, 170f), new Vector3(1.2f, 1.2f, 1.2f), Crate), Landmark("Watch Tower West", -16f, 150f, 24f), Landmark("Watch Tower East", 16f, 250f, 18f)],
        Water = [Area("Pond", 20f, 60f, -16f, 12f, -0.4f, 0.6f, Water)],
        WarningZones = [Area("Canyon Ahead", 85f, 100f, 0f, 12f, 0f, 3f, Danger)],
        StuntZones = [Area("Canyon Landing", 85f, 105f, 0f, 12f, 0f, 3f, Danger)],
        StuntCameraM = new Vector3(11f, 6f, 72f),
        FarViewZones = [(Area("Canyon View", 140f, 150f, 0f, 12f, 0f, 4f, Danger), 1000)],
        CoinsM = [.. CoinLine(10f, 300f, 8)],
        CoinArrangements = [[.. CoinLine(115f, 135f, 3)], [.. CoinLine(195f, 215f, 3)], [.. CoinLine(265f, 285f, 3)]],
        GlassPanes = [.. PaneRows("Row", 0f, 40f, 110f, 122f, 135f, 148f, 160f, 175f, 188f, 200f, 212f, 225f, 238f, 250f, 262f, 275f, 288f)],
        Destination = new("Finish", new Vector3(0f, 2f, 315f), new Vector3(12f, 4f, 2f), StuntLevels.Finish),
        MovingObstacles = [new BirdFlock("Buzzards", new Vector3(0f, 26f, 220f), Count: 6, CircleM: 16f), new TurningSky("Turning Sky")],
        CoinRewards = (120, 260, 520),
    };
}
