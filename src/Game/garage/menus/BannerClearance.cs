using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Ads;

namespace Crashfield.Game.Garage.Menus;

/// <summary>
/// Keeps a full-screen panel's top edge below an advertisement banner while one shows, so the banner never covers
/// the controls along the top (the back button, the balance).
/// </summary>
public sealed class BannerClearance : Component
{
    /// <summary>How far the panel's top moves down while a banner shows, in canvas units.</summary>
    public float BannerHeightUnits = 56f;

    private AdOverlayView? overlay;
    private bool cleared;

    protected override void OnFrame()
    {
        overlay ??= SceneObject.FindFirstOfType<AdOverlayView>(includeHidden: true);
        var showing = overlay is not null && (overlay.AppLovinBanner is { ActiveInHierarchy: true } || overlay.AdmobBanner is { ActiveInHierarchy: true });
        if (showing == cleared || GetComponent<InterfaceRect>() is not { } rect)
        {
            return;
        }

        cleared = showing;
        var inset = showing ? BannerHeightUnits : 0f;
        rect.SizeDelta = rect.SizeDelta with { Y = -inset };
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = -inset / 2f };
    }
}
