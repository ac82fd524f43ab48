using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;

namespace Crashfield.Game.Scenes.Proving;

/// <summary>Keeps the proving ground's hint line in step with what the player is doing.</summary>
public sealed class ProvingHud : Component
{
    public const string WalkingHint = "Walk up to a vehicle and press E (GET IN) in front of it";
    public const string InReachHint = "E or GET IN: drive the {0}";
    public const string DrivingHint = "{0}  ·  F or EXIT: get out  ·  C or CAMERA: view";

    public ProvingEnterExit? Flow;
    public InterfaceText? Hint;

    protected override void OnAfterFrame()
    {
        if (Flow is null || Hint is null)
        {
            return;
        }

        var text = Flow.Current is { } driving && driving.IsAlive()
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, DrivingHint, Title(driving.SceneObject))
            : Flow.InReach is { } near && near.IsAlive()
                ? string.Format(System.Globalization.CultureInfo.InvariantCulture, InReachHint, Title(near.SceneObject))
                : WalkingHint;
        if (Hint.Text != text)
        {
            Hint.Text = text;
        }
    }

    private static string Title(SceneObject vehicle) =>
        Vehicles.Roster.VehicleRegistry.All.FirstOrDefault(v => v.Name == vehicle.Name)?.Title ?? vehicle.Name;
}
