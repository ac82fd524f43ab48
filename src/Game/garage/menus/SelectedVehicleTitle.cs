/*
 * Polls the stored vehicle index each frame and rewrites the two texts from the matching garage
 * profile only when that number differs from the last one seen.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Frame;
using Crashfield.Game.Vehicles.Roster;

namespace Crashfield.Game.Garage.Menus;

/// <summary>Shows the heading (and kind) of the selected garage vehicle, changed only when the selection changes.</summary>
public sealed class SelectedVehicleTitle : Component
{
    public InterfaceText? Heading;
    public InterfaceText? Kind;

    /// <summary>
    /// Starts at a number no ordinary index has, so the first frame fills the texts even when
    /// vehicle 0 is selected.
    /// </summary>
    private int shown = int.MinValue;

    protected override void OnFrame()
    {
        var selected = Prefs.GetInt(PreferenceKeys.SelectedCar);
        if (selected == shown)
        {
            return;
        }

        // Remembers the raw stored number, not the fallback, so an index outside the list is
        // handled once and not every frame.
        shown = selected;
        var profile = (uint)selected < (uint)VehicleRegistry.Garage.Count ? VehicleRegistry.Garage[selected] : VehicleRegistry.Garage[0];
        if (Heading is not null)
        {
            Heading.Text = profile.Title.ToUpperInvariant();
        }

        if (Kind is not null)
        {
            Kind.Text = Spaced(profile.Kind.ToString());
        }
    }

    /// <summary>"SportsCar" as "SPORTS CAR".</summary>
    private static string Spaced(string name)
    {
        var text = new System.Text.StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            // Skipping position 0 avoids a leading space; in "SportsCar" only the C at position 6
            // gets one.
            if (i > 0 && char.IsUpper(name[i]))
            {
                text.Append(' ');
            }

            text.Append(char.ToUpperInvariant(name[i]));
        }

        return text.ToString();
    }
}
