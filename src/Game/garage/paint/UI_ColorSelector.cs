using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Garage.Paint;

/// <summary>
/// The interface theme chooser: stores the chosen theme's four colours (one key per channel) and its index. On the
/// first run (no "MainColorR") it stores the default theme. Starts before other components so themed elements
/// read the stored theme on their first frame.
/// </summary>
[ExecutionOrder(-100)]
public sealed class UI_ColorSelector : Component
{
    public UIColorBlock? SelectedColorBlock;
    public List<UIColorBlock> ColorBlocks = [.. InterfaceThemes.All];
    public int DefaultSelectedColorIndex = InterfaceThemes.DefaultIndex;
    public List<InterfaceToggle> Buttons = [];

    public void SetColor(int index)
    {
        if ((uint)index >= (uint)ColorBlocks.Count)
        {
            Log.Warning($"Interface theme {index} is not one of 0 to {ColorBlocks.Count - 1}; using {SafeDefault()}");
            index = SafeDefault();
            if ((uint)index >= (uint)ColorBlocks.Count)
            {
                return;
            }
        }

        SelectedColorBlock = ColorBlocks[index];
        SetColorWithPrefix(PreferenceKeys.MainColor, SelectedColorBlock.MainColor);
        SetColorWithPrefix(PreferenceKeys.SecondaryColor, SelectedColorBlock.SecondaryColor);
        SetColorWithPrefix(PreferenceKeys.TextColor, SelectedColorBlock.TextColor);
        SetColorWithPrefix(PreferenceKeys.SecondaryTextColor, SelectedColorBlock.SecondaryTextColor);
        Prefs.SetInt(PreferenceKeys.SelectedColorIndex, index);
    }

    public void SetColorWithPrefix(string str, Color C)
    {
        Prefs.SetFloat(str + "R", C.R);
        Prefs.SetFloat(str + "G", C.G);
        Prefs.SetFloat(str + "B", C.B);
        Prefs.SetFloat(str + "A", C.A);
    }

    protected override void OnStart()
    {
        if (!Prefs.HasKey(PreferenceKeys.MainColor + "R"))
        {
            SetColor(DefaultSelectedColorIndex);
            Prefs.SetInt(PreferenceKeys.SelectedColorIndex, SafeDefault());
        }

        var index = Prefs.GetInt(PreferenceKeys.SelectedColorIndex);
        if ((uint)index >= (uint)Math.Max(Buttons.Count, ColorBlocks.Count))
        {
            // A damaged index would leave no theme marked; go back to the default theme.
            SetColor(index);
            index = Prefs.GetInt(PreferenceKeys.SelectedColorIndex);
        }

        if (index < Buttons.Count && !Buttons[index].IsOn)
        {
            Buttons[index].IsOn = true;
        }
    }

    private int SafeDefault() => (uint)DefaultSelectedColorIndex < (uint)ColorBlocks.Count ? DefaultSelectedColorIndex : 0;
}
