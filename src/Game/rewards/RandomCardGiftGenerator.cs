using System.Globalization;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Interface;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Rewards;

/// <summary>
/// A gift-card screen: picking a card gives a random gift from a tier, chosen directly or by how far through the
/// levels the selected level is; then the cards go, the result shows and the done button appears.
/// </summary>
public sealed class RandomCardGiftGenerator : Component
{
    public const string ResultObjectName = "RandomCardResult";

    public InterfaceText? CardResultShowText;
    public List<SceneObject> Buttons = [];
    public bool HideButtonsOnGiftGive = true;
    public List<RandomCardTier> Tiers = [];
    public SceneObject? ObjectToRecieveMessageAfterGiftRecieve;
    public string Message = "";
    public SceneObject? DoneButton;

    protected override void OnStart()
    {
        DoneButton.OrNull()?.SetActive(false);
        if (SceneObject.Find(ResultObjectName)?.GetComponent<InterfaceText>() is { } result)
        {
            CardResultShowText = result;
        }
    }

    public void GiveRandomGiftFromTier(int t)
    {
        Log.Info("Tier " + t.ToString(CultureInfo.InvariantCulture));
        if (t < 0 || t >= Tiers.Count)
        {
            Log.Warning($"Gift card tier {t.ToString(CultureInfo.InvariantCulture)} is not one of the {Tiers.Count.ToString(CultureInfo.InvariantCulture)} tiers; no gift.");
            return;
        }

        var message = Tiers[t].GiveRandomGift();
        if (CardResultShowText.OrNull() is { } text)
        {
            text.Text = message;
        }

        if (HideButtonsOnGiftGive)
        {
            foreach (var button in Buttons)
            {
                button.OrNull()?.SetActive(false);
            }
        }

        DoneButton.OrNull()?.SetActive(true);
    }

    /// <summary>The tier of the selected level; a run that never wrote the number of levels counts them as the level controller does.</summary>
    public void GiveRandomGiftWithSelectedLevel() =>
        GiveRandomGiftFromTier(TierForLevel(Prefs.GetInt(PreferenceKeys.SelectedLevel), Prefs.GetInt(PreferenceKeys.TotalLevels, Gameplay.GameController.TotalLevelsWhenUnset), Tiers.Count));

    /// <summary>
    /// The tier of a level: (level ÷ levels) × tiers in single precision, truncated. No levels at all means tier 0;
    /// a level past the last gives a tier past the last (no gift), never a wrapped-round number.
    /// </summary>
    public static int TierForLevel(int selectedLevel, int totalLevels, int tierCount)
    {
        if (totalLevels <= 0)
        {
            return 0;
        }

        var tier = (float)selectedLevel / totalLevels * tierCount;
        return tier >= tierCount ? tierCount : (int)tier;
    }

    public void GiftMessage() => ObjectToRecieveMessageAfterGiftRecieve.OrNull()?.SendMessage(Message, null, receiverRequired: false);

    public int GetTotalTiersCount() => Tiers.Count;
}
