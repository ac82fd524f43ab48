using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Ui.Kit;

namespace Crashfield.Game.Rewards;

/// <summary>
/// Builds a gift card screen on a canvas: three face-down cards, then the result text under its own heading and a
/// done button. A card gives a gift from the tier of the selected level; done tells <c>messageTarget</c> (when
/// given) and closes the screen.
/// </summary>
public static class GiftCardScreen
{
    public const int CardCount = 3;

    public static RandomCardGiftGenerator Build(SceneObject canvas, List<RandomCardTier> tiers, SceneObject? messageTarget = null, string message = "")
    {
        var screen = InterfaceKit.Element(canvas, "GiftCards").Fill();
        var dim = InterfaceKit.Image(screen, "Dim", new Color(0f, 0f, 0f, 0.6f));
        dim.SceneObject.Fill();
        dim.RaycastTarget = true;
        var panel = InterfaceKit.Image(screen, "Panel", Color.FromHex("#16202B"), cornerRadius: Theme.CornerRadius).SceneObject.At(0.5f, 0.5f, 0, 0, 860, 500);
        var pick = InterfaceKit.Label(panel, "Title", "PICK A CARD", 44, InterfaceAlignment.MiddleCenter, Theme.Text, bold: true).SceneObject.At(0.5f, 1f, 0, -50, 700, 60);

        var generator = screen.AddComponent<RandomCardGiftGenerator>();
        generator.Tiers = tiers;
        generator.ObjectToRecieveMessageAfterGiftRecieve = messageTarget;
        generator.Message = message;
        for (var i = 0; i < CardCount; i++)
        {
            var card = InterfaceKit.Button(panel, "GiftCard" + (i + 1), "?", generator.GiveRandomGiftWithSelectedLevel, primary: true, fontSize: 72);
            card.SceneObject.At(0.5f, 0.5f, (i - 1) * 220f, 0, 180, 240);
            generator.Buttons.Add(card.SceneObject);
        }

        var result = InterfaceKit.Label(panel, RandomCardGiftGenerator.ResultObjectName, "", 30, InterfaceAlignment.MiddleCenter, Theme.Accent, bold: true);
        result.SceneObject.At(0.5f, 0.5f, 0, 0, 780, 120);
        generator.CardResultShowText = result;

        // The heading goes with the cards; what shows after the gift has a heading of its own.
        generator.Buttons.Add(pick);
        var received = InterfaceKit.Element(panel, "GiftReceived").Fill();
        InterfaceKit.Label(received, "ReceivedTitle", "YOUR GIFT", 44, InterfaceAlignment.MiddleCenter, Theme.Text, bold: true).SceneObject.At(0.5f, 1f, 0, -50, 700, 60);
        var done = InterfaceKit.Button(received, "GiftDoneButton", "DONE", null, primary: false);
        done.SceneObject.At(0.5f, 0f, 0, 40, 240, 60);
        done.Clicked.Add(generator.GiftMessage);
        done.Clicked.Add(() => screen.SetActive(false));
        generator.DoneButton = received;
        return generator;
    }
}
