using Crashfield.Engine.Core;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Scenes.Proving;

/// <summary>The back key (Escape) closes the vehicle list when it is open, and otherwise returns to the main menu.</summary>
public sealed class ProvingBackKey : Component
{
    public VehiclePicker? Picker;

    protected override void OnFrame()
    {
        if (!Runtime.Input.BackPressed)
        {
            return;
        }

        if (Picker is { IsOpen: true } picker)
        {
            picker.Close();
            return;
        }

        ORVOApplication.LoadLevel(SceneNames.MainMenu);
    }
}
