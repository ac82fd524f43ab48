/*
 * Reads the ProvingPlayer after each frame, reduces its state to a vehicle, a driving flag and a
 * countdown, and compares these with the values last shown. Only a difference leads on to choosing
 * and formatting a hint.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Vehicles.Roster;
using Crashfield.Vehicles.Recovery;

namespace Crashfield.Game.Scenes.Proving;

/// <summary>
/// Keeps the proving ground's hint line in step with what the player is doing. The line is rebuilt only when the
/// vehicle it names, the situation or the reset count's whole second changes, so a steady frame makes no new text.
/// </summary>
public sealed class ProvingHud : Component
{
    public const string WalkingHint = "Walk up to a vehicle and press E (GET IN) in front of it";
    public const string InReachHint = "E or GET IN: drive the {0}";
    public const string DrivingHint = "{0}  ·  F or EXIT: get out  ·  C or CAMERA: view  ·  R: reset";
    public const string ResettingHint = "Back on the wheels in {0}";

    public ProvingPlayer? Flow;
    public InterfaceText? Hint;

    /// <summary>
    /// These start as null, false and 0, which is also the state on foot with nothing in reach, so
    /// a first frame like that returns early and the label keeps the text it was created with.
    /// </summary>
    private SceneObject? shownVehicle;
    private bool shownDriving;
    private int shownCount;

    protected override void OnAfterFrame()
    {
        if (Flow is null || Hint is null)
        {
            return;
        }

        var driving = Flow.Current is { } current && current.IsAlive() ? current.SceneObject : null;
        var near = driving is null && Flow.InReach is { } reach && reach.IsAlive() ? reach.SceneObject : null;
        var vehicle = driving ?? near;
        // Rounded up and held to at least 1, because 0 is kept for no countdown: 2.3 s left shows
        // 3, and 0 s left still shows 1.
        var count = driving?.GetComponent<GroundRecovery>()?.CountdownSecondsLeft is { } left ? Math.Max(1, (int)MathF.Ceiling(left)) : 0;
        if (ReferenceEquals(vehicle, shownVehicle) && shownDriving == (driving is not null) && shownCount == count)
        {
            return;
        }

        shownVehicle = vehicle;
        shownDriving = driving is not null;
        shownCount = count;
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        var text = vehicle is null
            ? WalkingHint
            : count > 0
                ? string.Format(culture, ResettingHint, count)
                : string.Format(culture, shownDriving ? DrivingHint : InReachHint, Title(vehicle));
        if (Hint.Text != text)
        {
            Hint.Text = text;
        }
    }

    /// <summary>
    /// Matches the object's name against the roster's profile names; a vehicle with no match is
    /// shown under its object name.
    /// </summary>
    private static string Title(SceneObject vehicle)
    {
        foreach (var profile in VehicleRegistry.All)
        {
            if (profile.Name == vehicle.Name)
            {
                return profile.Title;
            }
        }

        return vehicle.Name;
    }
}
