using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Ads.Networks;
using Crashfield.Game.Frame.Settings;

namespace Crashfield.Game.Ads;

/// <summary>
/// Boot-time wiring of the advertising side: the settings server's address and the tester's configuration of
/// the simulated networks (the file "ad-networks.json" in the player's data folder, then "--ad-networks").
/// </summary>
public static class AdsLaunch
{
    public const string NetworkConfigurationFileName = "ad-networks.json";

    public static void Configure(EngineRuntime runtime, GameLaunchOptions options)
    {
        var server = string.IsNullOrWhiteSpace(options.AdsServerBaseAddress)
            ? FrameworkLinks.getADS_SERVER_BASE_ADDRESS()
            : options.AdsServerBaseAddress;
        AdsServer.Configure(server);

        var path = Path.Combine(runtime.Paths.PersistentDataFolder, NetworkConfigurationFileName);
        var config = NetworkSimulationConfig.ReadFile(path);
        config.ApplyOverrides(options.AdNetworkOverrides);
        AdNetworkHub.Of(runtime).Configure(config);
        Log.Info($"Ads server: {AdsServer.BaseAddress ?? "none"}; simulated ad networks configured from {path}" +
                 (string.IsNullOrWhiteSpace(options.AdNetworkOverrides) ? "" : " and --ad-networks"));
    }
}
