using System.Globalization;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Vehicles.Readout;

namespace Crashfield.Game.Vehicles.Props;

/// <summary>Writes the readings of the gauge panel on its object into one line of text, after the panel's refresh.</summary>
public sealed class ShowcaseReadoutText : Component
{
    public InterfaceText? Target;

    protected override void OnAfterFrame()
    {
        if (Target is null || GetComponent<DashboardInputsNew>() is not { } panel)
        {
            return;
        }

        var gear = panel.NGear ? "N" : panel.direction < 0 || panel.Gear < 0 ? "R" : panel.Gear.ToString("0", CultureInfo.InvariantCulture);
        Target.Text = string.Create(CultureInfo.InvariantCulture, $"{panel.KMH:0} km/h   {panel.RPM:0} rpm   gear {gear}   {panel.indicators}");
    }
}
