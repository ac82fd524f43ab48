using System.Diagnostics.CodeAnalysis;

namespace Crashfield.Engine.Core;

/// <summary>
/// A reference kept in a field can outlive the object it points at (a class-level Instance left over
/// from the previous scene). These helpers make such a reference read as absent.
/// </summary>
public static class EngineObjectExtensions
{
    /// <summary>True when the reference is set and its object has not been destroyed.</summary>
    public static bool IsAlive<T>([NotNullWhen(true)] this T? obj)
        where T : class, IEngineObject => obj is not null && !obj.IsDestroyed;

    /// <summary>The object itself, or null when it is unset or destroyed.</summary>
    public static T? OrNull<T>(this T? obj)
        where T : class, IEngineObject => obj is not null && !obj.IsDestroyed ? obj : null;
}
