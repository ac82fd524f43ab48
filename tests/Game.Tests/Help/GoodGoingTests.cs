/*
 * Asks the help for a "good going" remark while a physical vehicle is either resting on the ground
 * or still falling. The scene is declared in OnLoad and built by Reload, and the simulation then
 * runs long enough to reach the wanted state. Help cuts both remark lists down to one word, so the
 * text on the line tells which list was used.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Game.Gameplay.Help;
using Crashfield.Game.Tests.Gameplay;
using Crashfield.Game.Ui.Kit;

namespace Crashfield.Game.Tests.Help;

/// <summary>"Good going" praises a real vehicle with all four wheels on the ground and nudges one in the air.</summary>
[Collection("Engine")]
public sealed class GoodGoingTests
{
    /// <summary>
    /// From 0.6 the vehicle has 2 s to settle on its wheels. From 60 it drops only a little over
    /// one unit in 0.5 s, so it is still well in the air.
    /// </summary>
    public static TheoryData<float, double, string> Vehicles => new()
    {
        { 0.6f, 2.0, "good" },
        { 60f, 0.5, "try" },
    };

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Good_going_needs_all_four_wheels_on_the_ground(float startHeightM, double afterSeconds, string expected)
    {
        var world = new GameplayWorld();
        HelpManager help = null!;
        world.OnLoad(_ =>
        {
            world.Ground();
            help = Help(world);
            world.PlayerVehicle(new Vector3(0f, startHeightM, 0f));
        });
        world.Reload();
        world.Seconds(afterSeconds);

        help.showGoodGoingString();

        Assert.Equal(expected, help.liveCommentaryText!.Text);
    }

    [Fact]
    public void After_the_player_swaps_vehicles_the_remark_follows_the_vehicle_now_driven()
    {
        var world = new GameplayWorld();
        HelpManager help = null!;
        SceneObject first = null!;
        world.OnLoad(_ =>
        {
            world.Ground();
            help = Help(world);
            first = world.PlayerVehicle(new Vector3(0f, 0.6f, 0f)).SceneObject;
        });
        world.Reload();
        world.Seconds(2.0);
        help.showGoodGoingString();
        Assert.Equal("good", help.liveCommentaryText!.Text);

        SceneObject.Destroy(first);
        // The first vehicle stood on its wheels and gave "good", so "try" can only come from
        // looking up the new, falling one.
        world.PlayerVehicle(new Vector3(20f, 60f, 0f));
        world.Seconds(0.5);
        help.showGoodGoingString();

        Assert.Equal("try", help.liveCommentaryText!.Text);
    }

    private static HelpManager Help(GameplayWorld world)
    {
        var help = HelpBuilder.Build(InterfaceKit.Canvas(world.Scene, "Canvas"));
        help.goodGoingStringArrays = ["good"];
        help.tryToImproveStringArrays = ["try"];
        return help;
    }
}
