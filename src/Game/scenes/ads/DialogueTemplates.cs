/*
 * Builds four modal dialogues on one pattern: Frame makes the canvas with its dimming layer and
 * window, the method adds a handler to the canvas object, fills the window and wires the buttons,
 * and Finish deactivates the result. The handler sits on the root so that it is part of what gets
 * copied. Texts that vary are created empty and handed to the handler. A null parent leaves the
 * template at the root of the scene.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Ads;
using Crashfield.Game.Frame.Handlers;

namespace Crashfield.Game.Scenes.Ads;

/// <summary>
/// The templates of the rating dialogue and the three framework dialogues. Each is an inactive canvas object;
/// copies are made at the scene root when a dialogue opens, their buttons calling the copy's own handler.
/// </summary>
public static class DialogueTemplates
{
    /// <summary>
    /// Higher than the icon ad's sort order of 400, so an open dialogue ranks above it.
    /// </summary>
    public const int DialogueSortOrder = 500;

    /// <summary>
    /// Three buttons of 200 with two gaps of 18 take 636 units, which fits the 712 inside the
    /// window's edge; a fourth would not fit at this width.
    /// </summary>
    public static SceneObject Rating(Scene scene, Transform? parent)
    {
        var (root, window) = Frame(scene, parent, "RatingDialogue", new Vector2(720f, 330f));
        var handler = root.AddComponent<RatingDialogueHandler>();
        AdsInterface.Heading(window, "Enjoying Crashfield?");
        AdsInterface.Body(window, "If smashing through the levels makes your day, please rate the game in the store. It takes a moment and helps us build more levels.");
        AdsInterface.ButtonRow(
            window,
            200f,
            ("RateButton", "Rate", handler.RateButtonPressed),
            ("NotNowButton", "Not now", handler.NotNowButtonPressed),
            ("RemindMeLaterButton", "Remind me later", handler.RemindMeLatterButtonPressed));
        return Finish(root);
    }

    /// <summary>
    /// The body starts empty and is reached through the handler's Text; the first button in the
    /// row, OK, gets the primary colours.
    /// </summary>
    public static SceneObject Privacy(Scene scene, Transform? parent)
    {
        var (root, window) = Frame(scene, parent, "PrivacyDialogue", new Vector2(720f, 340f));
        var handler = root.AddComponent<PrivacyPolicyHandler>();
        AdsInterface.Heading(window, "Your privacy");
        handler.Text = AdsInterface.Body(window, "");
        AdsInterface.ButtonRow(window, 240f, ("OkButton", "OK", handler.Done), ("PrivacyButton", "Privacy policy", handler.PrivacyButtonPress));
        return Finish(root);
    }

    /// <summary>
    /// Heading and body are both left empty, so one template can carry any message its handler puts
    /// there.
    /// </summary>
    public static SceneObject Information(Scene scene, Transform? parent)
    {
        var (root, window) = Frame(scene, parent, "InformationDialogue", new Vector2(720f, 310f));
        var handler = root.AddComponent<InformationDialogueHandler>();
        handler.Heading = AdsInterface.Heading(window, "");
        handler.Text = AdsInterface.Body(window, "");
        AdsInterface.ButtonRow(window, 240f, ("OkButton", "OK", handler.DoneInformation));
        return Finish(root);
    }

    /// <summary>
    /// The heading is fixed, while the body is passed to the handler as UpdateText.
    /// </summary>
    public static SceneObject Update(Scene scene, Transform? parent)
    {
        var (root, window) = Frame(scene, parent, "UpdateDialogue", new Vector2(720f, 320f));
        var handler = root.AddComponent<UpdateDialogueHandler>();
        AdsInterface.Heading(window, "A new version is out");
        handler.UpdateText = AdsInterface.Body(window, "");
        AdsInterface.ButtonRow(window, 240f, ("UpdateButton", "Update", handler.UpdateButtonPress), ("NotNowButton", "Not now", handler.NotNowButtonPressed));
        return Finish(root);
    }

    /// <summary>
    /// Returns the canvas object, which carries the handler, and the window's inner panel, which
    /// takes the contents. The dimming layer is created before the window so that the window is the
    /// later sibling.
    /// </summary>
    private static (SceneObject Root, Transform Window) Frame(Scene scene, Transform? parent, string name, Vector2 size)
    {
        var canvas = AdsInterface.Canvas(name, scene, parent, DialogueSortOrder);
        AdsInterface.Dim(canvas.Transform);
        var window = AdsInterface.Window(canvas.Transform, size);
        return (canvas.SceneObject, window.Transform);
    }

    /// <summary>
    /// Called last, once the handler and buttons are in place, so the template rests inactive until
    /// a copy is opened.
    /// </summary>
    private static SceneObject Finish(SceneObject root)
    {
        root.SetActive(false);
        return root;
    }
}
