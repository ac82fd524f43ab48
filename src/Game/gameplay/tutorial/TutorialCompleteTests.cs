using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.VirtualInput;
using Crashfield.Game.Controls;
using Crashfield.Game.Vehicles.Chains;
using Crashfield.Game.Vehicles.Props;
using Crashfield.Vehicles.Controls;

namespace Crashfield.Game.Gameplay.Tutorial;

/// <summary>
/// Watches for the actions that complete the tutorial's steps, every frame and on the tutorial's buttons, and
/// reports them to <see cref="Manager"/>, which ignores any that do not belong to its current step.
/// </summary>
public sealed class TutorialCompleteTests : Component, IVehicleAttachedListener
{
    public TutorialManager? Manager;

    /// <summary>Gets into the vehicle: completes step 1, and step 6 when that is the one on show.</summary>
    public void DriveCarPressed()
    {
        Complete(TutorialSteps.DriveCar);
        Complete(TutorialSteps.GetBackIn);
    }

    public void RacePressed() => Complete(TutorialSteps.Race);

    public void BrakePressed() => Complete(TutorialSteps.Brake);

    public void ControlCarPressed() => Complete(TutorialSteps.ControlCar);

    /// <summary>
    /// A chain has hooked on: while the highlighted hook of the leaving step still pulses, that pulse goes and the
    /// leaving step is done; otherwise it is the last step, the chain itself.
    /// </summary>
    public void CarDidAttached()
    {
        Log.Info("Attached ");
        if (SceneObject.FindFirstOfType<ObjectScaleAnimation>() is { } pulse)
        {
            SceneObject.Destroy(pulse.SceneObject);
            Complete(TutorialSteps.GetOut);
        }
        else
        {
            Complete(TutorialSteps.Chain);
        }

        Log.Info("Destroy ");
    }

    protected override void OnFrame()
    {
        var input = VirtualInput.Of(Runtime);
        if (input.GetAxis(DrivingControlNames.Horizontal) != 0f || input.GetAxis(DrivingControlNames.Vertical) != 0f)
        {
            Complete(TutorialSteps.Move);
        }

        if (input.GetButtonUp(GameControlNames.Exit))
        {
            Complete(TutorialSteps.GetOut);
        }

        if (input.GetButtonUp(GameControlNames.Enter))
        {
            Complete(TutorialSteps.GetBackIn);
        }
    }

    private void Complete(int step) => Manager.OrNull()?.TutorialHelpDidCompleted(step);
}
