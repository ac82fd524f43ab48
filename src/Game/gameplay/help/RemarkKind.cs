namespace Crashfield.Game.Gameplay.Help;

/// <summary>The five kinds of commentary remark.</summary>
public enum RemarkKind
{
    GoodGoing,
    TryToImprove,
    BadGoing,
    PerfectLanding,
    WorstLanding,
}
