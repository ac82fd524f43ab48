using System.Reflection;

namespace Crashfield.Game.Tests.TestSupport.ClassLevel;

/// <summary>Stands in for any interface: every call does nothing and answers the default.</summary>
public class SilentProxy : DispatchProxy
{
    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        var returns = targetMethod?.ReturnType;
        return returns is null || returns == typeof(void) || !returns.IsValueType ? null : Activator.CreateInstance(returns);
    }
}
