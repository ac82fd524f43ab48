namespace Crashfield.Engine.Core;

/// <summary>Resumes a routine on the first frame on which the condition holds.</summary>
public sealed class ConditionWait(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
