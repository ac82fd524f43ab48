namespace Crashfield.Game.Ads;

/// <summary>Why the rating dialogue opened; its answers act on the condition that prompted it.</summary>
public enum RatingDialogueType
{
    None = 0,
    DayBased = 1,
    LaunchCountBased = 2,
    EventBaseds = 3,
}
