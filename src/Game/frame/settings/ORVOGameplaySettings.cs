using System.Xml.Serialization;
using Crashfield.Engine.Core;
using Crashfield.Game.Garage.Store;

namespace Crashfield.Game.Frame.Settings;

/// <summary>
/// The game-side configuration of the framework, read from the packaged resource "GameplaySettings":
/// store products, frame rate and vertical sync, number of levels, level-selection layout, daily-reward
/// switches and the main-menu scene name. Everything is class-level and acts on <see cref="Instance"/>.
/// </summary>
[XmlRoot("ORVOGameplaySettings")]
public sealed class ORVOGameplaySettings
{
    public const string AssetName = "GameplaySettings";
    public const string AssetFolder = "ORVOAds/ORVOAdsEditorUI/Resources";
    public const string AssetExtension = ".asset";

    // Null until first use, when the packaged asset is read; every reset makes the next use read it again.
    private static readonly ClassState<ORVOGameplaySettings?> Loaded = ClassState.Of<ORVOGameplaySettings?>(static () => null);

    public List<ProductInfo> Products = [];
    public vSyncCountType vSync = vSyncCountType.DontvSync;
    public int TargetFrameRate = 60;
    public int TotalLevels = 10;
    public SelectionScreenButtonsType ButtonsTypeInLevelSelection = SelectionScreenButtonsType.SimpleButtons;
    public int ButtonsTypeInLevelSelectionIndex;
    public bool AlwaysShowDailyRewardOnStart;
    public float HoursToCheckBeforeNextReward = 24f;
    public bool DailyRewards;
    public string MAIN_MENU_NAME = "MainMenu";

    /// <summary>The single instance: the packaged asset when there is one, else fresh defaults.</summary>
    [XmlIgnore]
    public static ORVOGameplaySettings Instance
    {
        get
        {
            if (Loaded.Value is null)
            {
                var loaded = SettingsAssetLoader.Load<ORVOGameplaySettings>(AssetName);
                if (loaded is not null)
                {
                    loaded.Products ??= [];
                    loaded.Products.RemoveAll(static p => p is null);
                    loaded.MAIN_MENU_NAME ??= "MainMenu";
                }

                Loaded.Value = loaded ?? new ORVOGameplaySettings();
            }

            return Loaded.Value;
        }
    }

    /// <summary>The product list, each product's owned count refreshed first, in list order.</summary>
    public static List<ProductInfo> getProducts()
    {
        var products = Instance.Products;
        foreach (var product in products)
        {
            product.RefreshPurchasedCount();
        }

        return products;
    }

    public static vSyncCountType getvSyncType() => Instance.vSync;

    public static int getTargetFrameRate() => Instance.TargetFrameRate;

    public static int getTotalNoOfLevels() => Instance.TotalLevels;

    public static int getButtonsTypeInLevelSelectionIndex() => Instance.ButtonsTypeInLevelSelectionIndex;

    public static bool getAlwaysShowDailyRewardOnStart() => Instance.AlwaysShowDailyRewardOnStart;

    public static float getHoursToCheckBeforeNextReward() => Instance.HoursToCheckBeforeNextReward;

    public static bool getDailyRewardsAllowed() => Instance.DailyRewards;

    public static string getMAIN_MENU_NAME() => Instance.MAIN_MENU_NAME;

    public static void SetMAIN_MENU_NAME(string name) => Instance.MAIN_MENU_NAME = name ?? "";

    public static void SetSelectionScreenButtonsType(SelectionScreenButtonsType type) => Instance.ButtonsTypeInLevelSelection = type;

    /// <summary>Writes each product's position in the list into its <see cref="ProductInfo.ProductId"/>.</summary>
    public static void RefreshProductIds()
    {
        var products = Instance.Products;
        for (var i = 0; i < products.Count; i++)
        {
            products[i].ProductId = i;
        }
    }

    /// <summary>Editor hook; nothing to do while the game runs.</summary>
    public static void DirtyEditor()
    {
    }
}
