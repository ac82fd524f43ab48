using System.Xml.Serialization;
using Crashfield.Engine.Core;

namespace Crashfield.Game.Frame.Settings;

/// <summary>
/// The application's identity, brand, interstitial spacing and ad-network identifiers, read from the packaged
/// resource "ORVO Ids". Run-time changes (from the advertisement settings document) last for the run only.
/// Until an asset is found every text reads as its own field name, which marks it as unset.
/// </summary>
[XmlRoot("ORVOSettings")]
public sealed partial class ORVOSettings
{
    /// <summary>Name of the packaged resource, and of the asset the editor tool creates.</summary>
    public const string AssetName = "ORVO Ids";
    public const string AssetFolder = "ORVOAdsEditorUI/Resources";
    public const string AssetExtension = ".asset";

    // Null until first use, when the packaged asset is read; every reset makes the next use read it again.
    private static readonly ClassState<ORVOSettings?> Loaded = ClassState.Of<ORVOSettings?>(static () => null);

    public ApplicationBrand Brand = new();
    public string ANDROID_PACKAGE = nameof(ANDROID_PACKAGE);
    public string NAME = nameof(NAME);
    public string BUNDLE_VERSION = nameof(BUNDLE_VERSION);
    public string FLURRY_API_ANDROID = nameof(FLURRY_API_ANDROID);

    /// <summary>Minimum seconds between two interstitials.</summary>
    public float AD_SHOW_DELAY = 60f;
    public string VIDEO_ADS_ANDROID = nameof(VIDEO_ADS_ANDROID);
    public string ANALYTICS_PROJECT_ID_ANDROID = nameof(ANALYTICS_PROJECT_ID_ANDROID);
    public string AD_UNIT_ID_ANDROID = nameof(AD_UNIT_ID_ANDROID);
    public string AD_UNIT_ID_INTERSTETIAL_ANDROID = nameof(AD_UNIT_ID_INTERSTETIAL_ANDROID);
    public string VUNGLE_APP_ID_ANDROID = nameof(VUNGLE_APP_ID_ANDROID);
    public string VUNGLE_PLACEMENT_REFERENCE_ID_ANDROID = nameof(VUNGLE_PLACEMENT_REFERENCE_ID_ANDROID);
    public string VUNGLE_APP_ID_IOS = nameof(VUNGLE_APP_ID_IOS);
    public string VUNGLE_PLACEMENT_REFERENCE_ID_IOS = nameof(VUNGLE_PLACEMENT_REFERENCE_ID_IOS);
    public string ADCOLONY_APP_ID_ANDROID = nameof(ADCOLONY_APP_ID_ANDROID);
    public string ADCOLONY_APP_ID_IOS = nameof(ADCOLONY_APP_ID_IOS);
    public string ADCOLONY_APP_ZONE_ID_ANDROID = nameof(ADCOLONY_APP_ZONE_ID_ANDROID);
    public string ADCOLONY_APP_ZONE_ID_IOS = nameof(ADCOLONY_APP_ZONE_ID_IOS);
    public string IOS_APP_ID = nameof(IOS_APP_ID);
    public string FLURRY_API_IOS = nameof(FLURRY_API_IOS);
    public string VIDEO_ADS_IOS = nameof(VIDEO_ADS_IOS);
    public string AD_UNIT_ID_IOS = nameof(AD_UNIT_ID_IOS);
    public string AD_UNIT_ID_INTERSTETIAL_IOS = nameof(AD_UNIT_ID_INTERSTETIAL_IOS);
    public string ANALYTICS_PROJECT_ID_IOS = nameof(ANALYTICS_PROJECT_ID_IOS);
    public string GOOGLE_ANALYTICS_TRACKER_ID_IOS = nameof(GOOGLE_ANALYTICS_TRACKER_ID_IOS);
    public string GOOGLE_ANALYTICS_TRACKER_ID_ANDROID = nameof(GOOGLE_ANALYTICS_TRACKER_ID_ANDROID);

    /// <summary>The single instance: the packaged asset when there is one, else fresh defaults (kept, never saved).</summary>
    [XmlIgnore]
    public static ORVOSettings Instance
    {
        get
        {
            if (Loaded.Value is null)
            {
                var loaded = SettingsAssetLoader.Load<ORVOSettings>(AssetName);
                loaded?.FillUnsetTexts();
                Loaded.Value = loaded ?? new ORVOSettings();
            }

            return Loaded.Value;
        }
    }

    /// <summary>Copies the seven texts of <paramref name="brand"/> into the shared brand record (the record stays the same object).</summary>
    public static void SetApplicationBrand(ApplicationBrand brand) => Instance.Brand.CopyTextsFrom(brand);

    /// <summary>Editor hook; nothing to do while the game runs.</summary>
    public static void DirtyEditor()
    {
    }

    // An element written empty or as nil must not leave a null behind for the readers.
    private void FillUnsetTexts()
    {
        Brand ??= new ApplicationBrand();
        Brand.FillUnsetTexts();
        if (!float.IsFinite(AD_SHOW_DELAY))
        {
            AD_SHOW_DELAY = 60f;
        }
        ANDROID_PACKAGE ??= nameof(ANDROID_PACKAGE);
        NAME ??= nameof(NAME);
        BUNDLE_VERSION ??= nameof(BUNDLE_VERSION);
        FLURRY_API_ANDROID ??= nameof(FLURRY_API_ANDROID);
        VIDEO_ADS_ANDROID ??= nameof(VIDEO_ADS_ANDROID);
        ANALYTICS_PROJECT_ID_ANDROID ??= nameof(ANALYTICS_PROJECT_ID_ANDROID);
        AD_UNIT_ID_ANDROID ??= nameof(AD_UNIT_ID_ANDROID);
        AD_UNIT_ID_INTERSTETIAL_ANDROID ??= nameof(AD_UNIT_ID_INTERSTETIAL_ANDROID);
        VUNGLE_APP_ID_ANDROID ??= nameof(VUNGLE_APP_ID_ANDROID);
        VUNGLE_PLACEMENT_REFERENCE_ID_ANDROID ??= nameof(VUNGLE_PLACEMENT_REFERENCE_ID_ANDROID);
        VUNGLE_APP_ID_IOS ??= nameof(VUNGLE_APP_ID_IOS);
        VUNGLE_PLACEMENT_REFERENCE_ID_IOS ??= nameof(VUNGLE_PLACEMENT_REFERENCE_ID_IOS);
        ADCOLONY_APP_ID_ANDROID ??= nameof(ADCOLONY_APP_ID_ANDROID);
        ADCOLONY_APP_ID_IOS ??= nameof(ADCOLONY_APP_ID_IOS);
        ADCOLONY_APP_ZONE_ID_ANDROID ??= nameof(ADCOLONY_APP_ZONE_ID_ANDROID);
        ADCOLONY_APP_ZONE_ID_IOS ??= nameof(ADCOLONY_APP_ZONE_ID_IOS);
        IOS_APP_ID ??= nameof(IOS_APP_ID);
        FLURRY_API_IOS ??= nameof(FLURRY_API_IOS);
        VIDEO_ADS_IOS ??= nameof(VIDEO_ADS_IOS);
        AD_UNIT_ID_IOS ??= nameof(AD_UNIT_ID_IOS);
        AD_UNIT_ID_INTERSTETIAL_IOS ??= nameof(AD_UNIT_ID_INTERSTETIAL_IOS);
        ANALYTICS_PROJECT_ID_IOS ??= nameof(ANALYTICS_PROJECT_ID_IOS);
        GOOGLE_ANALYTICS_TRACKER_ID_IOS ??= nameof(GOOGLE_ANALYTICS_TRACKER_ID_IOS);
        GOOGLE_ANALYTICS_TRACKER_ID_ANDROID ??= nameof(GOOGLE_ANALYTICS_TRACKER_ID_ANDROID);
    }
}
