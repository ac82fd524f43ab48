/*
 * Checks small interface components by building scenes in code, stepping a few frames and counting
 * the live objects or reading their positions. The dialogue checks take their orders from static
 * flags on AdInitializer: a test raises a flag, a check component in the scene opens a copy of its
 * inactive template, and the flag is lowered again. The remaining tests cover closing a dialogue,
 * moving the icon ad to its marker, hiding a banner too early and placing the icon ad for an
 * event.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Ads;
using Crashfield.Game.Frame.Handlers;
using Crashfield.Game.Tests.Ads.Support;
using Crashfield.Game.Ui.Checks;

namespace Crashfield.Game.Tests.Ads;

/// <summary>The dialogue checks, the banner hiding and the icon-ad placement of the interface components.</summary>
[Collection("Engine")]
public sealed class InterfaceChecksTests
{
    /// <summary>
    /// The template is switched off so that it is not counted as an open dialogue: the search for
    /// handlers comes back empty in a scene that holds only the template. The two frames at the end
    /// give the check time to start and to act on the flag.
    /// </summary>
    private static void MenuWithCheck(AdsHarness game, string name)
    {
        game.Load(name, scene =>
        {
            var template = scene.CreateObject("PrivacyTemplate");
            template.AddComponent<PrivacyPolicyHandler>();
            template.SetActive(false);
            scene.CreateObject("Check").AddComponent<PrivacyPolicyCheck>().PrivacyDialogue = template;
        });
        game.Frames(2);
    }

    [Fact]
    public void A_flag_set_once_opens_one_dialogue_across_scenes_and_a_later_flag_opens_another()
    {
        using var game = new AdsHarness();
        AdInitializer.WillShowPrivacyDialogue = true;

        MenuWithCheck(game, "MenuA");
        Assert.Single(SceneObject.FindAllOfType<PrivacyPolicyHandler>());
        // The new scene takes the first dialogue away, and its own check finds the flag already
        // used up, so nothing opens. A flag that was not lowered would bring the dialogue back in
        // each menu.
        MenuWithCheck(game, "MenuB");
        Assert.Empty(SceneObject.FindAllOfType<PrivacyPolicyHandler>());

        // This time the flag goes up while the check of MenuB is already running, so the check has
        // to keep looking and not read the flag only at its start.
        AdInitializer.WillShowPrivacyDialogue = true;
        game.Frames(2);
        Assert.Single(SceneObject.FindAllOfType<PrivacyPolicyHandler>());
        Assert.False(AdInitializer.WillShowPrivacyDialogue);
    }

    [Fact]
    public void Framework_dialogues_come_one_after_another()
    {
        using var game = new AdsHarness();
        // With both flags up before the scene loads, the two checks compete in the same frames.
        AdInitializer.WillShowPrivacyDialogue = true;
        AdInitializer.WillShowUpdateDialogueOnMainMenu = true;
        game.Load("Menu", scene =>
        {
            var privacy = scene.CreateObject("PrivacyTemplate");
            privacy.AddComponent<PrivacyPolicyHandler>();
            privacy.SetActive(false);
            var update = scene.CreateObject("UpdateTemplate");
            update.AddComponent<UpdateDialogueHandler>();
            update.SetActive(false);
            var checks = scene.CreateObject("Checks");
            checks.AddComponent<PrivacyPolicyCheck>().PrivacyDialogue = privacy;
            checks.AddComponent<UpdateDialogueShowTest>().UpdateDialogue = update;
        });
        game.Frames(3);

        var privacyOpen = Assert.Single(SceneObject.FindAllOfType<PrivacyPolicyHandler>());
        Assert.Empty(SceneObject.FindAllOfType<UpdateDialogueHandler>());
        // The update check leaves its flag raised while it waits. Lowering it without opening the
        // dialogue would lose the request.
        Assert.True(AdInitializer.WillShowUpdateDialogueOnMainMenu);

        // Closing the privacy dialogue is what lets the update check go ahead; the frames after it
        // cover both the removal and the opening.
        privacyOpen.Done();
        game.Frames(3);
        Assert.Single(SceneObject.FindAllOfType<UpdateDialogueHandler>());
        Assert.False(AdInitializer.WillShowUpdateDialogueOnMainMenu);
    }

    [Fact]
    public void Closing_a_framework_dialogue_gives_back_full_speed_and_its_buttons_open_their_pages()
    {
        using var game = new AdsHarness();
        AdInitializer.UpdateDialogueText = "Version 9 is out";
        UpdateDialogueHandler? handler = null;
        game.Load("Menu", scene =>
        {
            var canvas = InterfaceFactory.CreateCanvas("Dialogue", scene);
            handler = canvas.AddComponent<UpdateDialogueHandler>();
            handler.UpdateText = InterfaceFactory.CreateText("Text", canvas.Transform, "", 20f);
        });
        // The handler gets a frame to start and copy the static text into its label, which was
        // created empty.
        game.Frames(1);
        // The time scale is slowed by hand after that frame, so the value of 1 found later can
        // only come from closing the dialogue.
        game.Runtime.Time.TimeScale = 0.01f;

        handler!.UpdateButtonPress();
        game.Frames(1);

        Assert.Equal("Version 9 is out", handler.UpdateText!.Text);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        // The update button both opens the store page and closes its dialogue, so one press
        // accounts for the address, the restored speed and the destroyed handler.
        Assert.True(handler.IsDestroyed);
        Assert.Single(game.Opener.Opened, u => u.Contains("/store/apps/details?id=", StringComparison.Ordinal));
    }

    [Fact]
    public void The_icon_ad_moves_to_the_marker_and_stays_put_without_one()
    {
        using var game = new AdsHarness();
        InterfaceRect? icon = null;
        game.Load("NoMarker", scene =>
        {
            // No marker exists in this scene, so the icon must keep the offset of 24 by 24 it was
            // built with.
            var canvas = InterfaceFactory.CreateCanvas("IconAd", scene);
            icon = InterfaceFactory.CreateRect("Icon", canvas.Transform).Place(Vector2.Zero, Vector2.Zero, new Vector2(24f, 24f), new Vector2(128f, 128f));
            icon.AddComponent<IconAdPosition>();
        });
        game.Frames(1);
        Assert.Equal(new Vector2(24f, 24f), icon!.AnchoredPosition);

        game.Load("WithMarker", scene =>
        {
            var menu = InterfaceFactory.CreateCanvas("Menu", scene);
            // The marker has no component of its own; its name, "IconAdPosition", is what sets it
            // apart. Its anchor and offset both differ from the icon's, so the final check can
            // tell whether the two were taken over together.
            InterfaceFactory.CreateRect("IconAdPosition", menu.Transform).Place(Vector2.One, Vector2.Zero, new Vector2(-152f, -152f), new Vector2(128f, 128f));
            var canvas = InterfaceFactory.CreateCanvas("IconAd", scene);
            icon = InterfaceFactory.CreateRect("Icon", canvas.Transform).Place(Vector2.Zero, Vector2.Zero, new Vector2(24f, 24f), new Vector2(128f, 128f));
            icon.AddComponent<IconAdPosition>();
        });
        game.Frames(1);
        // Taking the offset alone would put the icon 152 units to the wrong side of the opposite
        // corner, so the anchor is compared as well.
        Assert.Equal((Vector2.One, new Vector2(-152f, -152f)), (icon!.AnchorMin, icon.AnchoredPosition));
    }

    [Fact]
    public void Hiding_the_banner_on_a_screen_that_starts_before_any_banner_exists_only_writes_a_line()
    {
        using var game = new AdsHarness();
        game.Load("Menu", scene => scene.CreateObject("Screen").AddComponent<HideBanner>());
        game.Frames(1);

        // The component catches the failure itself and logs it, so the lifecycle's own count of
        // exceptions stays at 0.
        Assert.True(game.Logged("Exception Hiding Banner"));
        Assert.Equal(0, game.Runtime.Lifecycle.ExceptionCount);
    }

    [Fact]
    public void An_event_that_lists_the_icon_ad_places_a_copy_of_the_template_which_rotates_nothing_without_icons()
    {
        using var game = new AdsHarness();
        // The stored document has to be in place before the start scene loads, since the events
        // are read from it.
        game.WriteStoredCopy(Support.AdsDocuments.Events(("GamePause", null, [("IconAd", 1), ("Admob", 1)])));
        game.Load("Start", Game.Scenes.Ads.AdsScenes.AddToStartScene);
        game.Frames(2);
        // The list is emptied after start-up, so icons that the settings may have brought in are
        // gone before the pause event is raised.
        AdInitializer.Icons = [];

        AdInitializer.ShowGamePausedAdd();
        game.Frames(2);

        // Exactly one handler is found, so the copy is live and the template it came from is not
        // counted.
        var handler = Assert.Single(SceneObject.FindAllOfType<IconAdHandler>());
        Assert.Equal(0f, handler.icon!.Color.A);
        Assert.True(game.Logged("Showing Icon Ads"));
        Assert.True(game.Logged("Icon Ad Handler Start"));
    }
}
