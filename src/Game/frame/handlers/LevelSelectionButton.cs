using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;

namespace Crashfield.Game.Frame.Handlers;

/// <summary>One level's button: a lock over it while the level is locked, and the level's best stars.</summary>
public sealed class LevelSelectionButton : Component
{
    /// <summary>Shown over a locked button.</summary>
    public SceneObject? Lock;

    /// <summary>The text label (the code does not use it).</summary>
    public InterfaceText? t;

    /// <summary>Star marks, first to third; the first n are lit for n stars.</summary>
    public List<InterfaceImage?> Stars = [];

    public bool IsLocked => Lock is { ActiveSelf: true };

    public void LockButton() => SetUnlocked(false);

    public void UnlockButton() => SetUnlocked(true);

    /// <summary>Lights the first <paramref name="count"/> star marks.</summary>
    public void ShowStars(int count)
    {
        for (var i = 0; i < Stars.Count; i++)
        {
            if (Stars[i] is { } star)
            {
                star.Color = i < count ? Ui.Kit.Theme.Star : Ui.Kit.Theme.StarUnlit;
            }
        }
    }

    private void SetUnlocked(bool unlocked)
    {
        if (SceneObject.GetComponent<InterfaceButton>() is { } button)
        {
            button.Interactable = unlocked;
        }

        if (SceneObject.GetComponent<InterfaceToggle>() is { } toggle)
        {
            toggle.Interactable = unlocked;
        }

        Lock?.SetActive(!unlocked);
    }
}
