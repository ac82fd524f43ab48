/*
 * Copies the stored level into the drop-down at start, then goes through SetValue, which writes
 * the drop-down's value back and applies it.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Ui.Settings;

/// <summary>The quality list: one entry per quality level in level order; the choice is stored and applied at once.</summary>
public sealed class QualitySettingsDropDown : Component
{
    public InterfaceDropdown? Quality;

    protected override void OnStart()
    {
        Quality = SceneObject.GetComponent<InterfaceDropdown>();
        SetInitialValue();
    }

    public void SetInitialValue()
    {
        if (Quality is null)
        {
            return;
        }

        // Bounded by the entry count: with 3 entries a stored 7 reads as 0, and SetValue then
        // stores that 0 over it.
        Quality.SetValueWithoutNotify(StoredSettings.QualityLevel(Quality.Options.Count));
        SetValue();
    }

    public void SetValue()
    {
        if (Quality is null)
        {
            return;
        }

        Prefs.SetInt(PreferenceKeys.QualityLevel, Quality.Value);
        QualitySettings.Of(Runtime).SetLevel(Quality.Value, applyExpensiveChanges: true);
    }

    public void SetValue(int value)
    {
        _ = value;
        SetValue();
    }

    public void ResetToDefault()
    {
        // Entry 1, or entry 0 in a one-entry list, where Min(1, 1 - 1) is 0; SetValue then stores
        // and applies it.
        Quality?.SetValueWithoutNotify(Math.Min(1, Quality.Options.Count - 1));
        SetValue();
    }
}
