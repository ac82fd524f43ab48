/*
 * Holds one course as shared data: two stretches of road with a 15 m gap between them, a ramp
 * before the gap, and water over a failing bed inside it. The second half, beyond the landing,
 * carries most of the glass, the three coin arrangements and the finish.
 */
using System.Numerics;
using Crashfield.Vehicles.Physics;
using static Crashfield.Game.Gameplay.Levels.CourseKit;

namespace Crashfield.Game.Gameplay.Levels;

/// <summary>Level 4: a quay road with a harbour channel to jump; a vehicle that falls short splashes and fails.</summary>
public static class HarbourHop
{
    /// <summary>
    /// The gap is where the two roads leave off, 145 to 160, and the channel box has the same ends,
    /// so all three move together. The ramp's 0.7 m rise at 5 degrees runs from 132 to about 140.
    /// Kerbs stop at 120 and resume at 190, where the landing zone ends, which keeps the take-off
    /// and landing stretches free of them. No coins or glass stand between 110 and 200 for the same
    /// stretch.
    /// </summary>
    public static StuntLevelData Level { get; } = new()
    {
        Name = "Harbour Hop",
        LevelTimeUnits = 60f * 65f,
        StartPoses = StuntLevels.DrivingStarts,
        Course = [Road("Quay", RoadStartZM, 145f, 12f), Road("Far Quay", 160f, 420f, 12f), .. Kerbs("Quay", RoadStartZM, 120f, 12f), .. Kerbs("Far Quay", 190f, 420f, 12f)],
        Ramps = [new LevelRamp(new Vector3(0f, 0f, 132f), 5f, 0.7f, 10f, 3f)],
        FailSurfaces = [Bed("Harbour Floor", 150f, 80f, 30f), .. SideFields("Harbour Mud", RoadStartZM, 420f, 12f, SurfaceKind.Sand)],
        Water = [Area("Channel", 145f, 160f, 0f, 80f, -4.5f, 4f, Water)],
        WarningZones = [Area("Channel Ahead", 110f, 128f, 0f, 12f, 0f, 3f, Danger)],
        StuntZones = [Area("Far Quay Landing", 160f, 190f, 0f, 12f, 0f, 3f, Danger)],
        StuntCameraM = new Vector3(14f, 7f, 150f),
        Obstacles = [Landmark("Lighthouse", -14f, 152f, 30f, StuntLevels.Kerb), new("Bollard 1", new Vector3(5f, 0.5f, 60f), new Vector3(0.8f, 1f, 0.8f), Crate), new("Bollard 2", new Vector3(-5f, 0.5f, 250f), new Vector3(0.8f, 1f, 0.8f), Crate)],
        FarViewZones = [(Area("Harbour View", 100f, 110f, 0f, 12f, 0f, 4f, Danger), 1000)],
        CoinsM = [.. CoinLine(15f, 110f, 5), .. CoinLine(200f, 380f, 5)],
        CoinArrangements = [[.. CoinLine(210f, 230f, 3)], [.. CoinLine(260f, 280f, 3)], [.. CoinLine(320f, 340f, 3)]],
        GlassPanes = [.. PaneRows("Row", 0f, 30f, 45f, 70f, 85f, 100f, 200f, 212f, 224f, 236f, 248f, 260f, 272f, 284f, 296f, 308f, 320f, 332f, 344f)],
        Destination = new("Finish", new Vector3(0f, 2f, 395f), new Vector3(12f, 4f, 2f), StuntLevels.Finish),
        MovingObstacles = [new BirdFlock("Gulls", new Vector3(-10f, 14f, 150f), Count: 10), new SpinningTyres("Tyre Stack", new Vector3(9f, 0f, 40f))],
        JointedProps = [new HangingSign("Quay Sign", new Vector3(0f, 0f, 215f), SpanM: 12f)],
        CoinRewards = (160, 300, 600),
    };
}
