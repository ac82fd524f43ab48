/*
 * Handles choices in the strip shown inside a level, where the running vehicle is not swapped on
 * selection. VehicleSelect passes the entry to VehicleLockController, which records it on VS and
 * then either stores its id or shows a dialogue chosen by the balance. RefreshAfterPurchase stores
 * the id of the entry it is given and leaves for the gameplay scene through VS.
 */
using Crashfield.Engine.Core;
using Crashfield.Game.Frame;
using Crashfield.Game.Garage.Menus;

namespace Crashfield.Game.Garage.Catalogue;

/// <summary>
/// The in-level vehicle strip. Choosing an owned vehicle only stores it (it is driven from the next start of the
/// level); buying one restarts the level with it.
/// </summary>
public sealed class VehicleContentHandlerGP : ContentHandler
{
    public VehicleSelectionGP? VS;

    public override void InitContent()
    {
    }

    public void VehicleSelect(SceneObject obj) => VehicleLockController(obj);

    public void VehicleLockController(SceneObject obj)
    {
        if (VS is null || VS.IsLeaving || obj.GetComponent<LockControllerGP>() is not { } entryLock)
        {
            return;
        }

        // Both fields are set before the lock is looked at, so they name the latest choice whether
        // it is owned or locked.
        VS.SelectedObj = obj;
        VS.SelectedObjContent = obj.Transform.Parent?.SceneObject;
        var coins = StoredValues.Coins();
        if (!entryLock.isLock)
        {
            Prefs.SetInt(PreferenceKeys.SelectedCar, entryLock.id);
            return;
        }

        (coins < entryLock.price ? VS.NotEnoughCoinsDialogue : VS.PurchaseDialogue)?.SetActive(true);
    }

    public override void RefreshAfterPurchase(SceneObject o)
    {
        if (o.GetComponent<LockControllerGP>() is not { } entryLock)
        {
            return;
        }

        // Stored before the level's vehicles are looked up, so the choice is kept even when none
        // are found and the method returns early.
        Prefs.SetInt(PreferenceKeys.SelectedCar, entryLock.id);
        var vehicles = FindLevelVehicles();
        if (vehicles is null)
        {
            return;
        }

        for (var i = 0; i < vehicles.Count; i++)
        {
            if (i == entryLock.id)
            {
                vehicles[i].SetActive(true);
                VS?.PurchaseDialogue?.SetActive(false);
                // Reached only for the entry's own index; the loop still runs on and hides the
                // vehicles after it.
                VS?.Leave(SceneNames.GamePlay);
            }
            else
            {
                vehicles[i].SetActive(false);
            }
        }
    }

    public override void RefreshIgnorePurchase()
    {
    }

    private static IReadOnlyList<SceneObject>? FindLevelVehicles() => SceneObject.FindFirstOfType<ILevelVehicles>()?.Vehicles;
}
