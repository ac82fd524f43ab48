/*
 * Builds the data of a distance level as one record, filled in when the class is initialised and
 * listed fifth in StuntLevels.All. It sets a JumpStart and no Destination, so the jump meter is
 * the level's only way to completion.
 */
using System.Numerics;
using Crashfield.Vehicles.Physics;
using static Crashfield.Game.Gameplay.Levels.CourseKit;

namespace Crashfield.Game.Gameplay.Levels;

/// <summary>
/// Level 5: a glass-lined run-up to a tall kicker onto a wide landing field; the jump meter starts on the kicker's
/// lip and the level ends 13 s later, however far the vehicle flew.
/// </summary>
public static class LongMeter
{
    /// <summary>
    /// Distances run along z in metres: the kicker's foot is at 175 and its 10 m length brings the
    /// lip to 185, inside the meter zone of 184.5 to 187.5, so the two must move together. The
    /// gates stand 6.5 m either side with 4.5 m arms, which leaves about 4 m clear in the middle.
    /// DrivingStarts and Finish must stay declared above All in StuntLevels, because building All
    /// reads this property.
    /// </summary>
    public static StuntLevelData Level { get; } = new()
    {
        Name = "Long Meter",
        LevelTimeUnits = 60f * 60f,
        StartPoses = StuntLevels.DrivingStarts,
        Course = [Road("Run Up", RoadStartZM, 200f, 12f), .. Kerbs("Run Up", RoadStartZM, 170f, 12f), Field("Landing Field", 200f, 700f, 60f)],
        Ramps = [new LevelRamp(new Vector3(0f, 0f, 175f), 9f, 1.5f, 10f, 3f)],
        FailSurfaces = [.. SideFields("Dunes", RoadStartZM, 200f, 12f, SurfaceKind.Sand)],
        JumpStart = Area("Meter Start", 184.5f, 187.5f, 0f, 12f, 1f, 5f, StuntLevels.Finish),
        StuntZones = [Area("Field Landing", 195f, 240f, 0f, 40f, 0f, 3f, Danger)],
        StuntCameraM = new Vector3(20f, 8f, 200f),
        Obstacles = [Landmark("Meter Post 50", -24f, 250f, 8f), Landmark("Meter Post 100", -24f, 300f, 12f), Landmark("Meter Post 150", -24f, 350f, 16f)],
        FarViewZones = [(Area("Field View", 150f, 160f, 0f, 12f, 0f, 4f, Danger), 1200)],
        CoinsM = [.. CoinLine(15f, 160f, 8)],
        CoinArrangements = [[.. CoinLine(250f, 270f, 3)], [.. CoinLine(290f, 310f, 3)], [.. CoinLine(330f, 350f, 3)]],
        GlassPanes = [.. PaneRows("Row", 0f, 20f, 30f, 40f, 50f, 60f, 70f, 80f, 90f, 100f, 110f, 120f, 130f, 140f, 150f, 160f, 230f, 245f, 260f)],
        Objective = "Smash the glass, then fly as far as you can off the big kicker.",
        MovingObstacles =
        [
            new SpinningTyres("Tyre Stack", new Vector3(-9f, 0f, 30f)),
            new RotatingGate("Gate West", new Vector3(-6.5f, 0f, 100f)), new RotatingGate("Gate East", new Vector3(6.5f, 0f, 125f), Speed: 6f),
        ],
        JointedProps = [new ChainedBarrels("Barrels", new Vector3(0f, 0f, 65f))],
        CoinRewards = (180, 320, 640),
    };
}
