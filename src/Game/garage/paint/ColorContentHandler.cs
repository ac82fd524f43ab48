/*
 * Marks, sells and applies paint colours for whichever vehicle is selected in the garage. A click
 * goes from ColorSelect to ColorLockController, which either paints at once or has the menu open a
 * dialogue. A confirmed purchase returns through RefreshAfterPurchase, a cancelled one through
 * RefreshIgnorePurchase. The stored colour number of the vehicle is the shared state: InitContent
 * marks the strip from it, and AssignColor writes it.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Frame;
using Crashfield.Game.Garage.Catalogue;
using Crashfield.Game.Garage.Menus;

namespace Crashfield.Game.Garage.Paint;

/// <summary>
/// The garage's colour strip: ten entries in palette order, each with a toggle and a <see cref="LockController"/>.
/// One strip serves every vehicle, so a colour bought once is there for all of them; the choice is per vehicle.
/// </summary>
public sealed class ColorContentHandler : ContentHandler
{
    public InterfaceRect? T;
    public SelectionMenu? sMenu;

    public void StartColor() => InitContent();

    public override void InitContent()
    {
        T = GetComponent<InterfaceRect>();
        var vehicle = SelectedVehicle();
        var colour = StoredValues.Index(PreferenceKeys.CarColor(vehicle), PaintPalette.Count, "paint colour");
        if (Entry(colour)?.GetComponent<InterfaceToggle>() is { IsOn: false } toggle)
        {
            // Set without notifying, so marking the stored colour does not act as a click on it.
            toggle.SetIsOnWithoutNotify(true);
        }

        if (T is not null)
        {
            T.AnchoredPosition = T.AnchoredPosition with { X = ScrollX(colour) };
        }
    }

    /// <summary>Bound to colour entry <paramref name="cnum"/>.</summary>
    public void ColorSelect(int cnum)
    {
        if (Entry(cnum) is { } entry)
        {
            ColorLockController(entry, cnum);
        }
    }

    public void ColorLockController(SceneObject obj, int cNum)
    {
        // Recorded before the lock check because the menu's YES reads both fields to know what to
        // buy and which strip to refresh.
        if (sMenu is not null)
        {
            sMenu.SelectedObj = obj;
            sMenu.SelectedObjContent = obj.Transform.Parent?.SceneObject;
        }

        // An entry with no lock component counts as unlocked.
        if (obj.GetComponent<LockController>() is not { } entryLock || !entryLock.isLock)
        {
            RefreshColors(cNum);
            return;
        }

        if (sMenu is not null)
        {
            sMenu.OpenDialogue(StoredValues.Coins() < entryLock.price ? sMenu.InsufficentDialogue : sMenu.PurchaseDialogue);
        }
    }

    /// <summary>Paints the selected garage vehicle in colour <paramref name="cNum"/> and stores it; other numbers change nothing.</summary>
    public void RefreshColors(int cNum)
    {
        var vehicle = SelectedVehicle();
        var turntable = sMenu?.mmGarage?.VehicleAt(vehicle);
        var factory = turntable?.DefaultCarColor ?? Color.White;
        for (var i = 0; i < PaintPalette.Count; i++)
        {
            // Only the pass where i equals cNum takes effect: 4 paints and stores palette colour
            // 4, while 12 matches nothing.
            AssignColor(cNum, PaintPalette.ColorAt(i, factory), i);
        }
    }

    public void AssignColor(int selectedColorNum, Color color, int colorIndex)
    {
        if (selectedColorNum != colorIndex)
        {
            return;
        }

        var vehicle = SelectedVehicle();
        if (sMenu?.mmGarage?.VehicleAt(vehicle)?.CarMaterial is { } paint)
        {
            paint.Color = color;
        }

        // Stored even when there is no material to paint.
        Prefs.SetInt(PreferenceKeys.CarColor(vehicle), selectedColorNum);
    }

    public override void RefreshAfterPurchase(SceneObject o)
    {
        var vehicle = SelectedVehicle();
        if (o.GetComponent<LockController>() is { } entryLock)
        {
            // The lock's id serves as the colour number, so it must equal the entry's palette
            // index.
            Prefs.SetInt(PreferenceKeys.CarColor(vehicle), entryLock.id);
        }

        // Runs after the store above, since it marks the toggle from the stored number.
        InitContent();
        RefreshColors(Prefs.GetInt(PreferenceKeys.CarColor(vehicle)));
    }

    public override void RefreshIgnorePurchase() => InitContent();

    protected override void OnStart() => InitContent();

    /// <summary>
    /// Without a garage or any cars the count falls back to 1, never 0.
    /// </summary>
    private int SelectedVehicle() => StoredValues.SelectedCar(Math.Max(sMenu?.mmGarage?.CarArr.Count ?? 1, 1));
}
