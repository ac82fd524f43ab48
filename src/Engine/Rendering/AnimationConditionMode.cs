namespace Crashfield.Engine.Rendering;

/// <summary>How a transition condition compares a parameter: booleans with IsTrue/IsFalse, integers against a threshold.</summary>
public enum AnimationConditionMode
{
    IsTrue,
    IsFalse,
    Equals,
    NotEqual,
    Greater,
    Less,
}
