using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Vehicles.Roster;

namespace Crashfield.Game.Scenes.Proving;

/// <summary>
/// Keeps the proving ground's hint line in step with what the player is doing. The line is rebuilt only when the
/// vehicle it names or the situation changes, so a steady frame makes no new text.
/// </summary>
public sealed class ProvingHud : Component
{
    public const string WalkingHint = "Walk up to a vehicle and press E (GET IN) in front of it";
    public const string InReachHint = "E or GET IN: drive the {0}";
    public const string DrivingHint = "{0}  ·  F or EXIT: get out  ·  C or CAMERA: view";

    public ProvingEnterExit? Flow;
    public InterfaceText? Hint;

    private SceneObject? shownVehicle;
    private bool shownDriving;

    protected override void OnAfterFrame()
    {
        if (Flow is null || Hint is null)
        {
            return;
        }

        var driving = Flow.Current is { } current && current.IsAlive() ? current.SceneObject : null;
        var near = driving is null && Flow.InReach is { } reach && reach.IsAlive() ? reach.SceneObject : null;
        var vehicle = driving ?? near;
        if (ReferenceEquals(vehicle, shownVehicle) && shownDriving == (driving is not null))
        {
            return;
        }

        shownVehicle = vehicle;
        shownDriving = driving is not null;
        var text = vehicle is null
            ? WalkingHint
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, shownDriving ? DrivingHint : InReachHint, Title(vehicle));
        if (Hint.Text != text)
        {
            Hint.Text = text;
        }
    }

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
