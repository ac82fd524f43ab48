using Crashfield.Engine.Core;

namespace Crashfield.Game.Vehicles.Props;

/// <summary>
/// Finds the pulse component (the type named "ScaleUpDown") that <see cref="ObjectScaleAnimation"/> puts on its
/// objects. The pulse is built beside the rewards, so the props look it up by name rather than by reference: the
/// game's own assembly first, then the others loaded. Null when no such component is loaded.
/// </summary>
public static class PulseComponentType
{
    public const string TypeName = "ScaleUpDown";

    private static readonly CodeDerivedCache<string, Type?> Found = new();

    public static Type? Resolve() => Found.Get(TypeName, static name =>
    {
        var home = typeof(PulseComponentType).Assembly;
        return Search(home, name) ?? AppDomain.CurrentDomain.GetAssemblies().Where(a => a != home && !a.IsDynamic).Select(a => Search(a, name)).FirstOrDefault(t => t is not null);
    });

    private static Type? Search(System.Reflection.Assembly assembly, string name)
    {
        try
        {
            return assembly.GetTypes().FirstOrDefault(t => t.Name == name && !t.IsAbstract && typeof(Component).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null);
        }
        catch (System.Reflection.ReflectionTypeLoadException)
        {
            return null;
        }
    }
}
