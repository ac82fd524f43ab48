using System.Globalization;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Frame;
using Crashfield.Game.Frame.Settings;
using Crashfield.Game.Garage.Store;

namespace Crashfield.Game.Rewards;

/// <summary>One step of the daily reward cycle: coins, diamonds or one grant of a store product.</summary>
public sealed class DailyReward
{
    /// <summary>Position in the gameplay settings' product list; used when <see cref="Reward"/> is <see cref="RewardType.Product"/>.</summary>
    public int ProductIdToGive;
    public int CoinsToGive;
    public int DiamondsToGive;
    public RewardType Reward = RewardType.Coins;
    public Texture? Icon;

    /// <summary>The cell made for this step when the dialogue opened.</summary>
    public DailyRewardUI? UI;

    /// <summary>Makes and fills this step's cell under <paramref name="row"/>; <paramref name="info"/> is the product of a product step.</summary>
    public void Init(ProductInfo? info, int index, SceneObject row, SceneObject cellTemplate)
    {
        var cell = SceneObject.CreateCopy(cellTemplate, row.Transform);
        cell.SetActive(true);
        UI = cell.GetComponent<DailyRewardUI>();
        if (UI is null)
        {
            return;
        }

        var (amount, name) = Reward switch
        {
            RewardType.Coins => (Number(CoinsToGive), "Coins"),
            RewardType.Diamonds => (Number(DiamondsToGive), "Diamonds"),
            _ when info is not null => (Number(info.AmmountToAddWhenPurchased), info.ProductName),
            _ => ("", "Unavailable"),
        };
        SetText(UI.Ammount, amount);
        SetText(UI.Name, name);
        SetText(UI.Heading, "Day " + Number(index + 1));
        if (UI.Icon.OrNull() is { } icon)
        {
            icon.Picture = Icon;
        }
    }

    /// <summary>
    /// Whether this step can be granted from <paramref name="products"/>: a known kind, an amount that is not
    /// negative and, for a product step, a product that exists. Says why in the log when not.
    /// </summary>
    public bool IsGrantable(IReadOnlyList<ProductInfo> products)
    {
        var problem = Reward switch
        {
            RewardType.Product when ProductIdToGive < 0 || ProductIdToGive >= products.Count => $"product {Number(ProductIdToGive)} is not in the product list ({Number(products.Count)} products)",
            RewardType.Coins when CoinsToGive < 0 => $"a negative coin amount {Number(CoinsToGive)}",
            RewardType.Diamonds when DiamondsToGive < 0 => $"a negative diamond amount {Number(DiamondsToGive)}",
            RewardType.Product or RewardType.Coins or RewardType.Diamonds => null,
            _ => $"an unknown kind {Number((int)Reward)}",
        };
        if (problem is not null)
        {
            Log.Warning($"Daily reward step cannot be given: {problem}.");
            return false;
        }

        return true;
    }

    /// <summary>Grants this step and returns the message that says what was received. Check <see cref="IsGrantable"/> first.</summary>
    public string GiveReward()
    {
        string message;
        switch (Reward)
        {
            case RewardType.Product:
                var product = ORVOGameplaySettings.getProducts()[ProductIdToGive];
                product.UpdatePurchase();
                message = RewardMessages.Product(product.ProductName);
                break;
            case RewardType.Diamonds:
                Balances.Add(PreferenceKeys.TotalDiamonds, DiamondsToGive);
                message = RewardMessages.Diamonds(DiamondsToGive);
                break;
            default:
                Balances.Add(PreferenceKeys.TotalCoins, CoinsToGive);
                message = RewardMessages.Coins(CoinsToGive);
                break;
        }

        Log.Info(message);
        return message;
    }

    private static void SetText(Engine.Interface.InterfaceText? label, string text)
    {
        if (label.OrNull() is { } l)
        {
            l.Text = text;
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
