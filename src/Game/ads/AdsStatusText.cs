/*
 * Rebuilds both texts after every frame from the stored coin count, the network hub and the
 * advertising facade, so nothing has to notify it of a change.
 */
using System.Globalization;
using System.Text;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Ads.Networks;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Ads;

/// <summary>The ads test scene's status lines: the coin balance and which network has something ready.</summary>
public sealed class AdsStatusText : Component
{
    public InterfaceText? Coins;
    public InterfaceText? Networks;

    /// <summary>
    /// Reused and cleared for each update, so no new builder is made per frame.
    /// </summary>
    private readonly StringBuilder builder = new();

    protected override void OnAfterFrame()
    {
        if (Coins is not null)
        {
            Coins.Text = "Coins: " + Prefs.GetInt(PreferenceKeys.TotalCoins).ToString(CultureInfo.InvariantCulture);
        }

        if (Networks is null)
        {
            return;
        }

        var hub = AdNetworkHub.Of(Runtime);
        builder.Clear();
        builder.Append(AdInitializer.initialized ? "Networks started" : "Networks not started yet");
        // The interstitial is null until one has been created; comparing with true makes that
        // count as not ready.
        Line("admob", hub.Admob.IsStarted, AdInitializer.interstitial?.IsLoaded == true);
        Line("chartboost", hub.Chartboost.IsStarted, hub.Chartboost.HasInterstitial(ChartboostNetwork.DefaultLocation));
        Line("unityad", hub.UnityAds.IsStarted, hub.UnityAds.IsReady());
        Line("unityad rewarded", hub.UnityAds.IsStarted, AdInitializer.CanShowAdIncentivized());
        Line("applovin", hub.AppLovin.IsStarted, hub.AppLovin.HasPreloadedInterstitial);
        Line("adcolony", hub.AdColony.IsStarted, AdColonyAdHandler.HasPreloadedInter());
        // The check on initialized comes first, so the handler is not asked before start-up has
        // reached the networks.
        Line("vungle", hub.Vungle.IsStarted, AdInitializer.initialized && VungleAdHandler.HasCachedAd());
        Networks.Text = builder.ToString();
    }

    /// <summary>
    /// Not started wins over ready: false and true give "not started", true and false give
    /// "loading". The leading line break relies on the heading already being in the builder.
    /// </summary>
    private void Line(string network, bool started, bool ready) =>
        builder.Append('\n').Append(network).Append(": ").Append(!started ? "not started" : ready ? "ready" : "loading");
}
