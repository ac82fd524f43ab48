using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Ui.Kit;

namespace Crashfield.Game.Rewards;

/// <summary>
/// A gift for finishing a level: a GIFT button on the level-complete screen opens the gift cards, whose tier
/// follows the selected level. One gift per completion screen: the button goes once it is pressed, and the rest of
/// the screen stays usable beside it, so the way on is never blocked by the gift.
/// </summary>
public sealed class LevelCompleteGift : Component
{
    public const string GiftButtonName = "LevelGiftButton";
    public const string GiftCanvasName = "GiftCardCanvas";

    /// <summary>Above the level's screens and on-screen controls, below the ads' overlays.</summary>
    public const int GiftCanvasSortOrder = 30;

    public SceneObject? GiftButton;
    public SceneObject? GiftScreen;

    /// <summary>Puts the button on <paramref name="completeScreen"/> and the hidden cards on a canvas of their own.</summary>
    public static LevelCompleteGift AddTo(Scene scene, SceneObject completeScreen)
    {
        var canvas = InterfaceKit.Canvas(scene, GiftCanvasName, GiftCanvasSortOrder);
        var gift = canvas.AddComponent<LevelCompleteGift>();
        var generator = GiftCardScreen.Build(canvas, GiftCardTiers.Shipped(), canvas, nameof(GiftDidGiven));
        gift.GiftScreen = generator.SceneObject;
        gift.GiftScreen.SetActive(false);

        // Right of the stars, where the screen has room.
        var button = InterfaceKit.Button(completeScreen, GiftButtonName, "GIFT", gift.OpenGift, primary: true, fontSize: 24f);
        // In the window's right margin beside the stars, clear of the title, the results and the row of buttons.
        button.SceneObject.At(0.5f, 0.5f, 262f, 20f, 90f, 52f);
        gift.GiftButton = button.SceneObject;
        return gift;
    }

    public void OpenGift()
    {
        GiftButton.OrNull()?.SetActive(false);
        GiftScreen.OrNull()?.SetActive(true);
    }

    /// <summary>The done button's message: the gift is received and the level-complete screen is back in front.</summary>
    public void GiftDidGiven() => Log.Info("Gift Did Given");
}
