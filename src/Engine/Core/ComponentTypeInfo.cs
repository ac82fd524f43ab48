/*
 * Reflects over a component type to find its execution order and which of four per-frame hooks it
 * overrides, and turns operation names into compiled delegates on demand. Get is the way in, as
 * the constructor is private; it keeps one instance per type, and that instance caches its own
 * operations.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Crashfield.Engine.Core;

/// <summary>What the frame loop needs to know about a component type, worked out once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly CodeDerivedCache<Type, ComponentTypeInfo> Cache = new();
    /// <summary>
    /// Keyed by operation name. A null result is stored too, so a name the type lacks is searched
    /// for only once.
    /// </summary>
    private readonly ConcurrentDictionary<string, Action<Component>?> operations = new();

    private ComponentTypeInfo(Type type)
    {
        Type = type;
        // The attribute may come from a base class; a type without one gets order 0.
        ExecutionOrder = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        HasFrame = Overrides(type, nameof(Component.OnFrame));
        HasPhysicsStep = Overrides(type, nameof(Component.OnPhysicsStep));
        HasAfterFrame = Overrides(type, nameof(Component.OnAfterFrame));
        HasImmediateGui = Overrides(type, nameof(Component.OnImmediateGui));
    }

    public Type Type { get; }

    public int ExecutionOrder { get; }

    public bool HasFrame { get; }

    public bool HasPhysicsStep { get; }

    public bool HasAfterFrame { get; }

    public bool HasImmediateGui { get; }

    public static ComponentTypeInfo Get(Type type) => Cache.Get(type, t => new ComponentTypeInfo(t));

    /// <summary>A compiled call of the type's parameterless operation of that name, or null when it has none.</summary>
    public Action<Component>? Operation(string name) => operations.GetOrAdd(name, n =>
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodInfo? method = null;
        // Climbs from the type to its bases, so the most derived declaration wins. Each level is
        // searched separately because reflection on a derived type does not return the private
        // methods of its bases.
        for (var t = Type; t is not null && method is null; t = t.BaseType)
        {
            method = t.GetMethods(flags | BindingFlags.DeclaredOnly).FirstOrDefault(m => m.Name == n && m.GetParameters().Length == 0 && !m.IsGenericMethodDefinition);
        }

        if (method is null)
        {
            return null;
        }

        var p = Expression.Parameter(typeof(Component), "c");
        // The cast throws if the delegate is given a component that is not of the declaring type.
        // A return value is dropped, since the delegate is an Action.
        Expression call = Expression.Call(Expression.Convert(p, method.DeclaringType!), method);
        return Expression.Lambda<Action<Component>>(call, p).Compile();
    });

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The base definition must belong to Component, so a method that merely hides the hook
        // with "new" does not count. An override inherited from an intermediate class does.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
