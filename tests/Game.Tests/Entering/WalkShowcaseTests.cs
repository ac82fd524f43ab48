/*
 * Checks the walking showcase at two levels. The first test loads the scene in-process through
 * GameSession and reads the scene objects before any input, which fixes the starting state. The
 * second writes a script, has GameProcess.Run play it headless, and judges the run only by its
 * exit code and printed output. The script relies on the starting state that the first test
 * proves.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Scenes.Walking;
using Crashfield.Game.Tests.TestSupport;
using Crashfield.Game.Vehicles.Chains;
using Crashfield.Game.Vehicles.Entering;
using Crashfield.Vehicles.Camera;
using Crashfield.Vehicles.Dashboard;
using Crashfield.Vehicles.Walking;

namespace Crashfield.Game.Tests.Entering;

/// <summary>The walking showcase, built by the real game: on foot at the start, and a recorded tow to the goal.</summary>
[Collection("Engine")]
public sealed class WalkShowcaseTests
{
    [Fact]
    public void The_player_starts_on_foot_with_the_truck_idle_and_the_chain_waiting_on_its_connector()
    {
        using var game = new GameSession(frameSeconds: 0.02);
        game.Frames(30);
        // Drops the lines logged during the 30 start-up frames, so the warning check at the end
        // covers only the showcase's load and the frames after it.
        game.LogLines.Clear();
        game.Runtime.Scenes.Load(WalkShowcaseScene.Name);
        Assert.True(game.RunUntilScene(WalkShowcaseScene.Name, 5));
        game.Frames(10);

        Assert.True(SceneObject.FindFirstOfType<WalkingCharacter>()!.IsShown);
        var truck = SceneObject.FindFirstOfType<EnterExitCar>(includeHidden: true)!;
        Assert.False(truck.isPlayerIn);
        Assert.False(truck.carController!.CanControl);
        // The camera is expected to be inactive, so the search has to include hidden objects to
        // find it at all.
        Assert.False(SceneObject.FindFirstOfType<DrivingCamera>(includeHidden: true)!.SceneObject.ActiveInHierarchy);
        Assert.False(SceneObject.FindFirstOfType<VehicleDashboard>(includeHidden: true)!.IsShown);
        Assert.Single(SceneObject.FindAllWithTag(ChainConnector.ConnectorTag));
        Assert.DoesNotContain(game.LogLines.Entries, e => e.Level >= LogLevel.Warning && !e.Message.StartsWith("Physics (Jitter)", StringComparison.Ordinal));
    }

    [Fact]
    public void The_recorded_script_walks_to_the_truck_gets_in_hooks_the_chain_and_tows_the_crate_to_the_goal()
    {
        var folder = Directory.CreateTempSubdirectory("crashfield-walk-showcase-").FullName;
        try
        {
            var script = Path.Combine(folder, "tow.txt");
            // The waits are matched to the distances in the scene. A change to walking speed,
            // truck power or the place of the gantry or goal can make the run miss a step.
            File.WriteAllText(script, """
                # On foot to the truck's side, in, under the gantry to take the chain, on to the goal, out.
                wait-scene WalkShowcase 15
                wait 1
                hold W
                wait 0.8
                release W
                wait 0.5
                press E
                wait 1
                hold W
                wait 9
                release W
                hold S
                wait 4
                release S
                press F
                wait 1
                quit
                """);

            // The fixed time step and seed keep the run repeatable, so the timed key presses meet
            // the same world each time.
            var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(120), "--headless", "--data-dir", Path.Combine(folder, "data"), "--fixed-dt", "0.02", "--seed", "3", "--scene", WalkShowcaseScene.Name, "--script", script);

            Assert.True(code == 0, $"exit code {code}:\n{output}");
            Assert.Contains(TowGoal.DeliveredMessage, output);
            Assert.Contains("Get out", output);
            // Needs the two Contains checks before it: a missing delivery message would give index
            // -1, which is below any found index and would pass here.
            Assert.True(output.IndexOf(TowGoal.DeliveredMessage, StringComparison.Ordinal) < output.IndexOf("Get out", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
