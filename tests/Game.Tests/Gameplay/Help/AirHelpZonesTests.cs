using System.Numerics;
using Crashfield.Game.Gameplay.Help;
using Crashfield.Game.Gameplay.Levels;
using Crashfield.Game.Scenes.Gameplay;
using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Tests.Gameplay.Help;

/// <summary>
/// Where the in-air help zones hang, worked out from a level's ramps: past the lip of each big kicker, never over a
/// low kicker or a climb onto a raised road, and never low enough that a car driving on the course meets one.
/// </summary>
public sealed class AirHelpZonesTests
{
    private static readonly AirHelpZoneFigures Figures = AirHelpZoneFigures.Default;

    /// <summary>A 2 m kicker of 10 degrees, 10 m wide with a 3 m deck, its foot at z = 100.</summary>
    private static readonly LevelRamp Kicker = new(new Vector3(0f, 0f, 100f), 10f, 2f, 10f, 3f);

    private static float LipZ => 100f + (2f / MathF.Tan(10f * MathF.PI / 180f)) + 3f;

    public static TheoryData<string, StuntLevelData, int> Levels => new()
    {
        { "a big kicker", Level([Kicker]), 1 },
        { "a low kicker", Level([Kicker with { HeightM = 0.7f }]), 0 },
        { "a climb onto a road at the lip's height", Level([Kicker], new LevelPiece("Top", new Vector3(0f, 1.5f, LipZ + 50f), new Vector3(10f, 1f, 100f), Color.White)), 0 },
        { "a kicker before a road far below its lip", Level([Kicker], new LevelPiece("Field", new Vector3(0f, -0.5f, LipZ + 50f), new Vector3(10f, 1f, 100f), Color.White)), 1 },
        { "two big kickers and a low one", Level([Kicker, Kicker with { FootM = new Vector3(0f, 0f, 300f) }, Kicker with { HeightM = 0.5f, FootM = new Vector3(0f, 0f, 500f) }]), 2 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_zone_hangs_past_the_lip_of_each_big_kicker_only(string course, StuntLevelData level, int zones)
    {
        var built = AirHelpZonesBuilder.Zones(level, Figures).ToList();

        Assert.True(zones == built.Count, $"{course}: {built.Count} zones");
        if (zones > 0)
        {
            var first = built[0];
            Assert.Equal(LipZ + Figures.StartPastLipM, first.CentreM.Z - (first.SizeM.Z / 2f), 3);
            Assert.Equal(2f + Figures.FloorAboveLipM, first.CentreM.Y - (first.SizeM.Y / 2f), 3);
            Assert.True(first.SizeM.X > Kicker.WidthM, "narrower than the kicker");
        }
    }

    [Fact]
    public void A_turned_kicker_turns_its_zone_with_it()
    {
        var zone = Assert.Single(AirHelpZonesBuilder.Zones(Level([Kicker with { FootM = Vector3.Zero, YawDegrees = 90f }]), Figures));

        Assert.Equal(90f, zone.YawDegrees);
        Assert.Equal(LipZ - 100f + Figures.StartPastLipM + (Figures.LengthM / 2f), zone.CentreM.X, 3);
        Assert.Equal(0f, zone.CentreM.Z, 3);
    }

    public static TheoryData<string> StuntLevelNames => [.. StuntLevels.All.Select(l => l.Name)];

    [Theory]
    [MemberData(nameof(StuntLevelNames))]
    public void No_zone_of_a_real_level_comes_down_to_where_a_car_drives(string name)
    {
        // A car on the road reaches about two metres up: a zone lower than that over a piece of the course would
        // stop the game for a car that never left the ground.
        const float CarHeightM = 2f;
        var level = StuntLevels.All.Single(l => l.Name == name);
        foreach (var zone in AirHelpZonesBuilder.Zones(level, Figures))
        {
            var floor = zone.CentreM.Y - (zone.SizeM.Y / 2f);
            foreach (var piece in level.Course.Where(p => Overlaps(p, zone)))
            {
                var top = piece.CentreM.Y + (piece.SizeM.Y / 2f);
                Assert.True(floor - top >= CarHeightM, $"{zone.Name} hangs {floor - top:0.0} m over {piece.Name}");
            }
        }
    }

    private static StuntLevelData Level(LevelRamp[] ramps, params LevelPiece[] course) => new()
    {
        Name = "Fixture",
        LevelTimeUnits = 600f,
        StartPoses = [(Vector3.Zero, 0f)],
        Ramps = ramps,
        Course = course,
    };

    // The zones and the courses are laid along the axes here, so their boxes compare as they stand.
    private static bool Overlaps(LevelPiece a, LevelPiece b) =>
        MathF.Abs(a.CentreM.X - b.CentreM.X) < (a.SizeM.X + b.SizeM.X) / 2f && MathF.Abs(a.CentreM.Z - b.CentreM.Z) < (a.SizeM.Z + b.SizeM.Z) / 2f;
}
