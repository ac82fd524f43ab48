using Crashfield.Engine.Core;
using Crashfield.Game.Ads;

namespace Crashfield.Game.Ui.Checks;

/// <summary>Hides the ad banner when its screen starts.</summary>
public sealed class HideBanner : Component
{
    protected override void OnStart() => AdInitializer.HideBannerView();
}
