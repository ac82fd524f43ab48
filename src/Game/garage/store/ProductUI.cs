using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;

namespace Crashfield.Game.Garage.Store;

/// <summary>One cell of the product store, carried by the cell template; the product it shows fills it in.</summary>
public sealed class ProductUI : Component
{
    public InterfaceText? PriceInCoins;
    public InterfaceText? PriceInDiamonds;
    /// <summary>The product name label (the cell's own object name stays <see cref="Component.Name"/>).</summary>
    public new InterfaceText? Name;
    public InterfaceText? ConsumablePurchasedCount;
    public InterfaceText? Ammount;
    public InterfaceText? DebugStat;
    public SceneObject? NonConsumableLockedImage;
    public InterfaceImage? Icon;
    public SceneObject? NonConsumablePurchasedImage;
    public InterfaceButton? CoinPurchaseButton;
    public InterfaceButton? DiamondPurchaseButton;

    /// <summary>Buttons bind to the store screen instead; kept so a cell's own button wiring has a target.</summary>
    public void PurchasedWithCoins()
    {
    }

    /// <inheritdoc cref="PurchasedWithCoins"/>
    public void PurchasedWithDiamonds()
    {
    }
}
