using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Crashfield.Engine.Core;

namespace Crashfield.Game.Tests.TestSupport.ClassLevel;

/// <summary>
/// Finds the class-level state of the engine and game assemblies: every static field that is not a constant,
/// and inside readonly ones (and in the objects any of them hold) every collection and every field of a state
/// object of ours. Left out: compiler-made types (lambda caches), arrays and read-only collections used as
/// tables, values that cannot change (strings, locks, delegates in readonly fields), and code-derived caches.
/// </summary>
internal static class StaticStateFinder
{
    private const int MaxDepth = 4;
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags Instances = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The loaded engine and game assemblies, and every such assembly they reference.</summary>
    public static IReadOnlyList<Assembly> GameAssemblies()
    {
        var found = new Dictionary<string, Assembly>();
        var pending = new Stack<Assembly>([typeof(EngineRuntime).Assembly, typeof(CrashfieldGame).Assembly, typeof(Engine.Physics.PhysicsWorld).Assembly]);
        while (pending.TryPop(out var assembly))
        {
            if (!IsGameAssembly(assembly.GetName()) || !found.TryAdd(assembly.GetName().Name!, assembly))
            {
                continue;
            }

            foreach (var reference in assembly.GetReferencedAssemblies().Where(IsGameAssembly))
            {
                pending.Push(Assembly.Load(reference));
            }
        }

        return [.. found.Values.OrderBy(a => a.GetName().Name, StringComparer.Ordinal)];
    }

    /// <summary>Every type's class constructor runs first, so every class has registered its reset.</summary>
    public static void InitialiseAllTypes()
    {
        foreach (var type in GameAssemblies().SelectMany(a => a.GetTypes()).Where(t => !t.ContainsGenericParameters))
        {
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        }
    }

    public static IReadOnlyList<StateProbe> FindProbes()
    {
        var probes = new List<StateProbe>();
        foreach (var type in GameAssemblies().SelectMany(a => a.GetTypes()).Where(IsWrittenByHand))
        {
            foreach (var field in type.GetFields(Statics).Where(f => !f.IsLiteral))
            {
                var root = new StateLocation(field, []);
                var value = field.GetValue(null);
                if (!field.IsInitOnly && !IsStateObject(value))
                {
                    probes.Add(new StateProbe(root, AddsElement: false));
                }

                Expand(root, value, probes, depth: 0, []);
            }
        }

        return probes;
    }

    private static void Expand(StateLocation at, object? value, List<StateProbe> probes, int depth, HashSet<object> seen)
    {
        if (value is null || depth > MaxDepth || IsFixed(value) || !seen.Add(value))
        {
            return;
        }

        if (value is IEnumerable)
        {
            if (IsGrowable(value))
            {
                probes.Add(new StateProbe(at, AddsElement: true));
            }

            return;
        }

        if (!IsOurs(value.GetType()) || value.GetType().IsValueType)
        {
            return;
        }

        for (var type = value.GetType(); type is not null && IsOurs(type); type = type.BaseType)
        {
            foreach (var field in type.GetFields(Instances))
            {
                var inner = at.Then(field);
                var held = field.GetValue(value);
                if (!field.IsInitOnly && !IsStateObject(held))
                {
                    probes.Add(new StateProbe(inner, AddsElement: false));
                }

                Expand(inner, held, probes, depth + 1, seen);
            }
        }
    }

    // A state object of ours is probed through each of its fields, which a replaced object shows just as well.
    private static bool IsStateObject(object? value) =>
        value is not null && !value.GetType().IsValueType && IsOurs(value.GetType()) && value is not IEnumerable && !IsFixed(value);

    private static bool IsFixed(object value) =>
        value is string or Type or MemberInfo or Delegate or Array ||
        value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(CodeDerivedCache<,>);

    private static bool IsGrowable(object collection) => collection switch
    {
        IList list => !list.IsReadOnly && !list.IsFixedSize,
        IDictionary dictionary => !dictionary.IsReadOnly && !dictionary.IsFixedSize,
        _ => collection.GetType().GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>))
            ? !(bool)collection.GetType().GetInterfaces().First(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>))
                .GetProperty(nameof(ICollection<int>.IsReadOnly))!.GetValue(collection)!
            : collection.GetType().GetMethod("Enqueue") is not null || collection.GetType().GetMethod("Push") is not null,
    };

    private static bool IsWrittenByHand(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute)) || t.Name.StartsWith('<'))
            {
                return false;
            }
        }

        return !type.ContainsGenericParameters;
    }

    private static bool IsOurs(Type type) => IsGameAssembly(type.Assembly.GetName());

    private static bool IsGameAssembly(AssemblyName name) =>
        name.Name is { } n && n.StartsWith("Crashfield.", StringComparison.Ordinal) && !n.Contains(".Tests", StringComparison.Ordinal)
        // The desktop backend holds the platform's device handles, not game state, and tests never load it.
        && n != "Crashfield.Engine.Desktop";
}
