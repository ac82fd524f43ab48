/*
 * Starts a game session, stores the choices a player would make in the menus and loads the
 * gameplay scene for a walking or ramp level. Play must come first; Player, Controller and LevelOf
 * then look up the live scene objects, with the LevelKind deciding which controller and which
 * player object are meant.
 */
using Crashfield.Engine.Core;
using Crashfield.Game.Frame;
using Crashfield.Game.Gameplay.Help;
using Crashfield.Game.Gameplay.Ramp;
using Crashfield.Game.Gameplay.Walking;
using Crashfield.Game.Scenes.Ramp;
using Crashfield.Game.Tests.TestSupport;
using Crashfield.Vehicles.Walking;

namespace Crashfield.Game.Tests.Gameplay;

/// <summary>The real game playing one walking or ramp level in "GamePlay", chosen as the menus choose it.</summary>
internal static class OwnLevelSession
{
    public static int Mode(LevelKind kind) => kind == LevelKind.Walking ? WalkingLevels.Mode : RampLevelScene.MenuMode;

    public static GameSession Play(LevelKind kind, int level)
    {
        var game = new GameSession(frameSeconds: 0.02);
        game.Frames(30);
        var prefs = game.Runtime.Preferences;
        prefs.SetInt(HelpKeys.AllHelpDone, 1);
        prefs.SetInt(PreferenceKeys.SelectedMode, Mode(kind));
        // The two kinds keep their level number under different keys: walking levels read the
        // selected position, ramp levels the selected level. Both must be stored before the scene
        // loads.
        prefs.SetInt(kind == LevelKind.Walking ? PreferenceKeys.SelectedPosition : PreferenceKeys.SelectedLevel, level);
        prefs.SetInt(PreferenceKeys.UnlockedLevelsCount, 3);
        game.Runtime.Scenes.Load(SceneNames.GamePlay);
        if (!game.RunUntilScene(SceneNames.GamePlay, 10))
        {
            throw new InvalidOperationException($"the {kind} level did not load");
        }

        game.Frames(5);
        // The objective screen is closed only when it exists and is visible; a missing screen
        // fails the pattern and the click is skipped.
        if (SceneObject.Find("Objective Screen") is { ActiveInHierarchy: true })
        {
            game.Click("OKButton");
        }

        return game;
    }

    /// <summary>What the player moves: the walker on foot, the vehicle in a ramp level.</summary>
    public static Transform Player(LevelKind kind) => kind == LevelKind.Walking
        ? SceneObject.FindFirstOfType<WalkingCharacter>()!.Transform
        : GameControllerTwo.Instance!.currentVehicleObj!.Transform;

    public static Component? Controller(LevelKind kind) => kind == LevelKind.Walking
        ? SceneObject.FindFirstOfType<WalkingLevelController>()
        : GameControllerTwo.Instance;

    /// <summary>
    /// A null controller passes the cast and throws on the member access, so check the result of
    /// Controller first.
    /// </summary>
    public static int LevelOf(LevelKind kind, Component? controller) => kind == LevelKind.Walking
        ? ((WalkingLevelController)controller!).levelNo
        : ((GameControllerTwo)controller!).currentLevelNo;
}
