/*
 * Assembles the overlay for simulated ads and hands the parts that change later to one
 * AdOverlayView. Build makes the canvas and the view first, then two banners, then a blocker that
 * holds the ad card and the close button. It ends by hiding the blocker and both banners, so no ad
 * shows until one of them is switched on. Clicks on the card and on the close button go to the
 * view's ClickAd and CloseAd.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Ads;

namespace Crashfield.Game.Scenes.Ads;

/// <summary>
/// Builds the overlay on which the simulated networks appear: the "applovin" banner at the top left, the "admob"
/// smart banner across the top, and the full-screen ad (interstitial, rewarded video, more-apps page).
/// </summary>
public static class AdOverlayBuilder
{
    /// <summary>
    /// Far above the loading canvas, which sorts at 10, so an ad covers that screen too.
    /// </summary>
    public const int OverlaySortOrder = 1000;

    public static AdOverlayView Build(Scene scene)
    {
        var canvas = AdsInterface.Canvas("AdOverlay", scene, null, OverlaySortOrder);
        var view = canvas.AddComponent<AdOverlayView>();

        view.AdmobBanner = Banner(canvas.Transform, "AdmobBanner", "admob", "Smart banner  |  Crashfield partner offers", stretch: true);
        view.AppLovinBanner = Banner(canvas.Transform, "AppLovinBanner", "applovin", "applovin banner", stretch: false);

        var blocker = AdsInterface.Dim(canvas.Transform, "AdBlocker");
        blocker.Color = new Color(0.02f, 0.03f, 0.05f, 0.9f);
        view.Blocker = blocker.SceneObject;

        var card = InterfaceFactory.CreatePanel("AdCard", blocker.Transform, Color.White, 22f);
        card.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(900f, 540f));
        view.Creative = card;
        // The whole card is the button. The panels laid on it have RaycastTarget off, so that a
        // click on them still counts as a click on the card.
        var body = card.AddComponent<InterfaceButton>();
        body.TargetGraphic = card;
        body.Clicked.Add(view.ClickAd);

        var name = InterfaceFactory.CreateText("AdNetworkName", card.Transform, "", 96f, Color.White, bold: true);
        name.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(820f, 130f));
        name.Wrap = false;
        view.NetworkName = name;

        var kind = InterfaceFactory.CreateText("AdKind", card.Transform, "", 30f, new Color(1f, 1f, 1f, 0.92f));
        kind.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(820f, 50f));
        view.KindText = kind;

        var note = InterfaceFactory.CreateText("AdNote", card.Transform, "Simulated ad network: nothing is sent over the network", 20f, new Color(1f, 1f, 1f, 0.7f));
        note.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(820f, 32f));

        var cta = InterfaceFactory.CreatePanel("AdCallToAction", card.Transform, new Color(1f, 1f, 1f, 0.95f), 28f);
        cta.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(300f, 60f));
        cta.RaycastTarget = false;
        InterfaceFactory.CreateText("AdCallToActionText", cta.Transform, "Play now!", 28f, AdsInterface.DarkText, bold: true);
        view.CallToAction = cta.SceneObject;
        // The row covers heights 80 to 190 from the card's bottom. That overlaps the call to
        // action at 100 to 160 and the video track at 176 to 190, so it should not be shown
        // together with either; it starts hidden.
        view.MoreAppsRow = MoreAppsRow(card.Transform);

        var track = InterfaceFactory.CreatePanel("VideoProgressTrack", card.Transform, new Color(0f, 0f, 0f, 0.35f), 6f);
        track.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 176f), new Vector2(700f, 14f));
        track.RaycastTarget = false;
        var fill = InterfaceFactory.CreatePanel("VideoProgress", track.Transform, AdsInterface.PrimaryButton, 6f);
        // Spans the whole track at all times; progress shows through FillAmount, not through the
        // size.
        fill.Rect.FillParent();
        fill.ImageType = InterfaceImageType.Filled;
        fill.FillMethod = InterfaceFillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        view.Progress = fill;
        view.ProgressTrack = track.SceneObject;
        var countdown = InterfaceFactory.CreateText("VideoCountdown", track.Transform, "", 20f, Color.White);
        // Anchored to the track's right end with its own left edge as pivot, so it begins 14 past
        // the bar. The track reaches 350 from the card's middle and the text runs from 364 to 434,
        // inside the card's edge at 450.
        countdown.Rect.Place(new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(70f, 30f));
        view.Countdown = countdown;

        var close = InterfaceFactory.CreateButton("AdCloseButton", blocker.Transform, "Close", 22f, new Color(1f, 1f, 1f, 0.95f), AdsInterface.DarkText, 20f);
        // The card is centred at y -10 and is 540 high, so its top is at 260 and its right edge at
        // 450. With a bottom right pivot at (450, 262) the button sits 2 above that corner, which
        // keeps its click area apart from the card's.
        close.GetComponent<InterfaceRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(1f, 0f), new Vector2(450f, 262f), new Vector2(120f, 44f));
        close.Clicked.Add(view.CloseAd);
        // Relies on CreateButton making the label the button's first child.
        view.CloseLabel = close.SceneObject.Transform.Children[0].SceneObject.GetComponent<InterfaceText>();
        view.CloseButton = close.SceneObject;

        blocker.SceneObject.SetActive(false);
        view.AdmobBanner.SetActive(false);
        view.AppLovinBanner.SetActive(false);
        return view;
    }

    private static SceneObject MoreAppsRow(Transform card)
    {
        var row = InterfaceFactory.CreateRect("MoreAppsRow", card);
        row.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(780f, 110f));
        string[] apps = ["Rally Rush", "Ramp Masters", "Smash City"];
        for (var i = 0; i < apps.Length; i++)
        {
            var tile = InterfaceFactory.CreatePanel("MoreAppsTile" + i, row.Transform, new Color(1f, 1f, 1f, 0.95f), 16f);
            // Offsets of -260, 0 and 260 with tiles 240 wide leave gaps of 20 and span 760 of the
            // row's 780. Subtracting 1 centres exactly three tiles; another count needs another
            // offset.
            tile.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 260f, 0f), new Vector2(240f, 100f));
            tile.RaycastTarget = false;
            InterfaceFactory.CreateText("MoreAppsTileText", tile.Transform, apps[i] + "\nFree", 24f, AdsInterface.DarkText, bold: true);
        }

        row.SceneObject.SetActive(false);
        return row.SceneObject;
    }

    private static SceneObject Banner(Transform parent, string name, string network, string text, bool stretch)
    {
        var banner = InterfaceFactory.CreatePanel(name, parent, AdOverlayView.NetworkColor(network));
        if (stretch)
        {
            banner.Rect.AnchorMin = new Vector2(0f, 1f);
            banner.Rect.AnchorMax = new Vector2(1f, 1f);
            banner.Rect.Pivot = new Vector2(0.5f, 1f);
            // With anchors at both sides the width here is added to the parent's, so 0 means full
            // width; 50 is the height, the same as for the fixed banner.
            banner.Rect.SizeDelta = new Vector2(0f, 50f);
            banner.Rect.AnchoredPosition = Vector2.Zero;
        }
        else
        {
            banner.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(320f, 50f));
        }

        var label = InterfaceFactory.CreateText(name + "Text", banner.Transform, text, 20f, Color.White, bold: true);
        label.Wrap = false;
        var tag = InterfaceFactory.CreatePanel(name + "Tag", banner.Transform, new Color(1f, 1f, 1f, 0.9f), 4f);
        tag.Rect.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-4f, -4f), new Vector2(26f, 16f));
        tag.RaycastTarget = false;
        InterfaceFactory.CreateText(name + "TagText", tag.Transform, "Ad", 11f, AdsInterface.DarkText, bold: true).Wrap = false;
        return banner.SceneObject;
    }
}
