using System.Reflection;

namespace Crashfield.Game.Tests.TestSupport.ClassLevel;

/// <summary>
/// Where one piece of class-level state lives: a static field, then instance fields followed from its value.
/// Reading follows the path afresh each time, so a state object that a reset replaced is read in its new form.
/// </summary>
internal sealed record StateLocation(FieldInfo Root, IReadOnlyList<FieldInfo> Path)
{
    /// <summary>Read when an object on the way is missing.</summary>
    public static readonly object Missing = new();

    public string Name => $"{Root.DeclaringType!.FullName}.{Root.Name}{string.Concat(Path.Select(f => "." + f.Name))}";

    public Type FieldType => Path.Count == 0 ? Root.FieldType : Path[^1].FieldType;

    /// <summary>False for a reference field declared not to hold null (code reads it without a check).</summary>
    public bool MayBeNull
    {
        get
        {
            var last = Path.Count == 0 ? Root : Path[^1];
            return new NullabilityInfoContext().Create(last).WriteState != NullabilityState.NotNull;
        }
    }

    /// <summary>True for this location's own name and for the fields inside the object found there.</summary>
    public bool IsAtOrInside(string name) => Name == name || Name.StartsWith(name + ".", StringComparison.Ordinal);

    public StateLocation Then(FieldInfo field) => this with { Path = [.. Path, field] };

    public object? Read()
    {
        var value = Root.GetValue(null);
        foreach (var field in Path)
        {
            if (value is null)
            {
                return Missing;
            }

            value = field.GetValue(value);
        }

        return value;
    }

    public void Write(object? value)
    {
        if (Path.Count == 0)
        {
            Root.SetValue(null, value);
            return;
        }

        var owner = this with { Path = Path.Take(Path.Count - 1).ToArray() };
        Path[^1].SetValue(owner.Read(), value);
    }
}
