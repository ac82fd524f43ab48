namespace Crashfield.Engine.Rendering;

/// <summary>One test of a transition on a named parameter of the controller.</summary>
public readonly record struct AnimationCondition(string Parameter, AnimationConditionMode Mode, int Threshold = 0);
