using Crashfield.Engine.Core;
using Crashfield.Game.Frame;
using Crashfield.Game.Garage.Catalogue;

namespace Crashfield.Game.Garage.Menus;

/// <summary>The in-level vehicle chooser: choosing or buying a vehicle restarts the level with it.</summary>
public sealed class VehicleSelectionGP : Component
{
    public SceneObject? PurchaseDialogue;
    public SceneObject? NotEnoughCoinsDialogue;
    public SceneObject? SelectedObj;
    public SceneObject? SelectedObjContent;

    private readonly SceneExit exit = new();

    /// <summary>True once a restart has been asked for; further choices are ignored.</summary>
    public bool IsLeaving => exit.IsLeaving;

    public void YES()
    {
        if (SelectedObj?.GetComponent<LockControllerGP>() is { isLock: true } entryLock)
        {
            if (StoredValues.Coins() < StoredValues.Price(entryLock.price, entryLock.PurchaseKey))
            {
                closeDailogue();
                return;
            }

            entryLock.Purchased();
        }

        if (SelectedObjContent?.GetComponent<ContentHandler>() is { } content)
        {
            if (SelectedObj is not null)
            {
                content.RefreshAfterPurchase(SelectedObj);
            }

            content.RefreshIgnorePurchase();
        }
    }

    public void selectVehicle(int index)
    {
        if (exit.IsLeaving)
        {
            return;
        }

        Prefs.SetInt(PreferenceKeys.SelectedCar, index);
        Leave(SceneNames.GamePlay);
    }

    public void closeDailogue()
    {
        PurchaseDialogue?.SetActive(false);
        NotEnoughCoinsDialogue?.SetActive(false);
    }

    /// <summary>Goes to <paramref name="sceneName"/> once, however many clicks ask for it.</summary>
    public void Leave(string sceneName) => exit.Leave(sceneName);

    protected override void OnStart() => SelectedObjContent?.GetComponent<ContentHandler>()?.InitContent();
}
