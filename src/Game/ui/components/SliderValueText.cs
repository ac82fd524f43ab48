using System.Globalization;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;

namespace Crashfield.Game.Ui.Components;

/// <summary>A slider's value as text, refreshed each time the label is enabled (the first time too) and on every change.</summary>
public sealed class SliderValueText : Component
{
    public string Prefix = "";
    public string Postfix = "";
    public InterfaceSlider? SliderValue;
    public InterfaceText? Text;

    /// <summary>Decimal places shown; the plain float text when negative.</summary>
    public int Decimals = -1;

    private InterfaceSlider? listening;

    protected override void OnEnabled()
    {
        Text ??= SceneObject.GetComponent<InterfaceText>();
        if (SliderValue is not null && !ReferenceEquals(listening, SliderValue))
        {
            listening = SliderValue;
            SliderValue.Changed.Add(Show);
        }

        Refresh();
    }

    public void Refresh()
    {
        if (SliderValue is not null)
        {
            Show(SliderValue.Value);
        }
    }

    private void Show(float value)
    {
        if (Text is null)
        {
            return;
        }

        var number = Decimals < 0 ? value.ToString(CultureInfo.InvariantCulture) : value.ToString("F" + Decimals, CultureInfo.InvariantCulture);
        Text.Text = Prefix + number + Postfix;
    }
}
