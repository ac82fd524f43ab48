namespace Crashfield.Game.Gameplay.Help;

/// <summary>The preferences keys of the help and the tutorial.</summary>
public static class HelpKeys
{
    /// <summary>1 until the in-air help has been dismissed once, then 2 and growing with each dismissal.</summary>
    public const string FirstTime = "firstTime";

    /// <summary>Present once the tutorial has been finished; only its presence counts.</summary>
    public const string AllHelpDone = "AllHelpDone";
}
