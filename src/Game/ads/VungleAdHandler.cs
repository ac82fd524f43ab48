/*
 * Passes calls to the ad network of the current runtime, using the app and placement identifiers
 * from the settings. Initialize hooks up the log handlers and starts the network; HasCachedAd and
 * ShowVideoAd then query and play that same placement.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Ads.Networks;
using Crashfield.Game.Frame.Settings;

namespace Crashfield.Game.Ads;

/// <summary>The wrapper around the "vungle" network: start it, ask about its placement, play the placement.</summary>
public sealed class VungleAdHandler : Component
{
    /// <summary>
    /// The network whose events already have handlers; a class-level reset clears it.
    /// </summary>
    private static VungleNetwork? subscribed;

    static VungleAdHandler()
    {
        ClassLevelState.Register(static () => subscribed = null);
    }

    private static VungleNetwork Network => AdNetworkHub.Of(EngineRuntime.Current).Vungle;

    private static string Placement => ORVOSettings.getVUNGLE_PLACEMENT_REFERENCE_ID_ANDROID();

    public static void Initialize()
    {
        var network = Network;
        // Subscribes once per network object, since repeated calls would otherwise log each event
        // several times. Start below still runs on every call.
        if (!ReferenceEquals(subscribed, network))
        {
            subscribed = network;
            network.Initialized += static () => Log.Info("SDK initialized");
            network.AdStarted += static p => Log.Info("Vungle Ad Started " + p);
            network.AdFinished += static (p, completed) => Log.Info($"Vungle Ad Finished {p}, watched to the end: {completed}");
            network.AdPlayableChanged += static (p, playable) => Log.Info($"Vungle Ad Playable Changed {p}: {playable}");
        }

        network.Start(ORVOSettings.getVUNGLE_APP_ID_ANDROID(), [Placement]);
    }

    public static bool HasCachedAd() => Network.IsAdvertAvailable(Placement);

    public static void ShowVideoAd() => Network.PlayAd(Placement);

    public static void ShowVideoAdIncentivized()
    {
    }

    public static void ShowVideoAdCustomized()
    {
    }
}
