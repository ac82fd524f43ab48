using System.Globalization;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Ui.Components;

/// <summary>A level label: the prefix and the stored level index ("Level 0" for the first level).</summary>
public sealed class RefreshLevelNoOnStart : Component
{
    public string LevelPrefix = "Level ";
    public InterfaceText? Label;

    protected override void OnStart()
    {
        Label = SceneObject.GetComponent<InterfaceText>();
        if (Label is not null)
        {
            Label.Text = LevelPrefix + Prefs.GetInt(PreferenceKeys.SelectedLevel).ToString(CultureInfo.InvariantCulture);
        }
    }
}
