using System.Globalization;
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Frame;
using Crashfield.Game.Frame.Settings;

namespace Crashfield.Game.Ads;

/// <summary>
/// Whether the update, privacy and information dialogues are due. The check components take the three
/// "will show" flags; the dialogues themselves record that they were shown when they open.
/// </summary>
public sealed partial class AdInitializer
{
    /// <summary>The application version as a number; null when it does not read as a decimal number.</summary>
    public static float? ApplicationVersion() =>
        float.TryParse(ORVOSettings.getBUNDLE_VERSION(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : null;

    internal static void DecideDialogues()
    {
        DecideUpdateDialogue();
        DecidePrivacyDialogue();
        DecideInformationDialogue();
        WillShowUpdateDialogueOnMainMenu = ShouldShowUpdateDialogue;
    }

    private static void DecideUpdateDialogue()
    {
        var skipped = Prefs.GetInt(PreferenceKeys.UpdateDialogueSkip);
        if (!ShouldShowUpdateDialogue)
        {
            return;
        }

        if (UpdateDialogueSkipCount != 0)
        {
            if (skipped < UpdateDialogueSkipCount)
            {
                skipped++;
                ShouldShowUpdateDialogue = false;
            }
            else
            {
                skipped = 0;
            }

            Prefs.SetInt(PreferenceKeys.UpdateDialogueSkip, skipped);
        }

        if (!ShouldShowUpdateDialogue)
        {
            return;
        }

        // A version that is not a number (the unset placeholder, say) cannot be older than the live one.
        if (ApplicationVersion() is not { } current)
        {
            Log.Warning($"Application Version {DocumentValues.Quote(ORVOSettings.getBUNDLE_VERSION())} Is Not A Number; No Update Dialogue");
            ShouldShowUpdateDialogue = false;
            return;
        }

        ShouldShowUpdateDialogue = UpdateDialogueVersion > current;
    }

    private static void DecidePrivacyDialogue()
    {
        if (!ShouldShowPrivacyDialogue)
        {
            return;
        }

        Log.Info("Show Privacy Policy");
        if (Prefs.GetInt(PreferenceKeys.PrivacyPolicy) == 0)
        {
            WillShowPrivacyDialogue = true;
        }
    }

    private static void DecideInformationDialogue()
    {
        if (!ShouldShowInformationDialogue)
        {
            Log.Error("Dont Show");
            return;
        }

        WillShowInformationDialogue = Prefs.GetInt(PreferenceKeys.InformationVersion(InformationDialogueVersion)) == 0;
    }
}
