namespace Crashfield.Game.Ads;

/// <summary>How the launch conditions of the rating prompt combine: hours and launches both, or either.</summary>
public enum ConditionType
{
    AND = 0,
    OR = 1,
}
