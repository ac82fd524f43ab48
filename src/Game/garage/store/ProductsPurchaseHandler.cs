using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Frame.Settings;

namespace Crashfield.Game.Garage.Store;

/// <summary>The store screen: one cell per offered product, each with the price buttons its product allows.</summary>
public sealed class ProductsPurchaseHandler : Component
{
    public List<ProductInfo> ProductsGPSettings = [];
    public List<ProductDisplay> Products = [];
    public SceneObject? ProducUIParent;

    /// <summary>The cell template (kept hidden); each offered product gets a copy.</summary>
    public ProductUI? ProductUICell;

    protected override void OnStart()
    {
        ProductsGPSettings = ORVOGameplaySettings.getProducts();
        if (ProductUICell is null || ProducUIParent is null)
        {
            Log.Warning("The product store has no cell template or no place for its cells; no products are shown.");
            return;
        }

        foreach (var display in Products)
        {
            // A display and the settings list must agree; a display that points nowhere cannot be shown.
            if (display.ProductId < 0 || display.ProductId >= ProductsGPSettings.Count)
            {
                Log.Warning($"Store display for product {display.ProductId} has no product in the settings list ({ProductsGPSettings.Count} products); not shown.");
                continue;
            }

            var cell = SceneObject.CreateCopy(ProductUICell, ProducUIParent.Transform);
            cell.SceneObject.SetActive(true);
            var info = ProductsGPSettings[display.ProductId];
            info.Product = cell;
            NameAfter(cell, info.ProductId);
            info.RefreshPurchasedCount();
            info.RefreshUI();
            cell.CoinPurchaseButton?.Clicked.Add(PurchaseProductWithCoinsWithProductId, info.ProductId);
            cell.DiamondPurchaseButton?.Clicked.Add(PurchaseProductWithDiamondsWithProductId, info.ProductId);
            if (cell.Icon is not null)
            {
                cell.Icon.Picture = display.Icon;
            }
        }
    }

    /// <summary>Each cell and its price buttons carry the product's id in their names, so that a script can press one.</summary>
    private static void NameAfter(ProductUI cell, int productId)
    {
        var id = productId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        cell.SceneObject.Name = "ProductCell" + id;
        foreach (var button in new[] { cell.CoinPurchaseButton, cell.DiamondPurchaseButton })
        {
            if (button is not null)
            {
                button.SceneObject.Name += id;
            }
        }
    }

    /// <summary>The products outlive the store; their links to its cells go with it, so the cells can be collected.</summary>
    protected override void OnDestroyed()
    {
        foreach (var product in ProductsGPSettings)
        {
            if (product.Product is { } cell && (cell.IsDestroyed || cell.SceneObject.Scene == SceneObject.Scene))
            {
                product.Product = null;
            }
        }
    }

    public void PurchaseProductWithCoinsWithProductId(int ind)
    {
        foreach (var product in ProductsGPSettings.ToArray())
        {
            if (product.ProductId == ind)
            {
                product.TryPurchaseWithCoins();
            }
        }
    }

    public void PurchaseProductWithDiamondsWithProductId(int ind)
    {
        foreach (var product in ProductsGPSettings.ToArray())
        {
            if (product.ProductId == ind)
            {
                product.TryPurchaseWithDiamonds();
            }
        }
    }
}
