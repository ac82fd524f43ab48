/*
 * Buys a vehicle in the level's chooser in a windowed run and checks that the purchase reaches the
 * preferences dumped at exit. WindowRun starts the process with the script and the window size,
 * Finish returns its exit code and output, and the assertions read the screenshot and state dump
 * from the run's folder.
 */
using System.Text.Json;
using Crashfield.Game.Tests.Scenarios;

namespace Crashfield.Game.Tests.Garage;

/// <summary>The level's vehicle chooser in a real window under Xvfb, at a wide and a small window size: drawn, then a vehicle bought.</summary>
[Collection("Engine")]
public sealed class InLevelChooserWindowTests
{
    [SkippableTheory]
    [InlineData("1280x720")]
    [InlineData("800x600")]
    public void The_chooser_draws_and_buys_a_vehicle_that_the_restarted_level_drives(string size)
    {
        Skip.If(WindowRun.Xvfb is null, "xvfb-run is not installed");
        // The script waits for the loading scene before waiting for GamePlay again; without that
        // step the second wait could be met by the level that is about to be left.
        var run = WindowRun.Start("chooser-" + size, folder =>
        [
            "wait-scene GamePlay 30",
            "set-pref TotalCoins int 700",
            "wait 1",
            "click-ui PauseButton",
            "click-ui VEHICLE",
            "wait 0.3",
            "screenshot " + Path.Combine(folder, "chooser.png"),
            "click-ui ChooserVehicle2",
            "click-ui ChooserBuy",
            "wait-scene ORVOInGameLoadingAnimated 10",
            "wait-scene GamePlay 30",
            "quit",
        ], fixedFrameSeconds: 0.02, "--size", size, "--scene", "GamePlay");

        var (code, output) = run.Finish(TimeSpan.FromSeconds(120));

        Assert.True(code == 0, output);
        Assert.True(new FileInfo(Path.Combine(run.Folder, "chooser.png")).Length > 20_000, "a drawn chooser compresses to more than a blank screen");
        using var state = JsonDocument.Parse(File.ReadAllText(run.DumpPath));
        var prefs = state.RootElement.GetProperty("preferences");
        // 700 coins less 500 for vehicle 2; the two values below show it both selected and owned.
        Assert.Equal(200, prefs.GetProperty("TotalCoins").GetProperty("value").GetInt32());
        Assert.Equal(2, prefs.GetProperty("SelectedCar").GetProperty("value").GetInt32());
        Assert.Equal(1, prefs.GetProperty("GarageVehicle2").GetProperty("value").GetInt32());
        Assert.Equal(0, state.RootElement.GetProperty("exceptions").GetInt32());
    }
}
