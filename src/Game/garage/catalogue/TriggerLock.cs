using System.Globalization;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Interface;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Garage.Catalogue;

/// <summary>
/// A zone of a level that is unlocked once for coins: while the player is inside, its panel offers the unlock; once
/// bought (its <see cref="Name"/> holds exactly 1) its barriers are gone at every start of the level.
/// </summary>
public sealed class TriggerLock : Component
{
    public int price = 2000;
    public List<SceneObject> RemoveWhenUnlocked = [];

    /// <summary>The name shown to the player, and the key that remembers the unlock.</summary>
    public new string Name = "";
    public SceneObject? UIParent;
    public SceneObject? LockedUI;
    public InterfaceText? NameDisplay;
    public InterfaceText? PriceDisplay;
    public InterfaceButton? UnlockButton;

    /// <summary>What the shared unlock button runs for this lock (normally its <see cref="TryUnlock"/>).</summary>
    public Action? UnlockEvent;

    public void UnLock()
    {
        Prefs.SetInt(Name, 1);
        foreach (var barrier in RemoveWhenUnlocked)
        {
            SceneObject.Destroy(barrier);
        }
    }

    public void Lock()
    {
    }

    public bool isLocked() => Prefs.GetInt(Name) != 1;

    public void TryUnlock()
    {
        var coins = StoredValues.Coins();
        if (coins < price)
        {
            FindLackCoinsDialog()?.showLackCoinsDialog();
            return;
        }

        Prefs.SetInt(PreferenceKeys.TotalCoins, coins - Math.Max(price, 0));
        UnLock();
        ShowUI();
    }

    public void ShowUI()
    {
        if (NameDisplay is not null)
        {
            NameDisplay.Text = Name;
        }

        UIParent?.SetActive(true);
        var locked = isLocked();
        if (locked && PriceDisplay is not null)
        {
            PriceDisplay.Text = price.ToString(CultureInfo.InvariantCulture);
        }

        LockedUI?.SetActive(locked);
        if (UnlockButton is not null && UnlockEvent is not null)
        {
            // One panel serves several locks: the lock the player stands in owns the button.
            UnlockButton.Clicked.Replace(UnlockEvent);
        }
    }

    public void HideUI() => UIParent?.SetActive(false);

    protected override void OnStart()
    {
        UnlockEvent ??= TryUnlock;
        if (price <= 0)
        {
            // A negative price is a damaged figure: free, as 0 is, and said so in the log.
            StoredValues.Price(price, Name);
            UnLock();
        }
        else if (Prefs.GetInt(Name) == 1)
        {
            Log.Info("Unlocking 1");
            UnLock();
        }
    }

    protected override void OnZoneEnter(Collider other)
    {
        if (IsPlayer(other))
        {
            ShowUI();
        }
    }

    protected override void OnZoneExit(Collider other)
    {
        if (IsPlayer(other))
        {
            HideUI();
        }
    }

    private static bool IsPlayer(Collider other) =>
        other.SceneObject.CompareTag("Player") || other.SceneObject.CompareTag("PlayerCar") || other.BodyObject.CompareTag("Player");

    private static ILackCoinsDialog? FindLackCoinsDialog()
    {
        if (SceneObject.FindFirstOfType<ILackCoinsDialog>() is { } dialog)
        {
            return dialog;
        }

        Log.Warning("Trigger lock: no level controller with a lack-of-coins dialogue in this scene");
        return null;
    }
}
