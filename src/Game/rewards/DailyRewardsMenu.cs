/*
 * Builds the daily reward dialogue in code and connects its parts to the components that drive it.
 * AddTo creates the scene object holding DailyRewardsHandler and gives it a hidden template; the
 * handler later copies that template and activates the copy. BuildDialogue lays out the panel and
 * fills the fields of DailyRewardDialogueHandler, which at run time chooses between claim button
 * and countdown and scrolls the row. BuildCell makes the cell template that each step is
 * initialised from. The layout sizes matter to that scrolling, since it measures the cell, the
 * spacing and the window.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Garage.Store;
using Crashfield.Game.Ui.Kit;

namespace Crashfield.Game.Rewards;

/// <summary>
/// Puts the daily reward check into a menu scene: the handler, and the hidden dialogue template it copies when
/// a reward is due. A menu builder calls <see cref="AddTo"/> once.
/// </summary>
public static class DailyRewardsMenu
{
    public const float CellWidthPx = 140f;
    public const float CellHeightPx = 200f;
    public const float CellSpacingPx = 14f;
    /// <summary>
    /// Narrower than the shipped row: seven cells and six gaps take 7 × 140 + 6 × 14 = 1064, so the
    /// row has to be masked and scrolled.
    /// </summary>
    public const float RowWindowWidthPx = 1000f;

    /// <summary>The object names of the dialogue's buttons, unique in a menu so that scripts can press them.</summary>
    public const string CloseButtonName = "DailyRewardCloseButton";
    public const string ClaimButtonName = "DailyRewardClaimButton";

    public const string OpenButtonName = "DailyRewardButton";

    /// <summary>
    /// The steps go into the template here because the handler counts them there before it declares
    /// a reward due; with an empty list nothing is due. The painted pictures share the handler's
    /// object, so they go with it when the handler destroys that object because rewards are
    /// switched off.
    /// </summary>
    public static DailyRewardsHandler AddTo(Scene scene)
    {
        var owner = scene.CreateObject("DailyRewards");
        var pictures = owner.AddComponent<PaintedPictures>();
        var handler = owner.AddComponent<DailyRewardsHandler>();
        handler.DailyRewardDialogueTemplate = BuildDialogue(scene, DailyRewardSteps.Shipped(pictures));
        return handler;
    }

    /// <summary>
    /// A button that opens the dialogue at any time, to see the countdown or claim a reward closed earlier; none
    /// when the settings switch daily rewards off.
    /// </summary>
    public static InterfaceButton? AddOpenButton(SceneObject parent, DailyRewardsHandler handler)
    {
        // The same setting makes the handler destroy its own object on start, so a button built
        // regardless would call a handler that is gone.
        if (!Frame.Settings.ORVOGameplaySettings.getDailyRewardsAllowed())
        {
            return null;
        }

        // Pressing it while a dialogue is still alive does nothing, as ShowDailyRewardScreen
        // returns early.
        return MenuKit.SmallButton(parent, OpenButtonName, "DAILY REWARD", handler.ShowDailyRewardScreen, 190f, 50f, primary: true);
    }

    /// <summary>The dialogue template (hidden): a dimmed screen, the row of cells, the claim button or the countdown, and a close button.</summary>
    public static SceneObject BuildDialogue(Scene scene, List<DailyReward> steps)
    {
        var root = InterfaceKit.Canvas(scene, "DailyRewardDialogue", sortOrder: 40);
        var dialogue = root.AddComponent<DailyRewardDialogueHandler>();
        dialogue.Rewards = steps;
        var dim = InterfaceKit.Image(root, "Dim", new Color(0f, 0f, 0f, 0.6f));
        dim.SceneObject.Fill();
        dim.RaycastTarget = true;

        // Opaque, so the menu behind does not read through the rewards.
        var panel = InterfaceKit.Image(root, "Panel", Color.FromHex("#16202B"), cornerRadius: Theme.CornerRadius).SceneObject.At(0.5f, 0.5f, 0, 0, 1100, 520);
        InterfaceKit.Label(panel, "Title", "DAILY REWARDS", 44, InterfaceAlignment.MiddleCenter, Theme.Text, bold: true).SceneObject.At(0.5f, 1f, 0, -50, 700, 60);
        InterfaceKit.Label(panel, "Subtitle", "Come back every day for a new reward", 22, InterfaceAlignment.MiddleCenter, Theme.TextMuted).SceneObject.At(0.5f, 1f, 0, -96, 700, 28);
        InterfaceKit.Button(panel, CloseButtonName, "X", dialogue.CloseButtonPressed, primary: false).SceneObject.At(1f, 1f, -20, -20, 56, 56);

        // Must stay the row's direct parent: ScrollRow takes the window width from there. With two
        // steps claimed it sets the row's x to 500 − 77 − 2 × 154 = 115.
        var window = InterfaceKit.Element(panel, "RewardWindow").At(0.5f, 0.5f, 0, 10, RowWindowWidthPx, CellHeightPx + 40);
        window.AddComponent<InterfaceMask>();
        var row = InterfaceKit.Element(window, "RewardCells");
        row.Rect().Place(new System.Numerics.Vector2(0f, 0.5f), new System.Numerics.Vector2(0f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(0, CellHeightPx));
        var layout = row.AddComponent<HorizontalLayout>();
        layout.Spacing = CellSpacingPx;
        layout.ChildAlignment = InterfaceAlignment.MiddleLeft;
        layout.ResizeToContent = true;
        dialogue.RewardCellsParent = row;
        // Parented to the panel rather than the row, so the template takes no slot among the
        // laid-out cells.
        dialogue.RewardCellTemplate = BuildCell(panel);

        // Only parked on the panel: MarkAsClaim moves it into today's cell, behind the contents,
        // where the extra 20 units show as a 10-unit rim on each side.
        var glow = InterfaceKit.Image(panel, "ClaimGlow", new Color(1f, 0.84f, 0.2f, 0.35f), cornerRadius: Theme.CornerRadius + 6);
        glow.SceneObject.At(0.5f, 0.5f, 0, 0, CellWidthPx + 20, CellHeightPx + 20);
        glow.SceneObject.SetActive(false);
        dialogue.ClaimObjectGlow = glow.SceneObject;

        var claim = InterfaceKit.Button(panel, ClaimButtonName, "CLAIM", dialogue.ClaimDailyReward, primary: true);
        claim.SceneObject.At(0.5f, 0f, 0, 50, 260, 64);
        dialogue.Claim = claim.SceneObject;

        // Shares the bottom of the panel with the claim button; RefreshClaim shows one and hides
        // the other.
        var waiting = InterfaceKit.Element(panel, "NoClaim").At(0.5f, 0f, 0, 50, 500, 70);
        InterfaceKit.Label(waiting, "NextRewardIn", "NEXT REWARD IN", 20, InterfaceAlignment.MiddleCenter, Theme.TextMuted, bold: true).SceneObject.At(0.5f, 1f, 0, 0, 500, 24);
        dialogue.TimeDisplay = InterfaceKit.Label(waiting, "TimeDisplay", "", 36, InterfaceAlignment.MiddleCenter, Theme.Accent, bold: true);
        dialogue.TimeDisplay.SceneObject.At(0.5f, 0f, 0, 0, 500, 44);
        waiting.SetActive(false);
        dialogue.NoClaim = waiting;

        root.SetActive(false);
        return root;
    }

    private static SceneObject BuildCell(SceneObject parent)
    {
        var cell = InterfaceKit.Image(parent, "RewardCell", Theme.Secondary, cornerRadius: Theme.CornerRadius).SceneObject.At(0.5f, 0.5f, 0, 0, CellWidthPx, CellHeightPx);
        var ui = cell.AddComponent<DailyRewardUI>();
        ui.Heading = InterfaceKit.Label(cell, "Heading", "", 22, InterfaceAlignment.MiddleCenter, Theme.Text, bold: true);
        ui.Heading.SceneObject.At(0.5f, 1f, 0, -10, CellWidthPx - 8, 28);
        ui.Icon = InterfaceKit.Image(cell, "Icon", Color.White);
        ui.Icon.SceneObject.At(0.5f, 0.5f, 0, 12, 84, 84);
        ui.Name = InterfaceKit.Label(cell, "Name", "", 20, InterfaceAlignment.MiddleCenter, Theme.TextMuted);
        ui.Name.SceneObject.At(0.5f, 0f, 0, 40, CellWidthPx - 8, 24);
        ui.Ammount = InterfaceKit.Label(cell, "Ammount", "", 22, InterfaceAlignment.MiddleCenter, Theme.Accent, bold: true);
        ui.Ammount.SceneObject.At(0.5f, 0f, 0, 12, CellWidthPx - 8, 28);
        // Added after the other contents so that it covers them; RefreshClaim shows it on cells
        // before the stored next step.
        var claimed = InterfaceKit.Image(cell, "Claimed", new Color(0.08f, 0.32f, 0.12f, 0.85f), cornerRadius: Theme.CornerRadius);
        claimed.SceneObject.Fill();
        InterfaceKit.Label(claimed.SceneObject, "ClaimedText", "CLAIMED", 20, InterfaceAlignment.MiddleCenter, Theme.Text, bold: true).SceneObject.Fill();
        claimed.SceneObject.SetActive(false);
        ui.Claimed = claimed.SceneObject;
        cell.SetActive(false);
        return cell;
    }
}
