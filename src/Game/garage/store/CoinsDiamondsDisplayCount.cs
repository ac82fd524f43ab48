using System.Globalization;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;

namespace Crashfield.Game.Garage.Store;

/// <summary>The coin and diamond balance labels, read from the store every frame; either label may be left unset.</summary>
public sealed class CoinsDiamondsDisplayCount : Component
{
    public InterfaceText? CoinsCountDisplay;
    public InterfaceText? DiamondsCountDisplay;

    protected override void OnFrame()
    {
        if (CoinsCountDisplay.OrNull() is { } coins)
        {
            coins.Text = Balances.Coins.ToString(CultureInfo.InvariantCulture);
        }

        if (DiamondsCountDisplay.OrNull() is { } diamonds)
        {
            diamonds.Text = Balances.Diamonds.ToString(CultureInfo.InvariantCulture);
        }
    }
}
