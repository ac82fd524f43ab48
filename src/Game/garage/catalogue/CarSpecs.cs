using Crashfield.Engine.Interface;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Garage.Catalogue;

/// <summary>The four performance bars of the selected vehicle; vehicles without a row leave the bars as they are.</summary>
public sealed class CarSpecs : Engine.Core.Component
{
    // One row per garage vehicle: the four fill amounts, 0 to 1. Vehicles 3 and 4 share their figures.
    private static readonly float[][] Rows =
    [
        [0.5f, 0.4f, 0.7f, 0.3f],
        [0.6f, 0.5f, 0.4f, 0.5f],
        [0.7f, 0.5f, 0.7f, 0.5f],
        [0.7f, 0.7f, 0.7f, 0.9f],
        [0.7f, 0.7f, 0.7f, 0.9f],
        [0.7f, 0.9f, 0.5f, 0.9f],
        [0.9f, 0.4f, 0.7f, 0.9f],
        [0.9f, 0.7f, 0.9f, 0.9f],
        [0.8f, 0.5f, 0.7f, 0.9f],
        [0.9f, 0.5f, 0.8f, 0.5f],
        [0.8f, 0.7f, 0.8f, 0.7f],
        [0.9f, 0.8f, 0.9f, 0.8f],
    ];

    public InterfaceImage? first;
    public InterfaceImage? second;
    public InterfaceImage? third;
    public InterfaceImage? fourth;

    /// <summary>Reads the stored selection, so it runs after the selection has been stored.</summary>
    public void updateSpecs()
    {
        var car = Prefs.GetInt(PreferenceKeys.SelectedCar);
        if ((uint)car >= (uint)Rows.Length)
        {
            return;
        }

        var row = Rows[car];
        Fill(first, row[0]);
        Fill(second, row[1]);
        Fill(third, row[2]);
        Fill(fourth, row[3]);
    }

    private static void Fill(InterfaceImage? bar, float amount)
    {
        if (bar is not null)
        {
            bar.FillAmount = amount;
        }
    }
}
