namespace Crashfield.Engine.Persistence;

/// <summary>The type of value a preference key holds.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    String,
}
