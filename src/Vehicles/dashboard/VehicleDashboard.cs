using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Vehicles.Interface;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Vehicles.Dashboard;

/// <summary>
/// The driving dashboard: speedometer, rev counter and gear, drawn with the retained interface. It sits on the
/// object it shows and hides (<see cref="Show"/>, <see cref="Hide"/>) and reads the controller it is bound to
/// (<see cref="Bind"/>) every frame; unbound it rests at zero. <see cref="DashboardBuilder"/> makes one.
/// </summary>
public sealed class VehicleDashboard : Component
{
    public const float DialGapDeg = 90f;

    private int shownSpeed = -1;
    private string shownGear = "";
    private int shownRevs = -1;

    public VehicleController? Controller { get; private set; }

    public InterfaceImage? SpeedFill { get; set; }

    public InterfaceImage? RevFill { get; set; }

    public InterfaceText? SpeedText { get; set; }

    public InterfaceText? GearText { get; set; }

    public InterfaceText? RevText { get; set; }

    public InterfaceImage? LeftIndicator { get; set; }

    public InterfaceImage? RightIndicator { get; set; }

    /// <summary>The speedometer's full scale: the bound vehicle's top speed rounded up to 20 km/h, and 20 more, so a boost still shows.</summary>
    public float FullScaleKmh { get; private set; } = 200f;

    public bool IsShown => SceneObject.ActiveSelf;

    /// <summary>Reads this controller from now on (null: rest at zero).</summary>
    public void Bind(VehicleController? controller)
    {
        Controller = controller;
        FullScaleKmh = controller is null ? 200f : MathF.Max(40f, (MathF.Ceiling(controller.ConfiguredTopSpeedKmh / 20f) * 20f) + 20f);
        Refresh();
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>One refresh of the gauges from the bound controller.</summary>
    public void Refresh()
    {
        var c = Controller.IsAlive() ? Controller : null;
        var kmh = c?.SpeedKmh ?? 0f;
        var revShare = c is { MaxEngineRpm: > 0f } ? c.EngineRpm / c.MaxEngineRpm : 0f;
        if (SpeedFill is { } speedFill)
        {
            speedFill.FillAmount = GaugeArt.DialFill(kmh / FullScaleKmh, DialGapDeg);
        }

        if (RevFill is { } revFill)
        {
            revFill.FillAmount = GaugeArt.DialFill(revShare, DialGapDeg);
            revFill.Color = revShare > 0.9f ? ControlsPalette.Danger : ControlsPalette.Accent;
        }

        var speed = (int)MathF.Round(kmh);
        if (SpeedText is { } speedText && speed != shownSpeed)
        {
            shownSpeed = speed;
            speedText.Text = GaugeTexts.Speed(speed);
        }

        var gear = c?.GearLabel ?? "N";
        if (GearText is { } gearText && gear != shownGear)
        {
            shownGear = gear;
            gearText.Text = gear;
        }

        var revs = (int)MathF.Round((c?.EngineRpm ?? 0f) / 100f);
        if (RevText is { } revText && revs != shownRevs)
        {
            shownRevs = revs;
            revText.Text = GaugeTexts.Rev(revs);
        }

        var blinkOn = ((int)(Runtime.Time.UnscaledTime * 2.5)) % 2 == 0;
        var indicators = c?.Indicators ?? TurnIndicatorState.Off;
        SetLamp(LeftIndicator, blinkOn && indicators is TurnIndicatorState.Left or TurnIndicatorState.Hazard);
        SetLamp(RightIndicator, blinkOn && indicators is TurnIndicatorState.Right or TurnIndicatorState.Hazard);
    }

    protected override void OnAfterFrame() => Refresh();

    private static void SetLamp(InterfaceImage? lamp, bool on)
    {
        if (lamp is not null)
        {
            lamp.Color = on ? new Color(0.3f, 0.95f, 0.4f) : new Color(0.2f, 0.25f, 0.2f, 0.6f);
        }
    }
}
