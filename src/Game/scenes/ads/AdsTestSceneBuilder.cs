/*
 * Lays out a scene for trying the ads by hand, with every position written in code as a distance
 * from the canvas's top-left corner. Build is the entry point, handed to the scene registry by
 * AdsScenes, and it calls Column for the two button grids and LogView for the log panel. The grids
 * come from static tables that pair a label with an action, so a new trial button is usually one
 * more table entry. Components made here hold references to the labels, buttons and rects they
 * work on, and these are assigned right after the objects exist.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Ads;

namespace Crashfield.Game.Scenes.Ads;

/// <summary>
/// "AdsTestScene": one button per ad event, the banners, the rewarded video for coins with the balance, the icon
/// ad, the rating prompt, the link operations, and the log lines scrolling by as they are written.
/// </summary>
public static class AdsTestSceneBuilder
{
    /// <summary>
    /// Column fills its grid row by row, so with two columns entries 0 and 1 share the top row and
    /// these ten make five rows. The label also becomes the button's object name, so keep labels
    /// distinct within the scene.
    /// </summary>
    private static readonly (string Label, Action Action)[] EventButtons =
    [
        ("Game start", AdInitializer.ShowGameStartedAdd),
        ("Play button", AdInitializer.ShowStartButtonPressAdd),
        ("Selection scene", AdInitializer.ShowSelectionScreenEntredAd),
        ("Gameplay start", AdInitializer.ShowGamePlayStartAdd),
        ("Pause", AdInitializer.ShowGamePausedAdd),
        ("Level complete", AdInitializer.ShowGameCompleteScreenAdd),
        ("Level failed", AdInitializer.ShowGameFaillScreenAdd),
        ("Back to menu", AdInitializer.ShowBackToMainMenuScreenAdd),
        ("Menu exit dialogue", AdInitializer.ShowMainMenuExitDialogueAdd),
        ("Gameplay exit dialogue", AdInitializer.ShowGameplayExitDialogueAdd),
    ];

    /// <summary>
    /// Eight entries in two columns make four rows; at the height and gap Build passes, the last
    /// one ends 673 units below the top, so a fifth row would reach 717.
    /// </summary>
    private static readonly (string Label, Action Action)[] LinkButtons =
    [
        ("Rate us", AdInitializer.RateUsButtonPress),
        ("Privacy page", AdInitializer.PrivacyPolicyButtonPress),
        ("More apps", AdInitializer.MoreAppsButtonPress),
        ("Chartboost more apps", AdInitializer.ShowCBMoreApps),
        ("Facebook", AdInitializer.FBButtonClick),
        ("Twitter", AdInitializer.TwitterButtonClick),
        ("Google+", AdInitializer.GPlusButtonClick),
        ("Show all ads", ShowAllAds),
    ];

    /// <summary>
    /// Fills an empty scene. Later steps use objects made by earlier ones, so the canvas comes
    /// before its children and a handler before the button that calls it.
    /// </summary>
    public static void Build(Scene scene)
    {
        // The bootstrap goes in first because the buttons below call into the advertising object,
        // which is missing when the run starts directly in this scene.
        scene.CreateObject("AdsBootstrap").AddComponent<AdsBootstrap>();
        AdsScenes.AddRatingPrompt(scene);
        var canvas = InterfaceFactory.CreateCanvas("AdsTestCanvas", scene);
        var background = InterfaceFactory.CreatePanel("Background", canvas.Transform, Color.FromHex("#121721"));
        background.Rect.FillParent();
        // The full-screen panel is decoration, so it is kept from taking touches.
        background.RaycastTarget = false;
        var root = canvas.Transform;

        var handler = canvas.AddComponent<AdsTestSceneHandler>();
        AdsInterface.Label(root, "Title", "Advertising test bench", new Vector2(430f, 62f), new Vector2(520f, 40f), 30f, bold: true);
        AdsInterface.Button(root, "BackButton", "Back", new Vector2(30f, 660f), new Vector2(140f, 42f), handler.BackButtonPressed, primary: true);

        // With the default sizes the grid starts at x 30 and its second column ends at 30 + 195 +
        // 15 + 195 = 435, short of the middle column at 460.
        Column(root, "Ad events", 30f, EventButtons, 2);
        var iconPlace = InterfaceFactory.CreateRect(Ui.Checks.IconAdPosition.MarkerName, root);
        // Anchored at the parent's top left but with its pivot at its own lower-left corner, so
        // the marker reaches upwards from 600 to 472 units below the top, clear of the event grid
        // that ends at 405.
        iconPlace.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(30f, -600f), new Vector2(128f, 128f));
        // Left edge of the middle column. Paired buttons are 170 wide and 15 apart, hence the
        // offset of 185 for the second one and the width of 355 for a button spanning both.
        var middle = 460f;
        AdsInterface.Label(root, "BannersHeading", "Banners", new Vector2(middle, 110f), new Vector2(360f, 30f), 20f, AdsInterface.MutedText, bold: true);
        AdsInterface.Button(root, "ShowBanner", "Show banner", new Vector2(middle, 145f), new Vector2(170f, 40f), AdInitializer.ShowBannerView);
        AdsInterface.Button(root, "HideBanner", "Hide banner", new Vector2(middle + 185f, 145f), new Vector2(170f, 40f), AdInitializer.HideBannerView);

        AdsInterface.Label(root, "RewardedHeading", "Rewarded video", new Vector2(middle, 200f), new Vector2(360f, 30f), 20f, AdsInterface.MutedText, bold: true);
        // The offer and its button need each other: the button takes the offer's method as its
        // action, so the offer is made first and gets the button through UI afterwards.
        var offer = scene.CreateObject("RewardedOffer").AddComponent<WatchVideoGetCoins>();
        var watch = AdsInterface.Button(root, "WatchForCoins", "Watch video: +1000 coins", new Vector2(middle, 235f), new Vector2(355f, 44f), offer.WatchVideoAndGetCoins, primary: true);
        offer.UI = watch.SceneObject;
        var coins = AdsInterface.Label(root, "CoinBalance", "Coins: 0", new Vector2(middle, 285f), new Vector2(200f, 32f), 22f, AdsInterface.PrimaryButton, bold: true);
        AdsInterface.Button(root, "RewardedNoCoins", "Video, no reward", new Vector2(middle + 185f, 285f), new Vector2(170f, 36f), AdInitializer.ShowAdIncentivized);

        AdsInterface.Label(root, "PromptsHeading", "Icon ad and rating", new Vector2(middle, 335f), new Vector2(360f, 30f), 20f, AdsInterface.MutedText, bold: true);
        AdsInterface.Button(root, "ShowIconAd", "Show icon ad", new Vector2(middle, 370f), new Vector2(170f, 40f), AdInitializer.ShowIconAd);
        AdsInterface.Button(root, "ShowRating", "Rating prompt", new Vector2(middle + 185f, 370f), new Vector2(170f, 40f), ShowRating);
        var diagnostic = scene.CreateObject("DiagnosticRewardedButton").AddComponent<AdsRewardedButton>();
        // Starts switched off; the toggle button below flips Enabled on this component and leaves
        // its object alone.
        diagnostic.Enabled = false;
        var toggler = scene.CreateObject("DiagnosticToggle").AddComponent<ComponentToggle>();
        toggler.Target = diagnostic;
        AdsInterface.Button(root, "DiagnosticButtonToggle", "Diagnostic video button", new Vector2(middle, 420f), new Vector2(355f, 36f), toggler.Toggle);

        Column(root, "Links", middle, LinkButtons, 2, top: 470f, height: 36f, gap: 8f, width: 170f);

        // The status component gets both labels here: the coin balance made earlier in the middle
        // column and the network text at the right.
        var status = canvas.AddComponent<AdsStatusText>();
        status.Coins = coins;
        status.Networks = AdsInterface.Label(root, "NetworkStatus", "", new Vector2(850f, 110f), new Vector2(400f, 170f), 16f, AdsInterface.MutedText);
        status.Networks.Alignment = InterfaceAlignment.UpperLeft;
        status.Networks.Wrap = true;
        LogView(root);
    }

    /// <summary>
    /// Adds a heading at (left, top) and the buttons beneath it, the first row 35 units lower. The
    /// columns value must be at least 1, since it divides the index.
    /// </summary>
    private static void Column(Transform root, string heading, float left, (string Label, Action Action)[] buttons, int columns, float top = 110f, float height = 44f, float gap = 10f, float width = 195f)
    {
        AdsInterface.Label(root, heading.Replace(" ", "", StringComparison.Ordinal) + "Heading", heading, new Vector2(left, top), new Vector2(400f, 30f), 20f, AdsInterface.MutedText, bold: true);
        for (var i = 0; i < buttons.Length; i++)
        {
            var (label, action) = buttons[i];
            // The remainder picks the column and the whole quotient the row. Button 3 of the event
            // grid gets x = 30 + 1 * 210 = 240 and y = 145 + 1 * 54 = 199.
            var x = left + ((i % columns) * (width + 15f));
            var y = top + 35f + ((i / columns) * (height + gap));
            // Buttons lower than 40 units, such as the 36 of the links, take the smaller font.
            AdsInterface.Button(root, label, label, new Vector2(x, y), new Vector2(width, height), action, fontSize: height < 40f ? 16f : 18f);
        }
    }

    /// <summary>
    /// Nests a content rect in a viewport in a framed panel; AdsLogView receives the content and
    /// the scroll area to work with.
    /// </summary>
    private static void LogView(Transform root)
    {
        var frame = InterfaceFactory.CreatePanel("LogPanel", root, Color.FromHex("#0B0F16"), 10f);
        frame.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(850f, -290f), new Vector2(400f, 400f));
        var viewport = InterfaceFactory.CreateRect("LogViewport", frame.Transform).FillParent(8f);
        var content = InterfaceFactory.CreateRect("LogContent", viewport.Transform);
        // Anchors on the parent's top edge with the pivot at the top make the content span the
        // viewport's width and grow downwards. Its height starts at zero and is left to the
        // layout, which resizes the rect to its children.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, 0f);
        var layout = content.AddComponent<VerticalLayout>();
        layout.ControlChildWidth = true;
        layout.ExpandChildWidth = true;
        layout.ControlChildHeight = true;
        layout.ResizeToContent = true;
        layout.Spacing = 2f;
        var scroll = viewport.AddComponent<ScrollArea>();
        scroll.Content = content;
        viewport.AddComponent<InterfaceImage>().Color = Color.Clear;
        var view = frame.AddComponent<AdsLogView>();
        view.Content = content;
        view.Scroll = scroll;
    }

    /// <summary>
    /// Looks the rating object up at the moment of the press, and does nothing when there is no
    /// live one.
    /// </summary>
    private static void ShowRating()
    {
        if (RatingSystem.Instance.IsAlive())
        {
            RatingSystem.Instance.ShowRatingUnconditionaly();
        }
    }

    /// <summary>
    /// Wrapped in a method so that GetInstance runs at each press and not when the static table is
    /// filled.
    /// </summary>
    private static void ShowAllAds() => AdvertisementHandler.GetInstance().ShowAllAds();
}
