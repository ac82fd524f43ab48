using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Persistence;
using Crashfield.Engine.Scenes;
using Crashfield.Engine.Web;
using Crashfield.Game.Ads;
using Crashfield.Game.Ads.Networks;
using Crashfield.Game.Frame.Settings;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Ads.Support;

/// <summary>
/// A fresh headless game run for advertising tests: its own data and assets folders, a preferences store (in
/// memory, or a file to survive a "restart"), a manual local clock, captured log lines, frames of 1/60 s.
/// </summary>
internal sealed class AdsHarness : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    public AdsHarness(string? folder = null, bool persistentPreferences = false, ulong seed = 1, double frameSeconds = FrameSeconds, DateTime? clockStart = null)
    {
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "crashfield-ads-tests", Guid.NewGuid().ToString("N"));
        DataFolder = Path.Combine(Folder, "data");
        AssetsFolder = Path.Combine(Folder, "assets");
        Directory.CreateDirectory(DataFolder);
        Directory.CreateDirectory(Path.Combine(AssetsFolder, "resources"));
        Clock = new ManualLocalClock(clockStart ?? new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Local));
        // The harness keeps its folder across a restart, so it deletes the folder itself.
        world = new HeadlessWorld(new HeadlessWorldSetup
        {
            Folder = Folder,
            Paths = folder => new EnginePaths(DataFolder, folder, AssetsFolder),
            PreferencesOnDisk = persistentPreferences,
            FrameSeconds = frameSeconds,
            Seed = seed,
            Clock = Clock,
            UrlOpener = Opener,
        });
        Runtime.Web.DefaultTimeout = TimeSpan.FromSeconds(5);
    }

    public string Folder { get; }

    public string DataFolder { get; }

    public string AssetsFolder { get; }

    public ManualLocalClock Clock { get; }

    public EngineRuntime Runtime => world.Runtime;

    public GameHost Host => world.Host;

    public HeadlessBackend Backend => world.Headless;

    public CapturingLogSink LogLines => world.LogLines;

    public RecordingUrlOpener Opener { get; } = new();

    public AdNetworkHub Networks => AdNetworkHub.Of(Runtime);

    public PreferencesStore Prefs => Runtime.Preferences;

    /// <summary>The stored copy of the settings document for the placeholder package name.</summary>
    public string StoredCopyPath => Path.Combine(DataFolder, ORVOSettings.getANDROID_PACKAGE() + ".xml");

    public string ShippedCopyPath => Path.Combine(AssetsFolder, "ORVOAds", "ManualXML", ORVOSettings.getANDROID_PACKAGE() + ".xml");

    public void WriteStoredCopy(string text) => File.WriteAllText(StoredCopyPath, text);

    public void WriteShippedCopy(string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(ShippedCopyPath)!);
        File.WriteAllText(ShippedCopyPath, text);
    }

    public void WriteResource(string name, string text) => File.WriteAllText(Path.Combine(AssetsFolder, "resources", name + ".xml"), text);

    /// <summary>Makes the settings handler now (it reads the local documents) and returns it.</summary>
    public AdvertisementHandler Handler() => AdvertisementHandler.GetInstance();

    /// <summary>Registers a one-step scene and switches to it at once.</summary>
    public Scene Load(string name, Action<Scene> build)
    {
        Runtime.Scenes.Registry.Register(name, build);
        Runtime.Scenes.Load(name);
        Runtime.Scenes.ApplyPendingSwitch();
        return Runtime.Scenes.Active;
    }

    /// <summary>A scene holding the persistent object with an <see cref="AdInitializer"/>, as the start scene has it.</summary>
    public AdInitializer StartAdsInScene(string sceneName = "Start")
    {
        AdInitializer? ads = null;
        Load(sceneName, scene =>
        {
            var obj = scene.CreateObject("AdInitializer");
            obj.AddComponent<AdsPersistentRoot>();
            ads = obj.AddComponent<AdInitializer>();
        });
        Frames(1);
        return ads!;
    }

    /// <summary>Starts ads as the start scene does and runs frames until the networks have started (no server: a few frames).</summary>
    public AdInitializer StartAdsAndWait(int maxFrames = 60)
    {
        var ads = StartAdsInScene();
        for (var i = 0; i < maxFrames && !AdInitializer.initialized; i++)
        {
            Host.RunFrame();
        }

        return ads;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.RunFrame();
        }
    }

    /// <summary>Runs frames until the game clock has moved on by the given seconds.</summary>
    public void Seconds(double seconds)
    {
        var end = Runtime.Time.Time + seconds - 1e-9;
        for (var guard = 0; Runtime.Time.Time < end && guard < 10_000_000; guard++)
        {
            Host.RunFrame();
        }
    }

    /// <summary>Runs frames until real time has moved on by the given seconds (game time may stand still behind an ad).</summary>
    public void RealSeconds(double seconds)
    {
        var end = Runtime.Time.UnscaledTime + seconds - 1e-9;
        for (var guard = 0; Runtime.Time.UnscaledTime < end && guard < 10_000_000; guard++)
        {
            Host.RunFrame();
        }
    }

    /// <summary>Runs frames, letting real time pass for background requests, until the condition holds.</summary>
    public async Task RunUntil(Func<bool> condition, string what, int maxFrames = 4000)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            Host.RunFrame();
            await Task.Delay(2);
        }

        Assert.True(condition(), $"timed out waiting for: {what}");
    }

    public bool Logged(string message) => LogLines.Contains(message);

    public int CountLogged(string message) => LogLines.Count(message);

    public IReadOnlyList<string> Messages => LogLines.Entries.Select(static e => e.Message).ToArray();

    /// <summary>The messages from the first one equal to <paramref name="first"/> on.</summary>
    public IReadOnlyList<string> MessagesFrom(string first)
    {
        var all = Messages;
        var index = all.ToList().LastIndexOf(first);
        return index < 0 ? [] : all.Skip(index).ToArray();
    }

    /// <summary>
    /// Ends this run and starts the next one on the same folders and preferences file, as a restart of the
    /// game would (class-level state starts afresh). Needs <c>persistentPreferences</c>.
    /// </summary>
    public AdsHarness Restart(DateTime? clockNow = null)
    {
        Runtime.Preferences.Flush();
        keepFolder = true;
        Dispose();
        return new AdsHarness(Folder, persistentPreferences: true, clockStart: clockNow ?? Clock.Now);
    }

    private readonly HeadlessWorld world;
    private bool keepFolder;

    public void Dispose()
    {
        world.Dispose();
        if (keepFolder)
        {
            return;
        }

        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A left-over temp folder harms nothing.
        }
    }
}
