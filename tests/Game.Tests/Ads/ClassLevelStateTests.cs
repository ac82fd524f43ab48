using System.Reflection;
using Crashfield.Engine.Core;
using Crashfield.Game.Ads;

namespace Crashfield.Game.Tests.Ads;

/// <summary>Every class-level value of the advertising side starts the next run afresh after the one reset.</summary>
[Collection("Engine")]
public sealed class ClassLevelStateTests
{
    /// <summary>A public class-level value: a settable property or a field that is neither constant nor read-only.</summary>
    private sealed record Value(Type Owner, string Name, Type Type, Func<object?> Get, Action<object?> Set);

    private static IEnumerable<Value> SettableValues()
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var types = typeof(AdInitializer).Assembly.GetTypes()
            .Where(static t => t.Namespace?.StartsWith("Crashfield.Game.Ads", StringComparison.Ordinal) == true);
        foreach (var type in types)
        {
            foreach (var p in type.GetProperties(flags).Where(static p => p.SetMethod is { IsPublic: true }))
            {
                yield return new Value(type, p.Name, p.PropertyType, () => p.GetValue(null), v => p.SetValue(null, v));
            }

            foreach (var f in type.GetFields(flags).Where(static f => !f.IsLiteral && !f.IsInitOnly))
            {
                yield return new Value(type, f.Name, f.FieldType, () => f.GetValue(null), v => f.SetValue(null, v));
            }
        }
    }

    // A value different from the given one, for the simple types the facade keeps; null for other types.
    private static object? Changed(Type type, object? value) => type switch
    {
        _ when type == typeof(string) => (string?)value + "-changed",
        _ when type == typeof(bool) => !(bool)(value ?? false),
        _ when type == typeof(bool?) => value is not true,
        _ when type == typeof(int) => (int)(value ?? 0) + 7,
        _ when type == typeof(float) => (float)(value ?? 0f) + 7f,
        _ => null,
    };

    [Fact]
    public void Each_value_changed_in_a_run_is_back_at_its_start_value_after_the_reset()
    {
        EngineRuntime.ResetAll();
        var values = SettableValues().Where(static v => Changed(v.Type, null) is not null).ToList();
        var start = values.ToDictionary(v => v, v => v.Get());
        foreach (var value in values)
        {
            value.Set(Changed(value.Type, start[value]));
        }

        EngineRuntime.ResetAll();

        Assert.Contains(values, p => p.Name == nameof(AdInitializer.AD_SHOW_DELAY));
        Assert.Contains(values, p => p.Name == nameof(Constants.RocketTag));
        Assert.All(values, v => Assert.True(Equals(start[v], v.Get()), $"{v.Owner.Name}.{v.Name} kept {v.Get()}"));
    }
}
