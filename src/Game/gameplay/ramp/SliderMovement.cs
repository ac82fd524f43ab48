using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;

namespace Crashfield.Game.Gameplay.Ramp;

/// <summary>
/// Moves the result panel's distance slider once it is told the value changed: early in the run it shows
/// <see cref="currentValue"/> as it is; later it shows the value one unit closer to where the slider was.
/// </summary>
public sealed class SliderMovement : Component
{
    public float currentValue;

    public bool changed;

    public InterfaceSlider? slider;

    /// <summary>Marks the value as changed; the argument is ignored (the slider's own callback passes one).</summary>
    public void SliderValueChanged(float ignored) => changed = true;

    protected override void OnAfterFrame()
    {
        if (!changed)
        {
            return;
        }

        changed = false;
        if (slider is null)
        {
            return;
        }

        if (Runtime.Time.Time < currentValue)
        {
            slider.Value = currentValue;
            return;
        }

        currentValue += Math.Sign(slider.Value - currentValue);
        slider.Value = currentValue;
        currentValue += Math.Sign(currentValue - slider.Value) * Runtime.Time.FrameDeltaTime;
    }
}
