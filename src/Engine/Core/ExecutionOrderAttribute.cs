namespace Crashfield.Engine.Core;

/// <summary>
/// Components with a lower order are awakened, started and updated before those with a higher one
/// (default 0). Use a negative order for a component that must start before the others.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
