using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Gameplay.Tutorial;
using Crashfield.Game.Gameplay.Walking;
using Crashfield.Game.Ui.Kit;
using Crashfield.Game.Vehicles.Entering;
using Crashfield.Game.Vehicles.Props;

namespace Crashfield.Game.Scenes.Walking;

/// <summary>
/// Puts the tutorial into a walking level: its four buttons down the left under the driving screens' own (DRIVE
/// CAR also puts the player into the level's vehicle), its panels under the objective, the pulsing exit key of the
/// leaving step, the tow hook held back until the chain step, and a way to the menu once it is done.
/// </summary>
internal static class WalkingTutorialBuilder
{
    public const string ExitKeyName = "Exit Key";

    public static TutorialManager Build(SceneObject canvas, EnterExitCar car, SceneObject? hook, WalkingLevelController controller)
    {
        var controls = new TutorialControls(
            Button(canvas, "DriveCarButton", TutorialBuilder.DriveCarCaption, 0),
            Button(canvas, "RaceButton", TutorialBuilder.RaceCaption, 1),
            Button(canvas, "BrakeButton", TutorialBuilder.BrakeCaption, 2),
            Button(canvas, "ControlCarButton", TutorialBuilder.ControlCarCaption, 3));
        var manager = TutorialBuilder.Build(canvas, controls, wayOn: ("MAIN MENU", controller.MainMenuPressed));

        // After the tutorial has heard the press: the press is the player's way into the vehicle.
        controls.DriveCar.GetComponent<InterfaceButton>()!.Clicked.Add(() =>
        {
            if (car.IsAlive() && !car.isPlayerIn)
            {
                car.Act(null);
            }
        });

        foreach (var step in manager.Tutorial)
        {
            // Under the back button, left of the rev counter.
            step.HelpGO.At(0.5f, 1f, -68f, -80f, 520f, 150f);
        }

        manager.AfterHelp!.At(0.5f, 1f, -68f, -80f, 520f, 90f);
        ExitKeyPulse(manager.Tutorial[TutorialSteps.GetOut].HelpGO);
        if (hook is not null)
        {
            var gate = manager.SceneObject.AddComponent<TutorialChainGate>();
            gate.Manager = manager;
            gate.Hook = hook;
        }

        return manager;
    }

    // The key to press, pulsing inside the leaving step's panel: it goes with the panel, so the chain step that
    // follows finds no pulse and finishes the tutorial.
    private static void ExitKeyPulse(SceneObject panel)
    {
        var key = InterfaceKit.Image(panel, ExitKeyName, Theme.Accent, cornerRadius: Theme.CornerRadius).SceneObject.At(1f, 1f, -14f, -14f, 52f, 52f);
        InterfaceKit.Label(key, "Key", "F", 30f, color: Theme.Panel, bold: true).SceneObject.Fill();
        var pulse = SceneObject.Create("Exit Key Pulse", panel.Transform, Vector3.Zero);
        pulse.AddComponent<ObjectScaleAnimation>().Objects.Add(key);
    }

    private static SceneObject Button(SceneObject canvas, string name, string caption, int row) =>
        InterfaceKit.Button(canvas, name, caption, primary: false, fontSize: 22f).SceneObject.At(0f, 1f, 30f, -110f - (row * 70f), 220f, 58f);
}
