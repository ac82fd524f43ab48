using Crashfield.Engine.Core;
using Crashfield.Engine.Persistence;

namespace Crashfield.Game.Tests.Ads.Support;

/// <summary>Test-only ways to put the settings handler in awkward places.</summary>
internal static class AdvertisementHandlerProbe
{
    /// <summary>Starts a second runtime whose persistent folder is <paramref name="folder"/>, on the harness's assets.</summary>
    public static EngineRuntime PointStoredCopyAt(AdsHarness game, string folder)
    {
        var runtime = new EngineRuntime(new EngineOptions
        {
            Paths = new EnginePaths(folder, game.Folder, game.AssetsFolder),
            Preferences = PreferencesStore.InMemory(),
            Headless = true,
        });
        runtime.MakeCurrent();
        return runtime;
    }
}
