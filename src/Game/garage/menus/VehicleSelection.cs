/*
 * Shows one in-level information panel at a time by index, hides the screen around them, and
 * restarts by leaving for the gameplay scene through an exit that honours only the first request.
 */
using Crashfield.Engine.Core;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Garage.Menus;

/// <summary>The in-level vehicle information panels and the restart button.</summary>
public sealed class VehicleSelection : Component
{
    public SceneObject? VehicleSelectionScreen;
    public List<SceneObject> VehicleInfo = [];

    private readonly SceneExit exit = new();

    public void vehicleSelection(int n)
    {
        for (var i = 0; i < VehicleInfo.Count; i++)
        {
            // An n outside the list, such as -1, hides every panel.
            VehicleInfo[i].SetActive(i == n);
        }
    }

    public void RestartFromVS() => exit.Leave(SceneNames.GamePlay);

    public void BackFromVS() => VehicleSelectionScreen?.SetActive(false);
}
