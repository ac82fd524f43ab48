namespace Crashfield.Game.Frame.Settings;

/// <summary>Layout choice of the level-selection screen, kept for the editor tool.</summary>
public enum SelectionScreenButtonsType
{
    SimpleButtons = 0,
    ScrollableButtons = 1,
    ExtraOption1 = 2,
    ExtraOption2 = 3,
    ExtraOption3 = 4,
    CustomIndex = 5,
}
