/*
 * Flies a probe through jump zones and checks when the air help opens, how it holds game time and
 * how it is counted as seen. The scene content is registered with OnLoad and built by Reload, so
 * preferences must be written before Reload and the captured objects are usable only after it.
 * FlyingVehicle gives the probe a steady 12 units per second along Z, which lets the tests tell
 * from elapsed seconds which zone it has reached. Dismissal goes through the real button, which
 * must restore the time scale.
 */
using System.Numerics;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Physics;
using Crashfield.Game.Gameplay.Help;
using Crashfield.Game.Gameplay.Zones;
using Crashfield.Game.Tests.Gameplay;
using Crashfield.Game.Ui.Kit;

namespace Crashfield.Game.Tests.Help;

/// <summary>
/// The in-air help through real zones: a body tagged as the player's vehicle flies through two jump zones; the
/// first times the help shows, game time nearly stops until the picture is dismissed, and from then on it never
/// shows again.
/// </summary>
[Collection("Engine")]
public sealed class AirHelpTests
{
    /// <summary>What "firstTime" holds before the level loads (null: a fresh store), and whether the help shows.</summary>
    public static TheoryData<int?, bool> FirstTimes => new()
    {
        { null, true },
        { 1, true },
        { 2, false },
        { 7, false },
    };

    [Theory]
    [MemberData(nameof(FirstTimes))]
    public void The_help_shows_at_the_first_jump_until_dismissed_once_and_never_again(int? storedFirstTime, bool shows)
    {
        var world = new GameplayWorld();
        // A null case writes nothing, so the missing key is tested apart from a stored 1.
        if (storedFirstTime is { } stored)
        {
            world.Prefs.SetInt(HelpKeys.FirstTime, stored);
        }

        HelpManager help = null!;
        SceneObject probe = null!;
        world.OnLoad(_ =>
        {
            help = HelpBuilder.Build(InterfaceKit.Canvas(world.Scene, "Canvas"));
            world.Box("Jump1", new Vector3(0f, 1f, 10f), new Vector3(6f, 4f, 1f), zone: true).AddComponent<AirHelpTrigger>();
            world.Box("Jump2", new Vector3(0f, 1f, 30f), new Vector3(6f, 4f, 1f), zone: true).AddComponent<AirHelpTrigger>();
            probe = FlyingVehicle(world);
        });
        world.Reload();
        // At 12 units per second the probe meets Jump1, at Z 10, after about 0.8 s. Unhindered it
        // would be near Z 18 by now, still short of Jump2 at Z 30.
        world.Seconds(1.5);

        // The trigger is used up by the first pass in every case, even when the help was already
        // seen and stays hidden.
        Assert.Null(SceneObject.Find("Jump1")!.GetComponent<AirHelpTrigger>());
        Assert.Equal(shows, help.AirControlsHelpImage!.ActiveSelf);
        if (shows)
        {
            Assert.Equal(0.0001f, world.Runtime.Time.TimeScale);
            var heldAt = probe.Transform.Position.Z;
            world.Seconds(2.0);
            // At this time scale, 2 s move the probe about 12 * 2 * 0.0001 = 0.0024 units, well
            // within the 0.05 allowed.
            Assert.InRange(probe.Transform.Position.Z, heldAt, heldAt + 0.05f);

            SceneObject.Find(HelpBuilder.DismissButtonName)!.GetComponent<InterfaceButton>()!.Press();
            Assert.False(help.AirControlsHelpImage!.ActiveSelf);
            Assert.Equal(1f, world.Runtime.Time.TimeScale);
        }

        // Another 2.5 s at full speed is 30 units, enough to carry the probe from Jump1 through
        // Jump2 whether or not it was held.
        world.Seconds(2.5);
        Assert.True(probe.Transform.Position.Z > 31f, $"the probe is at {probe.Transform.Position}");
        Assert.False(help.AirControlsHelpImage!.ActiveSelf);
        Assert.Equal(1f, world.Runtime.Time.TimeScale);
        // A showing adds one to the count, and a missing key counts as 1: null and 1 both end at
        // 2, while 2 and 7 stay as they were.
        Assert.Equal(shows ? (storedFirstTime ?? 1) + 1 : storedFirstTime ?? 1, world.Prefs.GetInt(HelpKeys.FirstTime, 1));
        Assert.False(help.getIsFirstTime());
    }

    [Fact]
    public void Only_the_player_vehicle_sets_off_a_jump_zone()
    {
        var world = new GameplayWorld();
        HelpManager help = null!;
        world.OnLoad(_ =>
        {
            help = HelpBuilder.Build(InterfaceKit.Canvas(world.Scene, "Canvas"));
            world.Box("Jump1", new Vector3(0f, 1f, 10f), new Vector3(6f, 4f, 1f), zone: true).AddComponent<AirHelpTrigger>();
            // The probe differs from the one in the other test only by its tag, so the tag alone
            // decides that the zone ignores it.
            FlyingVehicle(world).Tag = GameplayTags.Player;
        });
        world.Reload();
        world.Seconds(1.5);

        Assert.NotNull(SceneObject.Find("Jump1")!.GetComponent<AirHelpTrigger>());
        Assert.False(help.AirControlsHelpImage!.ActiveSelf);
        Assert.Equal(1f, world.Runtime.Time.TimeScale);
    }

    private static SceneObject FlyingVehicle(GameplayWorld world)
    {
        var probe = world.Create("Probe", GameplayTags.PlayerCar);
        probe.Transform.Position = new Vector3(0f, 1f, 0f);
        probe.AddComponent<SphereCollider>().Radius = 0.3f;
        var body = probe.AddComponent<RigidBody>();
        // Without gravity the probe keeps its height of 1, the height of the zones' centres.
        body.UseGravity = false;
        body.Mass = 50f;
        body.Velocity = new Vector3(0f, 0f, 12f);
        return probe;
    }
}
