using System.Globalization;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Ads.Networks;

namespace Crashfield.Game.Ads;

/// <summary>
/// Draws what the simulated networks have on screen: the two banners at the top and, over everything, the
/// full-screen ad with its network's name and a close button, on a dark layer that takes every touch meant for
/// the game behind it. One overlay lives for the whole run.
/// </summary>
public sealed class AdOverlayView : Component
{
    public SceneObject? Blocker;
    public InterfaceImage? Creative;
    public InterfaceText? NetworkName;
    public InterfaceText? KindText;
    public InterfaceText? CloseLabel;

    /// <summary>The close or skip button; shown only once the ad lets the player leave it.</summary>
    public SceneObject? CloseButton;
    public SceneObject? ProgressTrack;
    public InterfaceImage? Progress;
    public InterfaceText? Countdown;
    public SceneObject? CallToAction;
    public SceneObject? MoreAppsRow;
    public SceneObject? AppLovinBanner;
    public SceneObject? AdmobBanner;

    private static AdOverlayView? instance;

    static AdOverlayView()
    {
        ClassLevelState.Register(static () => instance = null);
    }

    /// <summary>The colour each network's ads are drawn in.</summary>
    public static Color NetworkColor(string network) => network switch
    {
        "admob" => Color.FromHex("#1A73E8"),
        "chartboost" => Color.FromHex("#2E8B57"),
        "unityad" => Color.FromHex("#2B2B2B"),
        "applovin" => Color.FromHex("#0097A7"),
        "adcolony" => Color.FromHex("#EF6C00"),
        "vungle" => Color.FromHex("#7B1FA2"),
        _ => Color.FromHex("#546E7A"),
    };

    protected override void OnAwake()
    {
        if (instance.IsAlive() && !ReferenceEquals(instance, this))
        {
            Log.Info("Destroying " + SceneObject.Name);
            SceneObject.DestroyNow(SceneObject);
            return;
        }

        instance = this;
        SceneObject.PersistAcrossScenes();
    }

    protected override void OnAfterFrame() => Mirror();

    /// <summary>The close button: closes the ad, or skips a video before its end.</summary>
    public void CloseAd() => AdNetworkHub.Of(Runtime).Display.Current?.Close();

    /// <summary>A press on the ad itself.</summary>
    public void ClickAd() => AdNetworkHub.Of(Runtime).Display.Current?.ClickThrough();

    // A smart banner is as tall as the screen's height asks for (32, 50 or 90 pixels), whatever the canvas scale.
    private void FitSmartBanner()
    {
        if (AdmobBanner?.GetComponent<InterfaceRect>() is not { } rect || GetComponent<Canvas>() is not { ScaleFactor: > 0f } canvas)
        {
            return;
        }

        var pixels = AdBanner.HeightFor(InterfaceEvents.For(Runtime).ScreenHeight);
        rect.SizeDelta = rect.SizeDelta with { Y = pixels / canvas.ScaleFactor };
    }

    private void Mirror()
    {
        var display = AdNetworkHub.Of(Runtime).Display;
        AppLovinBanner?.SetActive(display.AppLovinBanner.IsVisible);
        AdmobBanner?.SetActive(display.AdmobBanner.IsVisible);
        FitSmartBanner();

        var ad = display.Current;
        Blocker?.SetActive(ad is not null);
        if (ad is null)
        {
            return;
        }

        if (NetworkName is not null)
        {
            NetworkName.Text = ad.Network;
        }

        if (Creative is not null)
        {
            Creative.Color = NetworkColor(ad.Network);
        }

        var video = ad.IsVideo;
        CloseButton?.SetActive(ad.CanClose);
        if (KindText is not null)
        {
            KindText.Text = ad.Kind switch
            {
                FullScreenAdKind.RewardedVideo => "Rewarded video: watch to the end for your reward",
                FullScreenAdKind.MoreApps => "More apps from our partners",
                FullScreenAdKind.Video => "Video ad",
                _ => "Interstitial ad",
            };
        }

        if (CloseLabel is not null)
        {
            CloseLabel.Text = video ? "Skip" : "Close";
        }

        ProgressTrack?.SetActive(video);
        CallToAction?.SetActive(ad.Kind == FullScreenAdKind.Interstitial);
        MoreAppsRow?.SetActive(ad.Kind == FullScreenAdKind.MoreApps);
        if (video && ad.LengthSeconds > 0f)
        {
            var share = Math.Clamp(ad.ElapsedSeconds / ad.LengthSeconds, 0f, 1f);
            if (Progress is not null)
            {
                Progress.FillAmount = share;
            }

            if (Countdown is not null)
            {
                var left = Math.Max(0, (int)MathF.Ceiling(ad.LengthSeconds - ad.ElapsedSeconds));
                Countdown.Text = left.ToString(CultureInfo.InvariantCulture) + " s";
            }
        }
    }
}
