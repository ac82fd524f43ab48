using System.Globalization;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Interface;
using Crashfield.Game.Frame;
using Crashfield.Game.Gameplay.Walking;
using Crashfield.Game.Garage.Catalogue;

namespace Crashfield.Game.Garage.Menus;

/// <summary>
/// The garage screen: the turntable with the vehicle and paint strips, the coin balance (refreshed every frame) and
/// the purchase and lack-of-coins dialogues that the strips open. It always opens on the vehicle panel.
/// </summary>
public sealed class SelectionMenu : Component
{
    public InterfaceText? totalCoinsMainMenu;
    public SceneObject? PurchaseDialogue;
    public SceneObject? InsufficentDialogue;

    /// <summary>The entry being decided on, and its strip (which carries a <see cref="ContentHandler"/>).</summary>
    public SceneObject? SelectedObj;
    public SceneObject? SelectedObjContent;
    public SceneObject? BlackOut;
    public SceneObject? MainMenu;
    public SceneObject? VehicleSelection;
    public MainMenuGarage? mmGarage;
    public Transform? vehicleSelTransforn;
    public SceneObject? VehicleSelCamera;
    public SceneObject? MMCamera;
    public bool isVehicleSelection;
    public int tCoins;

    /// <summary>The purchase dialogue's question, filled in with the entry's name and price when it opens.</summary>
    public InterfaceText? purchaseQuestion;

    /// <summary>The lack-of-coins dialogue's text, filled in with how many coins are missing.</summary>
    public InterfaceText? lackCoinsMessage;

    private readonly SceneExit exit = new();

    /// <summary>True once a scene switch has been asked for; further switches are ignored.</summary>
    public bool IsLeaving => exit.IsLeaving;

    public void MyCode()
    {
        Content()?.InitContent();
        VehicleSelCamera?.SetActive(true);
        Log.Info("What is carNum....:+" + Prefs.GetInt(PreferenceKeys.SelectedCar).ToString(CultureInfo.InvariantCulture));
        ShowSelectedVehicle();
    }

    public void ResetDialouges()
    {
        if (PurchaseDialogue is { ActiveSelf: true })
        {
            PurchaseDialogue.SetActive(false);
        }

        if (InsufficentDialogue is { ActiveSelf: true })
        {
            InsufficentDialogue.SetActive(false);
        }
    }

    public void ResetCoins()
    {
        var coins = StoredValues.Coins();
        if (coins == tCoins && totalCoinsMainMenu is { Text.Length: > 0 })
        {
            return;
        }

        tCoins = coins;
        if (totalCoinsMainMenu is not null)
        {
            totalCoinsMainMenu.Text = tCoins.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void ResetValues()
    {
        ResetCoins();
        ResetDialouges();
    }

    /// <summary>Purchase confirmed. Re-checks the balance, so a stale dialogue can never buy on credit.</summary>
    public void YES()
    {
        if (SelectedObj?.GetComponent<LockController>() is { isLock: true } entryLock)
        {
            if (StoredValues.Coins() < StoredValues.Price(entryLock.price, entryLock.PurchaseKey))
            {
                Log.Warning($"Purchase of {entryLock.PurchaseKey} refused: the balance no longer covers its price {entryLock.price}");
                NO();
                return;
            }

            entryLock.Purchased();
        }

        if (Content() is { } content)
        {
            if (SelectedObj is not null)
            {
                content.RefreshAfterPurchase(SelectedObj);
            }

            content.RefreshIgnorePurchase();
        }

        ResetCoins();
        ResetDialouges();
    }

    /// <summary>Cancel of the purchase dialogue.</summary>
    public void NO()
    {
        Content()?.RefreshIgnorePurchase();
        ResetDialouges();
    }

    /// <summary>Acknowledgement of the lack-of-coins dialogue.</summary>
    public void OK() => NO();

    public void NextClickVSelectGarage()
    {
        BlackOut?.SetActive(true);
        VehicleSelection?.SetActive(true);
        MainMenu?.SetActive(false);
        MMCamera?.SetActive(false);
        isVehicleSelection = true;
        VehicleSelCamera?.SetActive(true);
        Content()?.InitContent();
        ShowSelectedVehicle();
    }

    public void BackClickETV()
    {
        BlackOut?.SetActive(true);
        VehicleSelection?.SetActive(true);
        MainMenu?.SetActive(false);
        VehicleSelCamera?.SetActive(true);
        isVehicleSelection = true;
    }

    public void NextClickESelect() => exit.Leave(SceneNames.MainMenu);

    public void BackClickVTM() => exit.Leave(SceneNames.MainMenu);

    public void Play()
    {
        Log.Info("Env selected Vehicle " + Prefs.GetInt(PreferenceKeys.SelectedCar).ToString(CultureInfo.InvariantCulture));
        BlackOut?.SetActive(true);
    }

    /// <summary>
    /// Goes on to drive the selected vehicle in the stored mode. On foot the level gives the player its own vehicle,
    /// so from ON FOOT the chosen one is driven on the stunt track, whose level is picked first.
    /// </summary>
    public void PlaySelected()
    {
        Play();
        if (Prefs.GetInt(PreferenceKeys.SelectedMode) != WalkingLevels.Mode)
        {
            exit.Leave(SceneNames.GamePlay);
            return;
        }

        Log.Info("Garage PLAY from ON FOOT: the chosen vehicle goes to the stunt track's level selection");
        Prefs.SetInt(PreferenceKeys.SelectedMode, 0);
        Prefs.SetInt(PreferenceKeys.SelectedPosition, 0);
        exit.Leave(SceneNames.LevelSelection);
    }

    public void ResetCarForMM()
    {
        if (mmGarage is null)
        {
            return;
        }

        foreach (var car in mmGarage.CarArr)
        {
            car.SetActive(true);
            if (car.GetComponent<Paint.GarageVehicleController>() is { } turntable)
            {
                car.Transform.Position = turntable.CarPosition;
                car.Transform.EulerAngles = turntable.CarRotation;
                turntable.y = 0f;
            }
        }
    }

    public void TrainingModeLevels() => StoreMode(PreferenceKeys.IsTrainingMode, "It is Training Mode.");

    public void TimeModeLevels() => StoreMode(PreferenceKeys.IsTimeMode, "It is Time Mode.");

    public void HardModeLevels() => StoreMode(PreferenceKeys.IsHardMode, "It is Hard Mode.");

    public void SuperHardModeLevels() => StoreMode(PreferenceKeys.IsSuperHardMode, "It is SuperHard Mode.");

    public void WatchVideoAd()
    {
    }

    public void openLink(string st) => Runtime.UrlOpener.Open(st);

    /// <summary>Opens one of the two dialogues, with its text filled in for the entry being decided on.</summary>
    public void OpenDialogue(SceneObject? dialogue)
    {
        if (dialogue is null || exit.IsLeaving)
        {
            return;
        }

        if (SelectedObj?.GetComponent<LockController>() is { } entryLock)
        {
            var what = SelectedObj.GetComponentInChildren<EntryCaption>()?.Caption ?? SelectedObj.Name;
            if (purchaseQuestion is not null)
            {
                purchaseQuestion.Text = $"Buy {what} for {entryLock.price.ToString(CultureInfo.InvariantCulture)} coins?";
            }

            if (lackCoinsMessage is not null)
            {
                var missing = Math.Max(entryLock.price - StoredValues.Coins(), 0);
                lackCoinsMessage.Text = $"{what} costs {entryLock.price.ToString(CultureInfo.InvariantCulture)} coins. You need {missing.ToString(CultureInfo.InvariantCulture)} more.";
            }
        }

        ResetDialouges();
        dialogue.SetActive(true);
    }

    protected override void OnEnabled()
    {
        Runtime.Time.TimeScale = 1f;
        BlackOut?.SetActive(true);
        VehicleSelection?.SetActive(true);
        MainMenu?.SetActive(false);
        VehicleSelCamera?.SetActive(false);
        MMCamera?.SetActive(true);
        MMCamera?.SetActive(false);
        VehicleSelCamera?.SetActive(true);
        isVehicleSelection = true;
        Content()?.InitContent();
        ShowSelectedVehicle();
        MyCode();
        ResetDialouges();
        ResetCoins();
    }

    protected override void OnFrame() => ResetCoins();

    private void ShowSelectedVehicle()
    {
        if (mmGarage is { CarArr.Count: > 0 } garage)
        {
            garage.ShowOnly(StoredValues.SelectedCar(garage.CarArr.Count));
        }
    }

    private ContentHandler? Content() => SelectedObjContent?.GetComponent<ContentHandler>();

    private static void StoreMode(string key, string line)
    {
        Prefs.SetInt(key, 0);
        Log.Info(line);
    }
}
