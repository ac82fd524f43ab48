/*
 * Plays the driving school in the headless game, through clicks, keys and simulated time, and
 * checks the scene objects that result. Two tests start at the main menu and follow where PLAY
 * leads, depending on the stored AllHelpDone flag. The other two open the tutorial level directly,
 * once with the tutorial still to do and once with it finished. Waiting means running frames, so
 * the time limits count game time and not the clock on the wall.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Input;
using Crashfield.Game.Frame;
using Crashfield.Game.Gameplay.Help;
using Crashfield.Game.Gameplay.Tutorial;
using Crashfield.Game.Gameplay.Walking;
using Crashfield.Game.Scenes.Walking;
using Crashfield.Game.Tests.Menus;
using Crashfield.Game.Tests.Walking;
using Crashfield.Game.Vehicles.Chains;
using Crashfield.Game.Vehicles.Props;

namespace Crashfield.Game.Tests.Tutorial;

/// <summary>The driving school: how a fresh player meets it, and its tutorial played with the level's own controls.</summary>
[Collection("Engine")]
public sealed class TutorialLevelTests
{
    [Fact]
    public void On_a_fresh_store_PLAY_goes_straight_to_the_tutorial_and_once_it_is_done_PLAY_opens_the_modes()
    {
        using var menu = new MenuSession();
        menu.Game.Click("PLAY");
        Assert.True(menu.Game.RunUntilScene(SceneNames.GamePlay, 5));
        menu.Game.Frames(5);
        Assert.Equal(WalkingLevels.TutorialIndex, SceneObject.FindFirstOfType<WalkingLevelController>()!.levelNo);
        Assert.NotNull(SceneObject.FindFirstOfType<TutorialManager>());

        // Marks the tutorial as done in the preferences instead of playing it, since only the
        // effect on the next PLAY matters here.
        menu.Runtime.Preferences.SetInt(HelpKeys.AllHelpDone, 1);
        SceneObject.FindFirstOfType<WalkingLevelController>()!.MainMenuPressed();
        Assert.True(menu.Game.RunUntilScene(SceneNames.MainMenu, 5));
        menu.Game.Frames(5);
        // The rating dialogue may or may not come up on the return to the menu; it is closed if
        // shown, before PLAY is clicked again.
        if (menu.Shown(Game.Frame.Handlers.MainMenuButtons.RateUsDialogueName))
        {
            menu.Game.Click("LATER");
        }

        menu.Game.Click("PLAY");
        Assert.True(menu.Shown("ModeSelection"));
        // The mode selection is a screen within the main menu scene, so the scene must not have
        // changed.
        Assert.Equal(SceneNames.MainMenu, menu.Game.Scene);
    }

    [Fact]
    public void The_ON_FOOT_mode_plays_the_walking_level_of_the_position_chosen()
    {
        using var menu = new MenuSession();
        // Without this flag PLAY would go straight to the tutorial, as on a fresh store.
        menu.Runtime.Preferences.SetInt(HelpKeys.AllHelpDone, 1);
        menu.Game.Click("PLAY");
        menu.Game.Click("ON FOOT");
        menu.Game.Click("NEXT");
        Assert.True(menu.Shown("StartingPosScreen" + WalkingLevels.Mode));
        // The title at position 1 is clicked, so the level controller must report levelNo 1 once
        // the scene has loaded.
        menu.Game.Click(WalkingLevels.All[1].Title);
        menu.Game.Click("START");

        Assert.True(menu.Game.RunUntilScene(SceneNames.GamePlay, 5));
        menu.Game.Frames(5);
        Assert.Equal(1, SceneObject.FindFirstOfType<WalkingLevelController>()!.levelNo);
    }

    [Fact]
    public void Each_step_is_done_with_the_levels_controls_the_hook_waits_for_the_chain_step_and_the_exit_key_pulses_only_while_leaving()
    {
        using var s = new WalkingLevelSession(WalkingLevels.TutorialIndex, tutorialDone: false);
        var manager = SceneObject.FindFirstOfType<TutorialManager>()!;
        var hook = s.Car.Transform.Find(EnterableVehicleBuilder.HookName)!.SceneObject;
        var input = s.Game.Backend.ScriptedInput;
        // Checks the state a step must be in before acting on it. That the action completed the
        // step is proved by the next call, which expects the following index. The hook must stay
        // hidden in all of these steps, and the scale animation may exist only at GetOut.
        void Step(int expected, Action act)
        {
            // Gives the previous step time to finish and the next panel time to show before
            // anything is checked.
            s.Game.Seconds(1.6);
            Assert.Equal(expected, manager.CurrentHelpToShowShownIndex);
            Assert.True(s.Shown(TutorialBuilder.StepPanelName(expected)));
            Assert.False(hook.ActiveSelf, $"no hook at step {expected}");
            Assert.Equal(expected == TutorialSteps.GetOut, SceneObject.FindFirstOfType<ObjectScaleAnimation>() is not null);
            act();
        }

        Step(TutorialSteps.Move, () =>
        {
            input.Hold(Key.W);
            s.Game.Seconds(0.3);
            input.Release(Key.W);
        });
        Step(TutorialSteps.DriveCar, () => s.Game.Click(TutorialBuilder.DriveCarCaption));
        Assert.True(s.Car.isPlayerIn, "DRIVE CAR puts the player in the truck");
        Step(TutorialSteps.Race, () => s.Game.Click(TutorialBuilder.RaceCaption));
        Step(TutorialSteps.Brake, () => s.Game.Click(TutorialBuilder.BrakeCaption));
        Step(TutorialSteps.ControlCar, () => s.Game.Click(TutorialBuilder.ControlCarCaption));
        Step(TutorialSteps.GetOut, () => s.Tap(Key.F));
        Assert.False(s.Car.isPlayerIn);
        Step(TutorialSteps.GetBackIn, () => s.Game.Click(TutorialBuilder.DriveCarCaption));
        Assert.True(s.Car.isPlayerIn);

        // The chain step does not go through Step, because Step insists on a hidden hook and here
        // the hook must be out.
        s.Game.Frames(2);
        Assert.True(hook.ActiveSelf, "the chain step brings the hook out");
        input.Hold(Key.W);
        // Walks forward until the tutorial manager is gone, for at most 600 frames, so a chain
        // that never gets hooked fails the assertion below instead of hanging the test.
        for (var i = 0; i < 600 && manager.IsAlive(); i++)
        {
            s.Game.Frames(1);
        }

        input.Release(Key.W);
        Assert.False(manager.IsAlive(), "hooking the chain finished the tutorial");
        // The finished tutorial has to be stored, because this flag decides where PLAY leads next
        // time.
        Assert.Equal(1, s.Game.Runtime.Preferences.GetInt(HelpKeys.AllHelpDone));
        Assert.True(s.Shown(TutorialBuilder.AfterHelpName));
        Assert.Empty(SceneObject.FindAllWithTag(ChainConnector.ConnectorTag));
    }

    [Fact]
    public void Once_finished_the_level_starts_with_every_control_the_hook_and_the_way_on_and_no_step_panel()
    {
        // Leaves out tutorialDone: false, so the session opens the level with the tutorial already
        // finished.
        using var s = new WalkingLevelSession(WalkingLevels.TutorialIndex);
        s.Game.Seconds(2);

        Assert.Null(SceneObject.FindFirstOfType<TutorialManager>());
        Assert.True(s.Shown(TutorialBuilder.AfterHelpName));
        foreach (var button in (string[])["DriveCarButton", "RaceButton", "BrakeButton", "ControlCarButton"])
        {
            Assert.True(s.Shown(button), button);
        }

        Assert.True(s.Car.Transform.Find(EnterableVehicleBuilder.HookName)!.SceneObject.ActiveSelf);
        // Covers every step index from 0 to Count - 1, so a panel left showing for any step fails
        // the test.
        Assert.All(Enumerable.Range(0, TutorialSteps.Count), step => Assert.False(s.Shown(TutorialBuilder.StepPanelName(step))));
    }
}
