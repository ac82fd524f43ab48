namespace Crashfield.Game.Gameplay.Tutorial;

/// <summary>What one tutorial panel says, and how long after the previous step it appears.</summary>
public sealed record TutorialStepText(string Title, string Body, float DelaySeconds)
{
    /// <summary>The eight steps, in order (see <see cref="TutorialSteps"/>).</summary>
    public static IReadOnlyList<TutorialStepText> Default { get; } =
    [
        new("LET'S GO", "Walk with W A S D, the arrow keys or the stick.", 0.5f),
        new("GET BEHIND THE WHEEL", "Press DRIVE CAR to climb in.", 1f),
        new("FOOT DOWN", "Press RACE to open the throttle.", 1f),
        new("WHOA THERE", "Press BRAKE to slow down. Keep it held to reverse.", 1f),
        new("TAKE CONTROL", "Press CONTROL CAR and steer the car yourself.", 1f),
        new("STRETCH YOUR LEGS", "Press F or EXIT to hop out of the vehicle.", 1.5f),
        new("BACK IN", "Press E or DRIVE CAR to get back in.", 1f),
        new("HOOK IT UP", "Drive under the gantry: the hook takes the chain.", 1f),
    ];
}
