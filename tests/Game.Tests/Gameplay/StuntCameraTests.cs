using System.Numerics;
using Crashfield.Game.Gameplay.Levels;
using Crashfield.Game.Gameplay.Zones;

namespace Crashfield.Game.Tests.Gameplay;

/// <summary>The stunt camera of a level: where it stands and how long it watches before the driving camera is back.</summary>
[Collection("Engine")]
public sealed class StuntCameraTests
{
    [Fact]
    public void The_stunt_camera_hands_back_to_the_driving_camera_three_seconds_after_the_switch()
    {
        var world = new GameplayWorld();
        var zone = world.Box("Landing", new Vector3(0f, 1f, 3f), new Vector3(6f, 6f, 1f), zone: true);
        var change = zone.AddComponent<StuntCamChange>();
        change.Drive_Cam = world.Create("Drive Cam");
        change.Stunt_Cam = world.Create("Stunt Cam");
        change.Stunt_Cam.SetActive(false);
        var handBack = zone.AddComponent<StuntCamHandBack>();
        world.Frames(1);

        // Crosses the zone 0.25 s after it sets off.
        ZoneReactionTests.Probe(world, GameplayTags.PlayerCar, new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 12f));
        world.Seconds(0.5);
        Assert.True(handBack.IsWatching);
        Assert.Equal((false, true), (change.Drive_Cam.ActiveSelf, change.Stunt_Cam.ActiveSelf));

        world.Seconds(2.5);
        Assert.Equal((false, true), (change.Drive_Cam.ActiveSelf, change.Stunt_Cam.ActiveSelf));

        world.Seconds(0.5);
        Assert.False(handBack.IsWatching);
        Assert.Equal((true, false), (change.Drive_Cam.ActiveSelf, change.Stunt_Cam.ActiveSelf));
    }

    public static TheoryData<string> LevelsWithAStunt() => [.. StuntLevels.All.Where(l => l.StuntZones.Count > 0).Select(l => l.Name)];

    // Near enough that the car fills part of the picture as it lands, far enough to see the whole landing.
    [Theory]
    [MemberData(nameof(LevelsWithAStunt))]
    public void Each_levels_stunt_camera_stands_25_to_40_metres_from_its_landing(string levelName)
    {
        var level = StuntLevels.All.Single(l => l.Name == levelName);
        var landing = level.StuntZones[0].CentreM;
        var distanceM = Vector3.Distance(level.StuntCameraM, landing);
        Assert.InRange(distanceM, 25f, 40f);
        Assert.True(level.StuntCameraM.Y > landing.Y, $"{levelName}: the camera looks down on its landing");
    }
}
