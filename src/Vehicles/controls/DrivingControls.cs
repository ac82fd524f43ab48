using Crashfield.Engine.Core;

namespace Crashfield.Vehicles.Controls;

/// <summary>
/// The on-screen driving controls: one panel per scheme (buttons, steering wheel, tilt), of which exactly the
/// one <see cref="SteeringSettings"/> selects is shown; the switch is followed every frame, so pressing a scheme
/// button in the settings changes the controls at once. Keyboard and gamepad drive alongside any of them.
/// <see cref="DrivingControlsBuilder"/> makes one.
/// </summary>
public sealed class DrivingControls : Component
{
    public SceneObject? ButtonsPanel { get; set; }

    public SceneObject? WheelPanel { get; set; }

    public SceneObject? TiltPanel { get; set; }

    /// <summary>The scheme on show.</summary>
    public DrivingControlScheme Shown { get; private set; } = (DrivingControlScheme)(-1);

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>Shows the panel of the scheme the steering settings select now (all three set again when forced).</summary>
    public void Refresh(bool force = false)
    {
        var scheme = SteeringSettings.Scheme;
        if (scheme == Shown && !force)
        {
            return;
        }

        Shown = scheme;
        ButtonsPanel?.SetActive(scheme == DrivingControlScheme.Buttons);
        WheelPanel?.SetActive(scheme == DrivingControlScheme.SteeringWheel);
        TiltPanel?.SetActive(scheme == DrivingControlScheme.Tilt);
    }

    protected override void OnEnabled() => Refresh(force: true);

    protected override void OnFrame() => Refresh();
}
