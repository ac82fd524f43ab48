using Crashfield.App;
using Crashfield.Engine.Core;
using Crashfield.Engine.Desktop;
using Crashfield.Engine.Desktop.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Frame;

namespace Crashfield.Bench;

/// <summary>
/// One run of the real game in a 1280×720 window, playing a recorded level script, with the time of every frame
/// of the level kept, with the game's frame-rate cap lifted while the level plays. Runs in a process of its own, so its peak resident memory is the game's alone.
/// </summary>
internal static class LevelWindowRun
{
    private const int WarmUpFrames = 120;

    public static int Run(string quality, string script)
    {
        var data = Directory.CreateTempSubdirectory("crashfield-level-window-").FullName;
        var recorder = new FrameTimeRecorder(200_000);
        DesktopBackend? opened = null;
        var code = GameLauncher.Run(["--size", "1280x720", "--data-dir", data, "--scene", LevelCensus.SceneName, "--script", script], (title, width, height, samples, assets) =>
        {
            var runtime = EngineRuntime.Current;
            if (quality == "highest")
            {
                // Stored as the player's choice, so the first-run choice for this machine does not replace it.
                var settings = QualitySettings.Of(runtime);
                runtime.Preferences.SetInt(PreferenceKeys.QualityLevel, settings.Levels.Count - 1);
                settings.SetLevel(settings.Levels.Count - 1);
                samples = settings.Current.AntiAliasingSamples;
            }

            runtime.Scenes.SceneActivated += scene => Watch(scene, recorder);
            opened = new DesktopBackend(title + " level bench", width, height, samples);
            opened.Overlays.Add(new RaylibInterfaceDrawer(Path.Combine(assets, "fonts")));
            return opened;
        });
        var level = QualitySettings.Of(EngineRuntime.Current).Current;
        Console.WriteLine($"level-bench:  game, {quality} quality ({level.Name}, {level.AntiAliasingSamples}x multisampling): {recorder.Summary(WarmUpFrames)}");
        Console.WriteLine($"level-bench:    renderer '{opened?.GraphicsRenderer}', peak resident memory (VmHWM) {ProcessPeakMemory.VmHwm()} (aim: under 250 MB), exit code {code}");
        if (opened is not null)
        {
            Console.WriteLine($"level-bench:    last frame: {opened.RaylibRenderer.DrawCallsLastFrame} draw calls, {opened.RaylibRenderer.SurfacesDrawnLastFrame} surfaces drawn");
        }

        return code;
    }

    private static void Watch(Scene scene, FrameTimeRecorder recorder)
    {
        recorder.Restart();
        if (scene.Name == LevelCensus.SceneName)
        {
            scene.CreateObject("FrameTimes").AddComponent<FrameMarker>().Recorder = recorder;
        }
    }

    private sealed class FrameMarker : Component
    {
        public FrameTimeRecorder? Recorder;

        protected internal override void OnAfterFrame()
        {
            // The game holds itself to 60 frames a second; the cap is lifted to see how fast it could go.
            var quality = QualitySettings.Of(Runtime);
            quality.TargetFrameRate = 0;
            quality.VSyncCount = 0;
            Recorder!.Mark();
        }
    }
}
