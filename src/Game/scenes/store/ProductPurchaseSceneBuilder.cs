/*
 * Builds the store scene step by step as an iterator, yielding progress numbers between pieces of
 * work. It paints the pictures, lays out the title and balances, sizes a scrolling view to the
 * product count, and gives ProductsPurchaseHandler a row, a cell template and the product list.
 * The cells themselves are not made here. The work runs only as the caller asks for the next
 * value, so the sequence has to be read to its end for a complete store.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Frame.Settings;
using Crashfield.Game.Garage.Store;
using Crashfield.Game.Ui.Kit;
using Crashfield.Game.Ui.Menu;

namespace Crashfield.Game.Scenes.Store;

/// <summary>The product store: the balances, a scrolling row of product cells and the way back.</summary>
internal static class ProductPurchaseSceneBuilder
{
    /// <summary>
    /// Used both in the width calculation and by the layout itself; the two must agree, or the view
    /// would be too wide or too narrow for its cells.
    /// </summary>
    private const float CellSpacingPx = 24f;
    private const float MaxViewWidthPx = 1180f;

    public static IEnumerable<float> Build(Scene scene)
    {
        // The backdrop is an iterator too, so its values are passed on one by one; without this
        // loop its work would not run.
        foreach (var p in MenuBackdrop.Build(scene, Color.FromHex("#3B1F2B"), 300f, 0.7f, 8))
        {
            yield return p;
        }

        var pictures = scene.CreateObject("StorePictures").AddComponent<PaintedPictures>();
        // Coin and diamond are painted once, and the same textures serve both the balance bar and
        // the cells' price buttons.
        var coin = pictures.Keep(IconPainter.Coin());
        var diamond = pictures.Keep(IconPainter.Diamond());

        var canvas = InterfaceKit.Canvas(scene, "StoreCanvas");
        InterfaceKit.Image(canvas, "Shade", new Color(0.04f, 0.05f, 0.08f, 0.55f)).SceneObject.Fill();
        InterfaceKit.Label(canvas, "Title", "STORE", 56, InterfaceAlignment.MiddleLeft, Theme.Text, bold: true).SceneObject.At(0f, 1f, 50, -40, 400, 70);
        InterfaceKit.Label(canvas, "Subtitle", "BOOSTS AND UPGRADES", 20, InterfaceAlignment.MiddleLeft, Theme.Accent, bold: true).SceneObject.At(0f, 1f, 54, -108, 400, 28);
        BuildBalances(canvas, coin, diamond);
        yield return 0.8f;

        // The view is as wide as the cells need, up to the screen: a few products sit centred, many scroll.
        var count = ORVOGameplaySettings.Instance.Products.Count;
        // Three products need 3 * 270 + 2 * 24 = 858, which fits. Five need 1446, so the view
        // stops at 1180 and the row scrolls. With none, Math.Max keeps the gap count at 0 instead
        // of -1, and the clamp below still gives the view one cell's width.
        var rowWidth = (count * ProductCellTemplate.WidthPx) + (Math.Max(0, count - 1) * CellSpacingPx);
        var viewport = InterfaceKit.Element(canvas, "ProductsView").At(0.5f, 0.5f, 0, -20, Math.Clamp(rowWidth, ProductCellTemplate.WidthPx, MaxViewWidthPx), 430);
        var scroll = viewport.AddComponent<ScrollArea>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        var row = InterfaceKit.Element(viewport, "ProductsRow");
        var rowRect = row.Rect();
        // The row starts with no width because it has no cells yet. It is pinned at the left
        // middle, so it grows to the right as ResizeToContent widens it.
        rowRect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0, 420));
        var layout = row.AddComponent<HorizontalLayout>();
        layout.Spacing = CellSpacingPx;
        layout.ChildAlignment = InterfaceAlignment.MiddleLeft;
        layout.ResizeToContent = true;
        scroll.Content = rowRect;
        scroll.Viewport = viewport.Rect();

        // The template hangs from the canvas rather than the row, so it takes no place among the
        // cells that the layout arranges.
        var template = ProductCellTemplate.Build(canvas, coin, diamond);
        var handler = scene.CreateObject("ProductsPurchaseHandler").AddComponent<ProductsPurchaseHandler>();
        handler.ProducUIParent = row;
        handler.ProductUICell = template;
        // This walks the same settings list that gave the count above, so the view's width and the
        // number of products match.
        foreach (var product in ORVOGameplaySettings.Instance.Products)
        {
            handler.Products.Add(new ProductDisplay { ProductId = product.ProductId, Icon = pictures.Keep(IconPainter.Product(product.ProductId)) });
        }

        var back = scene.CreateObject("ProductSceneHandler").AddComponent<ProductSceneHandler>();
        // The button and the back key share one ProductSceneHandler, so both leave the store by
        // the same route.
        InterfaceKit.Button(canvas, "BackButton", "BACK", back.StoreBackPressed, primary: false).SceneObject.At(0f, 0f, 50, 40, 200, 56);
        scene.CreateObject("BackKey").AddComponent<StoreBackKey>().Handler = back;
        // Nothing follows this value, so by the time the caller receives it the store is fully
        // built.
        yield return 1f;
    }

    private static void BuildBalances(SceneObject canvas, Texture coin, Texture diamond)
    {
        var bar = InterfaceKit.Panel(canvas, "Balances").SceneObject.At(1f, 1f, -40, -40, 420, 64);
        var display = bar.AddComponent<CoinsDiamondsDisplayCount>();
        InterfaceKit.Image(bar, "CoinIcon", Color.White, coin).SceneObject.At(0f, 0.5f, 14, 0, 44, 44);
        display.CoinsCountDisplay = InterfaceKit.Label(bar, "CoinsCount", "0", 28, InterfaceAlignment.MiddleLeft, Theme.Text, bold: true);
        display.CoinsCountDisplay.SceneObject.At(0f, 0.5f, 66, 0, 140, 44);
        // The diamond pair repeats the coin pair 206 further right: icons at 14 and 220, numbers
        // at 66 and 272. Move both parts of a pair together to keep the spacing.
        InterfaceKit.Image(bar, "DiamondIcon", Color.White, diamond).SceneObject.At(0f, 0.5f, 220, 0, 44, 44);
        display.DiamondsCountDisplay = InterfaceKit.Label(bar, "DiamondsCount", "0", 28, InterfaceAlignment.MiddleLeft, Theme.Text, bold: true);
        display.DiamondsCountDisplay.SceneObject.At(0f, 0.5f, 272, 0, 140, 44);
    }
}
