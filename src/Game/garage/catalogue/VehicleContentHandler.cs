/*
 * Keeps the stored vehicle index, the strip's toggles and the turntable in step. InitContent sets
 * toggles and scroll position from the stored index; a choice then runs through VehicleSelect to
 * VehicleLockController, which notes the entry on sMenu and either opens a dialogue or stores the
 * id and swaps vehicles. RefreshAfterPurchase makes a given entry the selection, while
 * RefreshIgnorePurchase only switches the stored entry's toggle back on.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Frame;
using Crashfield.Game.Garage.Menus;
using Crashfield.Game.Garage.Paint;

namespace Crashfield.Game.Garage.Catalogue;

/// <summary>
/// The garage's vehicle strip: one entry per turntable vehicle, each with a toggle and a <see cref="LockController"/>.
/// Choosing an owned vehicle stores it and swaps the vehicle on the turntable; a locked one opens a dialogue.
/// </summary>
public sealed class VehicleContentHandler : ContentHandler
{
    public SelectionMenu? sMenu;
    public InterfaceRect? T;

    public override void InitContent()
    {
        T = GetComponent<InterfaceRect>();
        var selected = StoredValues.SelectedCar(Math.Max(EntryCount, 1));
        for (var k = 0; k < EntryCount; k++)
        {
            var toggle = Entry(k)?.GetComponent<InterfaceToggle>();
            if (k == selected)
            {
                if (toggle is { IsOn: false })
                {
                    // Set without notifying, so that restoring the strip does not run the
                    // selection event and select a vehicle again.
                    toggle.SetIsOnWithoutNotify(true);
                }

                if (T is not null)
                {
                    T.AnchoredPosition = T.AnchoredPosition with { X = ScrollX(selected) };
                }
            }
            else
            {
                toggle?.SetIsOnWithoutNotify(false);
            }
        }
    }

    /// <summary>Bound to each entry's selection event with that entry.</summary>
    public void VehicleSelect(SceneObject obj) => VehicleLockController(obj);

    public void VehicleLockController(SceneObject obj)
    {
        if (sMenu is null || sMenu.IsLeaving || obj.GetComponent<LockController>() is not { } entryLock)
        {
            return;
        }

        sMenu.SelectedObj = obj;
        sMenu.SelectedObjContent = obj.Transform.Parent?.SceneObject;
        var coins = StoredValues.Coins();
        if (entryLock.isLock)
        {
            // The comparison is strict: with a price of 500, a balance of 500 opens the purchase
            // dialogue and 499 the other one.
            sMenu.OpenDialogue(coins < entryLock.price ? sMenu.InsufficentDialogue : sMenu.PurchaseDialogue);
            return;
        }

        var garage = sMenu.mmGarage;
        var count = garage?.CarArr.Count ?? 0;
        // Read before the next line overwrites the key, or the vehicle to hide would be lost.
        var previous = StoredValues.SelectedCar(Math.Max(count, 1));
        Prefs.SetInt(PreferenceKeys.SelectedCar, entryLock.id);
        // The choice is already stored here; only the swap is skipped. The unsigned cast catches
        // negative ids too, as -1 becomes 4294967295.
        if (!sMenu.isVehicleSelection || garage is null || (uint)entryLock.id >= (uint)count)
        {
            return;
        }

        var before = previous < count ? garage.CarArr[previous] : null;
        // Taken from the outgoing vehicle so that the incoming one appears at the same angle; null
        // when there is none, which leaves the new vehicle's own rotation.
        var rotation = before?.Transform.Rotation;
        if (before is { ActiveSelf: true })
        {
            before.SetActive(false);
        }

        var shown = garage.CarArr[entryLock.id];
        shown.SetActive(true);
        if (shown.GetComponent<GarageVehicleController>() is { } turntable)
        {
            turntable.y = 1f;
        }

        if (rotation is { } r)
        {
            shown.Transform.Rotation = r;
        }
    }

    public override void RefreshAfterPurchase(SceneObject o)
    {
        if (o.GetComponent<LockController>() is not { } entryLock)
        {
            return;
        }

        Prefs.SetInt(PreferenceKeys.SelectedCar, entryLock.id);
        // ShowOnly hides the other vehicles itself and falls back to vehicle 0 for an id outside
        // its list.
        sMenu?.mmGarage?.ShowOnly(entryLock.id);
    }

    public override void RefreshIgnorePurchase()
    {
        var selected = StoredValues.SelectedCar(Math.Max(EntryCount, 1));
        if (Entry(selected)?.GetComponent<InterfaceToggle>() is { IsOn: false } toggle)
        {
            toggle.SetIsOnWithoutNotify(true);
        }
    }
}
