namespace Crashfield.Engine.Rendering;

/// <summary>
/// A move from one state (or from any state, when <see cref="From"/> is null) to another, taken when every condition
/// holds and, with an exit time, once the state has played that share of its length. A transition without conditions
/// always waits for its exit time (1, the end of the first pass, unless set).
/// </summary>
public sealed class AnimationTransition
{
    public AnimationTransition(string? from, string to)
    {
        From = from;
        To = to;
    }

    public string? From { get; }

    public string To { get; }

    public List<AnimationCondition> Conditions { get; } = [];

    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the state from which the transition may be taken.</summary>
    public float ExitTime { get; set; } = 1f;

    public AnimationTransition When(string parameter, AnimationConditionMode mode, int threshold = 0)
    {
        Conditions.Add(new AnimationCondition(parameter, mode, threshold));
        return this;
    }

    public AnimationTransition AfterExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }
}
