/*
 * Pays a coin's value into the balance when the player's vehicle touches it, hides the coin, and
 * shows the new total if a text is wired.
 */
using Crashfield.Engine.Interface;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Physics;

namespace Crashfield.Game.Gameplay.Zones;

/// <summary>A coin: the player's vehicle picks it up once, and its coins are stored at once.</summary>
public sealed class CoinsCollect : Engine.Core.Component
{
    public int CoinValue = 10;

    public int totalCoins;

    public InterfaceText? coinsText;

    protected override void OnZoneEnter(Collider other)
    {
        if (ZoneReports.IsScenery(this, other))
        {
            return;
        }

        if (!ZoneReports.Carries(other, GameplayTags.PlayerCar) || !SceneObject.ActiveSelf)
        {
            return;
        }

        // Hidden before paying, so a further report fails the ActiveSelf test above and cannot pay
        // again.
        SceneObject.SetActive(false);
        totalCoins = CoinBalance.Pay(CoinValue);
        if (coinsText is not null)
        {
            coinsText.Text = CoinBalance.Text(totalCoins);
        }
    }
}
