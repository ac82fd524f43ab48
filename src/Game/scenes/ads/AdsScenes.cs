using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Ads;
using Crashfield.Game.Frame.Handlers;
using Crashfield.Game.Ui.Checks;

namespace Crashfield.Game.Scenes.Ads;

/// <summary>How the advertising side enters the game's scenes: the start scene, the main menu and "AdsTestScene".</summary>
public static class AdsScenes
{
    public const string AdsTestScene = MainMenuHandler.AdsTestSceneName;

    /// <summary>The player events that can prompt for a rating, and after how many occurrences.</summary>
    public static List<RateEvent> RatingEvents() =>
    [
        new("StartButtonPress", 10),
        new("GameComplete", 3),
        new("GameFail", 6),
        new("AnyCoinPurchase", 2),
    ];

    public static void Register(SceneRegistry registry) => registry.Register(AdsTestScene, AdsTestSceneBuilder.Build);

    /// <summary>
    /// The advertising object of the run, made in the start scene so its fetch chain outlives it: the facade with
    /// its icon-ad template and the overlay the networks draw on.
    /// </summary>
    public static void AddToStartScene(Scene scene)
    {
        var root = scene.CreateObject("AdInitializer");
        root.AddComponent<AdsPersistentRoot>();
        var ads = root.AddComponent<AdInitializer>();
        ads.IconAdGO = IconAdTemplate.Build(scene, root.Transform);

        AdOverlayBuilder.Build(scene);
    }

    /// <summary>
    /// The rating prompt with its dialogue template. It lives in the first menu-like scene rather than the start
    /// scene: its launch check may open the dialogue at once, which slows the game behind it and belongs to a screen
    /// that waits for an answer, not to the start animation that switches away after 1.2 s. The first one survives
    /// the scene switches; the copy of each later visit removes itself.
    /// </summary>
    public static void AddRatingPrompt(Scene scene)
    {
        var ratingObject = scene.CreateObject("RatingSystem");
        var rating = ratingObject.AddComponent<RatingSystem>();
        rating.RatingEvents = RatingEvents();
        rating.RatingDialogueTemplate = DialogueTemplates.Rating(scene, ratingObject.Transform);
    }

    /// <summary>
    /// The main menu's advertising parts: the rating prompt, the game-start ad, the banner hidden, the privacy, information and update
    /// dialogues with their checks, the place of the icon ad, and a button into "AdsTestScene".
    /// </summary>
    public static void AddToMainMenu(Scene scene, SceneObject canvas)
    {
        var menu = scene.CreateObject("AdsMainMenu");
        menu.AddComponent<AdsBootstrap>();
        AddRatingPrompt(scene);
        var handler = menu.AddComponent<MainMenuHandler>();
        menu.AddComponent<HideBanner>();
        menu.AddComponent<PrivacyPolicyCheck>().PrivacyDialogue = DialogueTemplates.Privacy(scene, menu.Transform);
        menu.AddComponent<InformationDialogueCheck>().InformationDialogue = DialogueTemplates.Information(scene, menu.Transform);
        menu.AddComponent<UpdateDialogueShowTest>().UpdateDialogue = DialogueTemplates.Update(scene, menu.Transform);

        var marker = InterfaceFactory.CreateRect(IconAdPosition.MarkerName, canvas.Transform);
        marker.Place(Vector2.One, Vector2.Zero, new Vector2(-152f, -152f), new Vector2(128f, 128f));

        var button = InterfaceFactory.CreateButton("AdsTestButton", canvas.Transform, "Ads Test", 20f, AdsInterface.SecondaryButton, AdsInterface.LightText, 10f);
        button.GetComponent<InterfaceRect>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(50f, 28f), new Vector2(170f, 44f));
        button.Clicked.Add(handler.LoadAdsTestSceneWithLoadingScreen);
    }
}
