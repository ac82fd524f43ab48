using System.Globalization;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Interface;
using Crashfield.Game.Frame;
using Crashfield.Game.Gameplay;
using Crashfield.Game.Garage.Catalogue;
using Crashfield.Game.Vehicles.Roster;
using Crashfield.Vehicles.Camera;

namespace Crashfield.Game.Garage.Showroom;

/// <summary>
/// The walk-in showroom of a level: the player walks among display models; the zone in front of one shows its
/// title, its panel and exactly one of the select button (free or owned) or the price button. Buying goes through
/// a purchase dialogue that remembers which vehicle it was opened for and checks the balance again when confirmed;
/// selecting swaps the display model for the drivable vehicle and hands it to the driving camera.
/// Ownership is stored under the vehicle's name (exactly 1 is bought), apart from the garage's purchase keys.
/// </summary>
public sealed class ThirdPersonVehicleHandler : Component
{
    private static readonly ClassState<HandlerState> State = ClassState.Of(() => new HandlerState());

    public InterfaceText? coinsText;
    public SceneObject? Timer;
    public SceneObject? selectCarButton;
    public SceneObject? currentVehicle;
    public List<CarInfo> playerVehicleArray = [];
    public List<SceneObject> DisableObjectsAfterSelection = [];
    public List<SceneObject> EnableObjectsAfterSelection = [];
    public SceneObject? BlackOut;
    public int currentVehicleIndex;
    public SceneObject? purchaseDialog;
    public InterfaceText? coinsTextInDialog;
    public SceneObject? purchaseObject;
    public InterfaceText? coinsTextInPurchaseBtn;
    public List<SceneObject> VehicleProperties = [];
    public SceneObject? Heading;
    public SceneObject? carCamera;
    public ShowroomFigures Figures = ShowroomFigures.Default;

    // The zones the player stands in, the latest last: leaving one of two overlapping zones shows the other again.
    private readonly List<VEHICLE_LIST> zonesEntered = [];

    // The vehicle the open purchase dialogue is for; null while it is closed.
    private int? dialogVehicleIndex;

    /// <summary>The handler created last.</summary>
    public static ThirdPersonVehicleHandler? Instance => State.Value.Instance;

    /// <summary>True once a vehicle was chosen: the showroom is driving.</summary>
    public bool IsDriving { get; private set; }

    /// <summary>The vehicle the open purchase dialogue offers, or null when it is closed.</summary>
    public CarInfo? DialogVehicle => dialogVehicleIndex is { } i && i < playerVehicleArray.Count ? playerVehicleArray[i] : null;

    public static string PriceText(int price) => price.ToString(CultureInfo.InvariantCulture) + " $";

    protected override void OnAwake() => State.Value.Instance = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(State.Value.Instance, this))
        {
            State.Value.Instance = null;
        }
    }

    protected override void OnStart() => Timer?.SetActive(false);

    protected override void OnAfterFrame()
    {
        if (coinsText is not null)
        {
            coinsText.Text = StoredValues.Coins().ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The first vehicle of the list named <paramref name="carName"/>; 0 when none is.</summary>
    public int getCarIndex(VEHICLE_LIST carName)
    {
        var index = playerVehicleArray.FindIndex(c => c.vehicleName == carName);
        return Math.Max(index, 0);
    }

    /// <summary>Bought in the showroom: exactly 1 is stored under the vehicle's name.</summary>
    public bool isPurchased(VEHICLE_LIST currentVehicleName) => Prefs.GetInt(currentVehicleName.ToString()) == 1;

    /// <summary>The player walked into the zone of <paramref name="name"/>.</summary>
    public void ZoneEntered(VEHICLE_LIST name)
    {
        zonesEntered.Remove(name);
        zonesEntered.Add(name);
        showSelectCarButton(name);
    }

    /// <summary>The player left the zone of <paramref name="name"/>: the zone still around the player, if any, is shown again.</summary>
    public void ZoneLeft(VEHICLE_LIST name)
    {
        zonesEntered.Remove(name);
        if (zonesEntered.Count > 0)
        {
            showSelectCarButton(zonesEntered[^1]);
        }
        else
        {
            hideSelectCarButton();
        }
    }

    public void showSelectCarButton(VEHICLE_LIST selectedCar)
    {
        if (IsDriving || playerVehicleArray.Count == 0)
        {
            return;
        }

        var index = getCarIndex(selectedCar);
        if (index != currentVehicleIndex)
        {
            // A dialogue opened for another vehicle must not survive the change of vehicle.
            ClosePurchaseDialog();
        }

        currentVehicleIndex = index;
        Log.Info("current vehicle index " + currentVehicleIndex.ToString(CultureInfo.InvariantCulture));
        var vehicle = playerVehicleArray[currentVehicleIndex];
        ShowButtonFor(vehicle);
        for (var i = 0; i < VehicleProperties.Count; i++)
        {
            VehicleProperties[i].SetActive(i == currentVehicleIndex);
        }

        Heading?.SetActive(true);
        if (Heading?.GetComponentInChildren<InterfaceText>(includeHidden: true) is { } title)
        {
            title.Text = vehicle.Heading;
        }
    }

    public void hideSelectCarButton()
    {
        selectCarButton?.SetActive(false);
        purchaseObject?.SetActive(false);
        foreach (var panel in VehicleProperties)
        {
            panel.SetActive(false);
        }

        Heading?.SetActive(false);
        ClosePurchaseDialog();
    }

    /// <summary>The price button: opens the purchase dialogue for the current vehicle, or the lack-of-coins dialogue.</summary>
    public void showPurchaseDialog()
    {
        if (IsDriving || currentVehicleIndex >= playerVehicleArray.Count)
        {
            return;
        }

        var vehicle = playerVehicleArray[currentVehicleIndex];
        var price = StoredValues.Price(vehicle.price, vehicle.vehicleName.ToString());
        if (price == 0 || isPurchased(vehicle.vehicleName))
        {
            ShowButtonFor(vehicle);
            return;
        }

        if (StoredValues.Coins() < price)
        {
            ShowLackCoins();
            return;
        }

        dialogVehicleIndex = currentVehicleIndex;
        if (coinsTextInDialog is not null)
        {
            coinsTextInDialog.Text = PriceText(price);
        }

        purchaseDialog?.SetActive(true);
    }

    /// <summary>
    /// The dialogue's YES: buys the vehicle the dialogue was opened for, if the balance still covers it (another
    /// screen may have spent coins meanwhile); never twice, never into a negative balance.
    /// </summary>
    public void yesBtnPurchaseDialog()
    {
        if (DialogVehicle is not { } vehicle)
        {
            Log.Warning("Showroom purchase confirmed with no purchase dialogue open; nothing bought");
            return;
        }

        ClosePurchaseDialog();
        if (isPurchased(vehicle.vehicleName))
        {
            ShowButtonFor(vehicle);
            return;
        }

        var price = StoredValues.Price(vehicle.price, vehicle.vehicleName.ToString());
        var coins = StoredValues.Coins();
        if (coins < price)
        {
            Log.Warning($"Showroom purchase of {vehicle.vehicleName} refused: {coins} coins, price {price}");
            ShowLackCoins();
            return;
        }

        Prefs.SetInt(vehicle.vehicleName.ToString(), 1);
        var left = StoredValues.SpendCoins(price);
        if (coinsText is not null)
        {
            coinsText.Text = left.ToString(CultureInfo.InvariantCulture);
        }

        if (ReferenceEquals(vehicle, playerVehicleArray[currentVehicleIndex]))
        {
            ShowButtonFor(vehicle);
        }
    }

    public void noBtnPurchaseDialog() => ClosePurchaseDialog();

    /// <summary>The select button: drive the current vehicle, if it is free or bought.</summary>
    public void selectCar()
    {
        if (IsDriving || currentVehicleIndex >= playerVehicleArray.Count)
        {
            return;
        }

        var vehicle = playerVehicleArray[currentVehicleIndex];
        if (StoredValues.Price(vehicle.price, vehicle.vehicleName.ToString()) > 0 && !isPurchased(vehicle.vehicleName))
        {
            Log.Warning($"Showroom: {vehicle.vehicleName} is not bought; it cannot be selected");
            ShowButtonFor(vehicle);
            return;
        }

        BlackOut?.SetActive(true);
        currentVehicle = vehicle.vehicleObject;
        vehicle.vehicleDummyModel?.SetActive(false);
        currentVehicle?.SetActive(true);
        if (currentVehicle is not null)
        {
            GameController.Instance?.initLevel(currentVehicle);
        }

        foreach (var o in DisableObjectsAfterSelection)
        {
            o.SetActive(false);
        }

        foreach (var o in EnableObjectsAfterSelection)
        {
            o.SetActive(true);
        }

        carCamera?.SetActive(true);
        carCamera?.GetComponent<DrivingCamera>()?.Follow(currentVehicle);
        hideSelectCarButton();
        zonesEntered.Clear();
        IsDriving = true;
        InvokeLater(nameof(hideBlackOut), Figures.BlackOutSeconds);
    }

    public void hideBlackOut() => BlackOut?.SetActive(false);

    /// <summary>The way back on foot: the drivable vehicle goes, its display model returns and the walking objects come back.</summary>
    public void ReturnToWalking()
    {
        if (!IsDriving)
        {
            return;
        }

        foreach (var o in EnableObjectsAfterSelection)
        {
            o.SetActive(false);
        }

        carCamera?.SetActive(false);
        currentVehicle?.SetActive(false);
        if (playerVehicleArray.Find(c => ReferenceEquals(c.vehicleObject, currentVehicle)) is { } driven)
        {
            driven.vehicleDummyModel?.SetActive(true);
        }

        currentVehicle = null;
        IsDriving = false;
        foreach (var o in DisableObjectsAfterSelection)
        {
            o.SetActive(true);
        }
    }

    // Exactly one of the two buttons: the select button for a free or owned vehicle, the price button otherwise.
    private void ShowButtonFor(CarInfo vehicle)
    {
        var price = StoredValues.Price(vehicle.price, vehicle.vehicleName.ToString());
        var owned = price == 0 || isPurchased(vehicle.vehicleName);
        selectCarButton?.SetActive(owned);
        purchaseObject?.SetActive(!owned);
        if (!owned && coinsTextInPurchaseBtn is not null)
        {
            coinsTextInPurchaseBtn.Text = PriceText(price);
        }
    }

    private void ClosePurchaseDialog()
    {
        dialogVehicleIndex = null;
        purchaseDialog?.SetActive(false);
    }

    private static void ShowLackCoins()
    {
        if (SceneObject.FindFirstOfType<ILackCoinsDialog>() is { } dialog)
        {
            dialog.showLackCoinsDialog();
            return;
        }

        Log.Warning("Showroom: no level controller with a lack-of-coins dialogue in this scene");
    }

    private sealed class HandlerState
    {
        public ThirdPersonVehicleHandler? Instance;
    }
}
