using Crashfield.Game.Ads.Networks;

namespace Crashfield.Game.Ads;

/// <summary>What <see cref="AdColonyAdHandler"/> holds for one run, in one object that a reset replaces.</summary>
internal sealed class AdColonyAdHandlerState
{
    public AdColonyInterstitial? Ad;
    public AdColonyAdView? adView;

    /// <summary>The network whose notifications are listened to, so a second start does not listen twice.</summary>
    public AdColonyNetwork? subscribed;
}
