using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Interface.Immediate;
using Crashfield.Game.Ads.Networks;

namespace Crashfield.Game.Ads;

/// <summary>A diagnostic button drawn with the immediate-mode interface: shows a rewarded video when one is ready.</summary>
public sealed class AdsRewardedButton : Component
{
    /// <summary>The placement whose readiness the label shows; empty means the network's default placement.</summary>
    public string zoneId = "";

    /// <summary>Shown for information only; the button grants nothing.</summary>
    public int rewardQty = 250;

    public static readonly PixelRect Area = new(10f, 10f, 250f, 200f);

    protected override void OnImmediateGui()
    {
        var ready = AdNetworkHub.Of(Runtime).UnityAds.IsReady(zoneId);
        if (ImmediateGui.Button(Area, ready ? "Show Ad" : "Waiting..."))
        {
            AdInitializer.ShowAdIncentivized(static watched =>
            {
                if (watched)
                {
                    Log.Info("Incentivize User");
                }
            });
        }
    }
}
