/*
 * Holds one course as shared data: a straight road with glass across it, shut in by two walls for
 * most of its length. The walls are in FailWalls, whereas CanyonJump lists its walls in
 * FailSurfaces, so the choice of list decides which fail rule applies. The gantry signs and the
 * pendulum are given a 12 m span to match this road's width.
 */
using System.Numerics;
using Crashfield.Vehicles.Physics;
using static Crashfield.Game.Gameplay.Levels.CourseKit;

namespace Crashfield.Game.Gameplay.Levels;

/// <summary>
/// Level 6: a long corridor packed with glass between barrier walls; touching a barrier fails the level 3 s
/// later, so the line has to stay true at full speed.
/// </summary>
public static class GlassTunnel
{
    /// <summary>
    /// The barriers are centred at 240 and 380 m long, so they run from 50, level with the gate
    /// towers, to 430, past the finish at 420. The glass distances are computed: i goes from 0 to
    /// 23, giving 60, 70 and so on up to 290, ten metres short of the ramp's foot at 300. The
    /// filter rejects distances from 295 to 335, around the ramp.
    /// </summary>
    public static StuntLevelData Level { get; } = new()
    {
        Name = "Glass Tunnel",
        LevelTimeUnits = 60f * 55f,
        StartPoses = StuntLevels.DrivingStarts,
        Course = [Road("Road", RoadStartZM, 440f, 12f), .. SideFields("Verge", RoadStartZM, 440f, 12f, SurfaceKind.Grass)],
        FailWalls =
        [
            new("Barrier West", new Vector3(-6.6f, 1.5f, 240f), new Vector3(1f, 3f, 380f), CourseKit.Barrier),
            new("Barrier East", new Vector3(6.6f, 1.5f, 240f), new Vector3(1f, 3f, 380f), CourseKit.Barrier),
        ],
        Ramps = [new LevelRamp(new Vector3(0f, 0f, 300f), 5f, 0.5f, 10f, 3f)],
        WarningZones = [Area("Tunnel Mouth", 30f, 50f, 0f, 12f, 0f, 3f, Danger)],
        StuntZones = [Area("Tunnel Hop", 310f, 330f, 0f, 12f, 0f, 3f, Danger)],
        StuntCameraM = new Vector3(0f, 8f, 290f),
        Obstacles = [Landmark("Gate Tower West", -10f, 50f, 14f), Landmark("Gate Tower East", 10f, 50f, 14f)],
        FarViewZones = [(Area("Tunnel View", 200f, 210f, 0f, 12f, 0f, 4f, Danger), 1000)],
        CoinsM = [.. CoinLine(20f, 400f, 12)],
        CoinArrangements = [[.. CoinLine(100f, 120f, 3)], [.. CoinLine(200f, 220f, 3)], [.. CoinLine(340f, 360f, 3)]],
        GlassPanes = [.. PaneRows("Row", 0f, [.. Enumerable.Range(0, 24).Select(i => 60f + (i * 10f)).Where(z => z is < 295f or > 335f)])],
        Destination = new("Finish", new Vector3(0f, 2f, 420f), new Vector3(12f, 4f, 2f), StuntLevels.Finish),
        MovingObstacles = [new SwingingPendulum("Tunnel Pendulum", new Vector3(0f, 0f, 155f), SpanM: 12f), new SpinningTyres("Tyre Stack", new Vector3(-10f, 0f, 80f))],
        JointedProps = [new HangingSign("Tunnel Sign 1", new Vector3(0f, 0f, 255f), SpanM: 12f), new HangingSign("Tunnel Sign 2", new Vector3(0f, 0f, 365f), SpanM: 12f)],
        CoinRewards = (200, 340, 680),
    };
}
