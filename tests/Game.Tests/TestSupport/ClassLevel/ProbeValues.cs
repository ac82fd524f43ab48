/*
 * Builds the values that reset checks need: one that differs from a field's current value, a fresh
 * one of a given type, or one more element in a collection. TryDiffer and TryMake call each other:
 * TryDiffer asks TryMake when it starts from null, and TryMake asks TryDiffer to move a value type
 * away from its default. TryAddElement uses TryMake for its keys and items, and hands back an
 * action for taking the element out again. Snapshot turns a value into text, so that states can be
 * compared before and after a reset. The only state shared between calls is a counter that numbers
 * the strings made.
 */
using System.Collections;
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Crashfield.Game.Tests.TestSupport.ClassLevel;

/// <summary>Makes values that differ from a given one, new elements for collections, and comparable snapshots.</summary>
internal static class ProbeValues
{
    /// <summary>
    /// Goes up on every TryMake call, nested ones included, so made strings such as "probe-4" and
    /// "probe-7" never repeat one another but may skip numbers.
    /// </summary>
    private static int made;

    /// <summary>A value of <paramref name="type"/> that differs from <paramref name="current"/>, or false when none can be made.</summary>
    public static bool TryDiffer(Type type, object? current, out object? different, bool mayBeNull = true)
    {
        // The underlying type has to be asked for first, because a boxed int? looks just like an
        // int. From null the result is a made value, and from any value it is null.
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null)
        {
            return current is null ? TryMake(underlying, out different) : Assign(null, out different);
        }

        if (current is string text)
        {
            return Assign(text + "-changed", out different);
        }

        // Reference types go from null to a made object and from an object to null. Where null is
        // not allowed, only an array can still be changed, through TryGrow.
        if (!type.IsValueType)
        {
            if (current is null || mayBeNull)
            {
                return current is null ? TryMake(type, out different) : Assign(null, out different);
            }

            return TryGrow(current, out different);
        }

        if (current is null)
        {
            return TryMake(type, out different);
        }

        // The order of the cases matters: an enum is IConvertible too, so it has to be caught
        // before the integer case. Infinity and NaN plus one would not give a usable different
        // number, so they become 0. Integers and chars go through long, so an int 5 becomes 6.
        different = current switch
        {
            bool b => !b,
            float f => float.IsFinite(f) ? f + 1f : 0f,
            double d => double.IsFinite(d) ? d + 1d : 0d,
            decimal m => m + 1m,
            DateTime t => t.AddDays(1),
            TimeSpan s => s + TimeSpan.FromSeconds(1),
            Enum e => OtherEnumValue(e),
            IConvertible c when type.IsPrimitive => Convert.ChangeType(unchecked(c.ToInt64(CultureInfo.InvariantCulture) + 1), type, CultureInfo.InvariantCulture),
            _ => OtherStruct(type, current),
        };
        // Catches changes that had no effect: 1e9f + 1f rounds back to 1e9f, so the answer is
        // false rather than a probe that proves nothing.
        return different is not null && !Equals(different, current);
    }

    /// <summary>A fresh, usable value of <paramref name="type"/> (never null when true).</summary>
    public static bool TryMake(Type type, out object? value)
    {
        var n = Interlocked.Increment(ref made);
        if (type == typeof(string))
        {
            return Assign($"probe-{n}", out value);
        }

        // Type is abstract, so it needs a ready instance before the general search for a concrete
        // class is reached.
        if (type == typeof(Type))
        {
            return Assign(typeof(ProbeValues), out value);
        }

        if (type.IsValueType)
        {
            // Starts from the default and moves off it, so an int comes out as 1 and a bool as
            // true. A struct with nothing to change is returned as its default, which still counts
            // as made.
            var fresh = Activator.CreateInstance(type);
            return TryDiffer(type, fresh, out value) ? true : Assign(fresh, out value);
        }

        if (typeof(Delegate).IsAssignableFrom(type))
        {
            return Assign(NoOp(type), out value);
        }

        // A proxy can stand in for a plain interface. Generic interfaces go on to ConcreteFor and
        // fail when no class in the game assemblies implements them.
        if (type.IsInterface && !type.IsGenericType)
        {
            return Assign(DispatchProxy.Create(type, typeof(SilentProxy)), out value);
        }

        var concrete = type.IsAbstract || type.IsInterface ? ConcreteFor(type) : type;
        if (concrete is null)
        {
            value = null;
            return false;
        }

        // Components, and classes without a public parameterless constructor, are allocated
        // without running any constructor. Their field initialisers do not run either, so their
        // fields hold zero or null.
        value = concrete.GetConstructor(Type.EmptyTypes) is not null && !typeof(Engine.Core.Component).IsAssignableFrom(concrete)
            ? Activator.CreateInstance(concrete)
            : RuntimeHelpers.GetUninitializedObject(concrete);
        return true;
    }

    // A field that must never be null gets a longer copy of its array instead, filled with usable elements.
    private static bool TryGrow(object current, out object? different)
    {
        different = null;
        if (current is not Array array)
        {
            return false;
        }

        // An int[3] becomes an int[4] with the same first three values, and an empty array gets
        // one element. The current array is left untouched, so writing it back restores the start
        // state.
        var element = array.GetType().GetElementType()!;
        var longer = Array.CreateInstance(element, array.Length + 1);
        for (var i = 0; i < longer.Length; i++)
        {
            // When no element can be made, the last slot is set to null.
            longer.SetValue(i < array.Length ? array.GetValue(i) : TryMake(element, out var item) ? item : null, i);
        }

        different = longer;
        return true;
    }

    /// <summary>A text that two equal states share and two different ones do not.</summary>
    public static string Snapshot(object? value) => value switch
    {
        null => "null",
        _ when ReferenceEquals(value, StateLocation.Missing) => "missing",
        string s => $"\"{s}\"",
        Delegate d => $"delegate calling {d.GetInvocationList().Length}",
        ICollection c => $"{value.GetType().Name} of {c.Count}",
        IFormattable f => $"{value.GetType().Name} {f.ToString(null, CultureInfo.InvariantCulture)}",
        _ when value.GetType().IsValueType => $"{value.GetType().Name} {value}",
        _ => $"a {value.GetType().FullName}",
    };

    /// <summary>Adds one new element to a collection; false when it is not a kind of collection this knows.</summary>
    public static bool TryAddElement(object collection, out Action takeBack)
    {
        // Set before anything can fail, so the caller may run takeBack even after a false result.
        takeBack = static () => { };
        var type = collection.GetType();
        if (collection is IDictionary dictionary)
        {
            var args = DictionaryArguments(type);
            if (!TryMake(args[0], out var key) || !TryMake(args[1], out var item))
            {
                return false;
            }

            dictionary.Add(key!, item);
            takeBack = () => dictionary.Remove(key!);
            return true;
        }

        // Arrays are IList as well, but their size is fixed and Add would throw.
        if (collection is IList list && !type.IsArray)
        {
            var element = type.IsGenericType ? type.GetGenericArguments()[0] : typeof(object);
            // The result is not checked: if no element can be made, item is null and null is
            // added, which still changes the count.
            TryMake(element, out var item);
            list.Add(item);
            takeBack = () => list.Remove(item);
            return true;
        }

        // Sets, queues and stacks are not IList, so their adding method is found by name and
        // called through reflection.
        foreach (var name in new[] { "Add", "Enqueue", "Push" })
        {
            var method = type.GetMethods().FirstOrDefault(m => m.Name == name && m.GetParameters().Length == 1);
            if (method is not null && TryMake(method.GetParameters()[0].ParameterType, out var item))
            {
                method.Invoke(collection, [item]);
                // HashSet<T> has a matching Remove. Queue<T> and Stack<T> have none, and for them
                // takeBack does nothing.
                var remove = type.GetMethod("Remove", [method.GetParameters()[0].ParameterType]);
                takeBack = () => remove?.Invoke(collection, [item]);
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Searches the interfaces instead of the type's own arguments, so a non-generic class derived
    /// from Dictionary&lt;string, int&gt; still gives string and int. A Hashtable falls back to
    /// object for both.
    /// </summary>
    private static Type[] DictionaryArguments(Type type)
    {
        var generic = type.GetInterfaces().Append(type)
            .FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IDictionary<,>));
        return generic?.GetGenericArguments() ?? [typeof(object), typeof(object)];
    }

    /// <summary>
    /// Takes the first declared value that differs. An enum with a single member, say 0, gets the
    /// undeclared value 1, which Enum.ToObject accepts.
    /// </summary>
    private static object OtherEnumValue(Enum current)
    {
        var others = Enum.GetValues(current.GetType()).Cast<object>().Where(v => !Equals(v, current)).ToArray();
        if (others.Length > 0)
        {
            return others[0];
        }

        var raw = Convert.ToInt64(current, CultureInfo.InvariantCulture) + 1;
        return Enum.ToObject(current.GetType(), raw);
    }

    /// <summary>
    /// A struct that is not at its default goes back to it. One at its default gets a single field
    /// changed, so a pair of floats (0, 0) can become (1, 0). Null means that no field could be
    /// changed, and TryDiffer then answers false.
    /// </summary>
    private static object? OtherStruct(Type type, object current)
    {
        if (!Equals(current, Activator.CreateInstance(type)))
        {
            return Activator.CreateInstance(type);
        }

        // Kept boxed, because SetValue has to write into this same box; an unboxed struct would be
        // copied and the change lost.
        var boxed = Activator.CreateInstance(type)!;
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (TryDiffer(field.FieldType, field.GetValue(boxed), out var changed) && changed is not null)
            {
                field.SetValue(boxed, changed);
                return boxed;
            }
        }

        return null;
    }

    /// <summary>
    /// Compiles a lambda with the delegate's exact parameters that returns the default of its
    /// return type, so any signature can be served.
    /// </summary>
    private static Delegate NoOp(Type delegateType)
    {
        var invoke = delegateType.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType, p.Name)).ToArray();
        Expression body = invoke.ReturnType == typeof(void) ? Expression.Empty() : Expression.Default(invoke.ReturnType);
        return Expression.Lambda(delegateType, body, parameters).Compile();
    }

    /// <summary>
    /// Null when no closed, concrete class fits, which makes TryMake answer false.
    /// </summary>
    private static Type? ConcreteFor(Type type) => StaticStateFinder.GameAssemblies()
        .SelectMany(a => a.GetTypes())
        .FirstOrDefault(t => !t.IsAbstract && !t.IsInterface && !t.ContainsGenericParameters && type.IsAssignableFrom(t));

    /// <summary>
    /// Sets the out parameter and returns true in one expression, for use in return statements and
    /// conditionals.
    /// </summary>
    private static bool Assign(object? value, out object? target)
    {
        target = value;
        return true;
    }
}
