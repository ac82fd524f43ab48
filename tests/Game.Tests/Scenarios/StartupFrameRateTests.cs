using System.Text.Json;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Frame;
using Crashfield.Game.Frame.Settings;
using Crashfield.Game.Tests.TestSupport;

namespace Crashfield.Game.Tests.Scenarios;

/// <summary>The gameplay settings' frame rate and vertical sync hold from the start, and a run without a window keeps to them.</summary>
[Collection("Engine")]
public sealed class StartupFrameRateTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.CarSelection)]
    [InlineData("ProvingGround")]
    public void The_frame_rate_and_vertical_sync_apply_whatever_the_first_scene(string? startScene)
    {
        var game = new GameSession(options: new GameLaunchOptions { StartScene = startScene });
        game.Frames(2);

        var quality = QualitySettings.Of(game.Runtime);
        Assert.Equal(ORVOGameplaySettings.getTargetFrameRate(), quality.TargetFrameRate);
        Assert.Equal((int)ORVOGameplaySettings.getvSyncType(), quality.VSyncCount);
    }

    [Fact]
    public void A_headless_run_in_real_time_keeps_to_the_game_frame_rate()
    {
        var folder = Directory.CreateTempSubdirectory("crashfield-paced-").FullName;
        var dump = Path.Combine(folder, "state.json");

        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--data-dir", Path.Combine(folder, "data"), "--quit-after", "1", "--dump-state", dump);

        Assert.True(code == 0, output);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var frames = doc.RootElement.GetProperty("frame").GetInt64();
        // A paced run cannot run ahead of its beat; an unpaced one ran thousands of frames in that second.
        Assert.InRange(frames, 1, ORVOGameplaySettings.getTargetFrameRate() * 3 / 2);
    }
}
