using System.Numerics;
using Crashfield.Vehicles.Physics;
using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Gameplay.Levels;

/// <summary>The stunt game's levels, in order.</summary>
public static class StuntLevels
{
    public static readonly Color Asphalt = Color.FromHex("#3E434A");
    public static readonly Color Sand = Color.FromHex("#D7D8AD");
    public static readonly Color Kerb = Color.FromHex("#C73E1D");
    public static readonly Color Glass = new(0.6f, 0.85f, 0.95f, 0.45f);
    public static readonly Color Finish = Color.FromHex("#F5C400");

    /// <summary>
    /// The start places of the driving mode, on the shared apron at the origin facing north. The controller takes a
    /// mode's start places from the level of that index, so this list (the first level's) serves mode 0 for every
    /// level, and the second level's list serves the ramp mode.
    /// </summary>
    public static IReadOnlyList<(Vector3 PositionM, float YawDegrees)> DrivingStarts { get; } =
        [(new Vector3(0f, 0.3f, 0f), 0f), (new Vector3(-3f, 0.3f, 0f), 0f), (new Vector3(3f, 0.3f, 0f), 0f)];

    /// <summary>The ramp mode's start places, a run-up behind the apron, one behind each of its three kickers.</summary>
    public static IReadOnlyList<(Vector3 PositionM, float YawDegrees)> RampModeStarts { get; } =
        [(new Vector3(0f, 0.3f, -60f), 0f), (new Vector3(-4f, 0.3f, -60f), 0f), (new Vector3(4f, 0.3f, -60f), 0f)];

    /// <summary>The ramp mode's kicker in front of that start place: low enough to land on the apron on the wheels.</summary>
    public static LevelRamp RampModeRamp(int place) =>
        new(RampModeStarts[place].PositionM + new Vector3(0f, -0.3f, 30f), 6f, 0.6f, 3.5f, 2f);

    /// <summary>
    /// The first course: a straight road north, coins along it, a row of glass panes to drive through, a low
    /// kicker with a landing deck, a second row of panes, and the finish gate at the far end. Sand beside the road
    /// fails a vehicle that lands on its body there.
    /// </summary>
    public static StuntLevelData First { get; } = new()
    {
        Name = "Glass Run",
        LevelTimeUnits = 60f * 90f,
        StartPoses = DrivingStarts,
        Course =
        [
            CourseKit.Road("Road", CourseKit.RoadStartZM, 320f, 14f),
            new("Kerb West", new Vector3(-7.4f, 0.1f, 122.5f), new Vector3(0.8f, 0.2f, 395f), Kerb),
            new("Kerb East", new Vector3(7.4f, 0.1f, 122.5f), new Vector3(0.8f, 0.2f, 395f), Kerb),
        ],
        // A low kicker early on, where the car is still slow enough to hop it and land on its wheels.
        Ramps = [new LevelRamp(new Vector3(0f, 0f, 45f), 5f, 0.5f, 10f, 3f)],
        CoinsM = [new(0f, 1f, 20f), new(0f, 1f, 32f), new(0f, 1f, 100f), new(0f, 1f, 160f), new(0f, 1f, 175f)],
        GlassPanes =
        [
            new("Pane A", new Vector3(-3f, 1.2f, 75f), new Vector3(3f, 2.4f, 0.1f), Glass),
            new("Pane B", new Vector3(0f, 1.2f, 75f), new Vector3(3f, 2.4f, 0.1f), Glass),
            new("Pane C", new Vector3(3f, 1.2f, 75f), new Vector3(3f, 2.4f, 0.1f), Glass),
            new("Pane D", new Vector3(-1.5f, 1.2f, 200f), new Vector3(3f, 2.4f, 0.1f), Glass),
            new("Pane E", new Vector3(1.5f, 1.2f, 200f), new Vector3(3f, 2.4f, 0.1f), Glass),
            // Enough glass on the line that a run which breaks it all earns the third star.
            .. CourseKit.PaneRows("Row", 0f, 90f, 105f, 120f, 135f, 150f, 165f, 180f, 190f, 210f, 220f, 230f, 240f, 250f),
        ],
        FailSurfaces =
        [
            new("Sand West", new Vector3(-40f, -0.5f, 122.5f), new Vector3(66f, 1f, 395f), Sand) { Surface = SurfaceKind.Sand, TakesEnvironmentGround = true },
            new("Sand East", new Vector3(40f, -0.5f, 122.5f), new Vector3(66f, 1f, 395f), Sand) { Surface = SurfaceKind.Sand, TakesEnvironmentGround = true },
        ],
        Destination = new("Finish", new Vector3(0f, 2f, 260f), new Vector3(14f, 4f, 2f), Finish),
        MovingObstacles = [new BirdFlock("Gulls", new Vector3(24f, 16f, 150f))],
        CoinRewards = (100, 250, 500),
    };

    public static IReadOnlyList<StuntLevelData> All { get; } =
    [
        First, CanyonJump.Level, SnowSlalom.Level, HarbourHop.Level, LongMeter.Level,
        GlassTunnel.Level, CliffRoad.Level, Tabletops.Level, BigAir.Level, CrashFinale.Level,
    ];
}
