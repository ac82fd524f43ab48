namespace Crashfield.Game.Tests.Scenarios;

/// <summary>Scene switches in a real window under Xvfb, as a player clicks through the menus.</summary>
public sealed class SceneSwitchWindowTests
{
    private const long MegaByte = 1024 * 1024;

    [SkippableFact]
    public void Forty_round_trips_to_the_level_selection_cost_no_more_memory_than_five()
    {
        Skip.If(WindowRun.Xvfb is null, "xvfb-run is not installed (.ci/run installs it)");

        // Both runs at once: they share the machine's noise, and the test takes as long as the longer one.
        var few = WindowRun.Start("five", _ => RoundTrips(5), fixedFrameSeconds: 0.1);
        var many = WindowRun.Start("forty", _ => RoundTrips(40), fixedFrameSeconds: 0.1);
        var (fewCode, fewOutput) = few.Finish(TimeSpan.FromMinutes(4));
        var (manyCode, manyOutput) = many.Finish(TimeSpan.FromMinutes(4));
        Assert.True(fewCode == 0, $"exit code {fewCode}:\n{fewOutput}");
        Assert.True(manyCode == 0, $"exit code {manyCode}:\n{manyOutput}");

        var after5 = few.Memory();
        var after40 = many.Memory();
        var report = $"after 5: {after5}\nafter 40: {after40}";

        // Each leaked visit held several megabytes: 35 more visits would be well over the margin.
        Assert.True(after40.GetProperty("peakResidentBytes").GetInt64() <= after5.GetProperty("peakResidentBytes").GetInt64() + (64 * MegaByte), report);
        Assert.True(after40.GetProperty("residentBytes").GetInt64() <= after5.GetProperty("residentBytes").GetInt64() + (64 * MegaByte), report);
        foreach (var gpu in new[] { "gpuMeshes", "gpuTextures", "gpuShaders" })
        {
            Assert.True(after40.GetProperty(gpu).GetInt32() <= after5.GetProperty(gpu).GetInt32() + 2, $"{gpu}\n{report}");
        }
    }

    [SkippableFact]
    public void The_loading_scene_first_frame_shows_its_own_black_cover_not_the_menu_it_replaced()
    {
        Skip.If(WindowRun.Xvfb is null, "xvfb-run is not installed (.ci/run installs it)");

        // The capture right after the click draws what the loading scene's first frame shows.
        var run = WindowRun.Start(
            "first-frame",
            folder => ["wait-scene MainMenu 30", "click-ui-if OK", "click-ui-if DailyRewardCloseButton", "wait 0.5", "click-ui LevelsButton", $"screenshot {Path.Combine(folder, "first.png")}", "expect-scene ORVOInGameLoadingAnimated", "quit"],
            fixedFrameSeconds: 1.0 / 60.0);
        var (code, output) = run.Finish(TimeSpan.FromMinutes(2));
        Assert.True(code == 0, $"exit code {code}:\n{output}");

        var picture = CapturedPicture.Read(Path.Combine(run.Folder, "first.png"));
        Assert.Equal(0, picture.CountBrighterThan(24));
    }

    private static IEnumerable<string> RoundTrips(int count)
    {
        yield return "wait-scene MainMenu 30";
        yield return "click-ui-if OK";
        yield return "click-ui-if DailyRewardCloseButton";
        for (var i = 0; i < count; i++)
        {
            yield return "click-ui LevelsButton";
            yield return "wait-scene LevelSelection 30";
            yield return "click-ui BackButton";
            yield return "wait-scene MainMenu 30";

            // The menu asks for a rating on some of its displays.
            yield return "click-ui-if LATER";
        }

        // The menu's first frames upload what it draws; the dump is written once they have.
        yield return "wait-frames 30";
        yield return "quit";
    }
}
