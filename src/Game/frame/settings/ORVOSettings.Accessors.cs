/*
 * Reads and changes the single settings object through static pairs, so callers need not hold the
 * instance. Each call goes through Instance, whose first use loads the packaged asset or falls
 * back to defaults, so no set-up call has to come first. Writers change that same object in memory
 * and nothing here saves it; after a reset of the class state the next call loads afresh and
 * earlier writes are gone. Text writers turn null into an empty text, which differs from the unset
 * marker, a text equal to the field's own name.
 */
namespace Crashfield.Game.Frame.Settings;

/// <summary>Class-level readers and writers of every field; they act on <see cref="Instance"/>.</summary>
public sealed partial class ORVOSettings
{
    /// <summary>
    /// With no asset loaded and no earlier write this gives the text "ANDROID_PACKAGE", not null or
    /// empty, so a caller testing for an unset value must compare with the field name.
    /// </summary>
    public static string getANDROID_PACKAGE() => Instance.ANDROID_PACKAGE;

    /// <summary>
    /// Instance is evaluated before the assignment, so a write made as the very first use still
    /// loads the asset first, and that load cannot overwrite the new value later.
    /// </summary>
    public static void SetANDROID_PACKAGE(string value) => Instance.ANDROID_PACKAGE = value ?? "";

    public static string getNAME() => Instance.NAME;

    /// <summary>
    /// SetNAME(null) makes getNAME return "", while a NAME left null by the asset becomes "NAME"
    /// during loading: only loading restores the marker.
    /// </summary>
    public static void SetNAME(string value) => Instance.NAME = value ?? "";

    public static string getBUNDLE_VERSION() => Instance.BUNDLE_VERSION;

    public static void SetBUNDLE_VERSION(string value) => Instance.BUNDLE_VERSION = value ?? "";

    public static string getFLURRY_API_ANDROID() => Instance.FLURRY_API_ANDROID;

    public static void SetFLURRY_API_ANDROID(string value) => Instance.FLURRY_API_ANDROID = value ?? "";

    public static float getAD_SHOW_DELAY() => Instance.AD_SHOW_DELAY;

    /// <summary>
    /// Stores the number as given, in seconds. The replacement of a non-finite delay by 60 happens
    /// in FillUnsetTexts, which runs once on a loaded asset and not on this path.
    /// </summary>
    public static void SetAD_SHOW_DELAY(float value) => Instance.AD_SHOW_DELAY = value;

    public static string getVIDEO_ADS_ANDROID() => Instance.VIDEO_ADS_ANDROID;

    public static void SetVIDEO_ADS_ANDROID(string value) => Instance.VIDEO_ADS_ANDROID = value ?? "";

    public static string getANALYTICS_PROJECT_ID_ANDROID() => Instance.ANALYTICS_PROJECT_ID_ANDROID;

    public static void SetANALYTICS_PROJECT_ID_ANDROID(string value) => Instance.ANALYTICS_PROJECT_ID_ANDROID = value ?? "";

    public static string getAD_UNIT_ID_ANDROID() => Instance.AD_UNIT_ID_ANDROID;

    public static void SetAD_UNIT_ID_ANDROID(string value) => Instance.AD_UNIT_ID_ANDROID = value ?? "";

    /// <summary>
    /// The spelling INTERSTETIAL is part of the field name, and nameof makes it the unset text too,
    /// so renaming the field also changes the value that marks it as unset.
    /// </summary>
    public static string getAD_UNIT_ID_INTERSTETIAL_ANDROID() => Instance.AD_UNIT_ID_INTERSTETIAL_ANDROID;

    public static void SetAD_UNIT_ID_INTERSTETIAL_ANDROID(string value) => Instance.AD_UNIT_ID_INTERSTETIAL_ANDROID = value ?? "";

    public static string getVUNGLE_APP_ID_ANDROID() => Instance.VUNGLE_APP_ID_ANDROID;

    public static void SetVUNGLE_APP_ID_ANDROID(string value) => Instance.VUNGLE_APP_ID_ANDROID = value ?? "";

    public static string getVUNGLE_PLACEMENT_REFERENCE_ID_ANDROID() => Instance.VUNGLE_PLACEMENT_REFERENCE_ID_ANDROID;

    public static void SetVUNGLE_PLACEMENT_REFERENCE_ID_ANDROID(string value) => Instance.VUNGLE_PLACEMENT_REFERENCE_ID_ANDROID = value ?? "";

    /// <summary>
    /// The Android and iOS values are separate fields with no fallback between them; the caller
    /// picks the platform by picking the method.
    /// </summary>
    public static string getVUNGLE_APP_ID_IOS() => Instance.VUNGLE_APP_ID_IOS;

    public static void SetVUNGLE_APP_ID_IOS(string value) => Instance.VUNGLE_APP_ID_IOS = value ?? "";

    public static string getVUNGLE_PLACEMENT_REFERENCE_ID_IOS() => Instance.VUNGLE_PLACEMENT_REFERENCE_ID_IOS;

    public static void SetVUNGLE_PLACEMENT_REFERENCE_ID_IOS(string value) => Instance.VUNGLE_PLACEMENT_REFERENCE_ID_IOS = value ?? "";

    public static string getADCOLONY_APP_ID_ANDROID() => Instance.ADCOLONY_APP_ID_ANDROID;

    public static void SetADCOLONY_APP_ID_ANDROID(string value) => Instance.ADCOLONY_APP_ID_ANDROID = value ?? "";

    public static string getADCOLONY_APP_ID_IOS() => Instance.ADCOLONY_APP_ID_IOS;

    public static void SetADCOLONY_APP_ID_IOS(string value) => Instance.ADCOLONY_APP_ID_IOS = value ?? "";

    public static string getADCOLONY_APP_ZONE_ID_ANDROID() => Instance.ADCOLONY_APP_ZONE_ID_ANDROID;

    public static void SetADCOLONY_APP_ZONE_ID_ANDROID(string value) => Instance.ADCOLONY_APP_ZONE_ID_ANDROID = value ?? "";

    public static string getADCOLONY_APP_ZONE_ID_IOS() => Instance.ADCOLONY_APP_ZONE_ID_IOS;

    public static void SetADCOLONY_APP_ZONE_ID_IOS(string value) => Instance.ADCOLONY_APP_ZONE_ID_IOS = value ?? "";

    public static string getIOS_APP_ID() => Instance.IOS_APP_ID;

    public static void SetIOS_APP_ID(string value) => Instance.IOS_APP_ID = value ?? "";

    public static string getFLURRY_API_IOS() => Instance.FLURRY_API_IOS;

    public static void SetFLURRY_API_IOS(string value) => Instance.FLURRY_API_IOS = value ?? "";

    public static string getVIDEO_ADS_IOS() => Instance.VIDEO_ADS_IOS;

    public static void SetVIDEO_ADS_IOS(string value) => Instance.VIDEO_ADS_IOS = value ?? "";

    public static string getAD_UNIT_ID_IOS() => Instance.AD_UNIT_ID_IOS;

    public static void SetAD_UNIT_ID_IOS(string value) => Instance.AD_UNIT_ID_IOS = value ?? "";

    public static string getAD_UNIT_ID_INTERSTETIAL_IOS() => Instance.AD_UNIT_ID_INTERSTETIAL_IOS;

    public static void SetAD_UNIT_ID_INTERSTETIAL_IOS(string value) => Instance.AD_UNIT_ID_INTERSTETIAL_IOS = value ?? "";

    public static string getANALYTICS_PROJECT_ID_IOS() => Instance.ANALYTICS_PROJECT_ID_IOS;

    public static void SetANALYTICS_PROJECT_ID_IOS(string value) => Instance.ANALYTICS_PROJECT_ID_IOS = value ?? "";

    public static string getGOOGLE_ANALYTICS_TRACKER_ID_IOS() => Instance.GOOGLE_ANALYTICS_TRACKER_ID_IOS;

    public static void SetGOOGLE_ANALYTICS_TRACKER_ID_IOS(string value) => Instance.GOOGLE_ANALYTICS_TRACKER_ID_IOS = value ?? "";

    public static string getGOOGLE_ANALYTICS_TRACKER_ID_ANDROID() => Instance.GOOGLE_ANALYTICS_TRACKER_ID_ANDROID;

    /// <summary>
    /// Like the other text writers, this replaces one field only and raises no event, so code that
    /// copied the earlier text keeps it until it reads again.
    /// </summary>
    public static void SetGOOGLE_ANALYTICS_TRACKER_ID_ANDROID(string value) => Instance.GOOGLE_ANALYTICS_TRACKER_ID_ANDROID = value ?? "";
}
