/*
 * Calls component methods by name through reflection. Sending finds one matching method for each
 * component's type, converts the argument to its parameter type and invokes it; broadcasting
 * repeats this down the hierarchy, parents before children. An exception thrown by a called method
 * is reported, so the remaining components can still get the message.
 */
using System.Reflection;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Engine.Core;

public sealed partial class SceneObject
{
    private static readonly CodeDerivedCache<(Type, string), MethodInfo?> MessageTargets = new();

    /// <summary>
    /// Calls the operation of that name on every component of this object that has one (taking no argument
    /// or one argument). With <paramref name="receiverRequired"/> a message nobody takes is an error line.
    /// </summary>
    public void SendMessage(string operation, object? argument = null, bool receiverRequired = false)
    {
        var received = false;
        // Walks a snapshot, because a called method may add or remove components; those destroyed
        // meanwhile are skipped.
        foreach (var component in components.ToArray())
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            var method = FindMessageTarget(component.GetType(), operation);
            if (method is null)
            {
                continue;
            }

            // Set before the call, so a method that throws still counts as a receiver.
            received = true;
            var parameters = method.GetParameters();
            var args = parameters.Length == 0 ? null : new[] { ConvertArgument(argument, parameters[0].ParameterType) };
            try
            {
                method.Invoke(component, args);
            }
            catch (TargetInvocationException ex)
            {
                // Invoke wraps the method's own exception, so the inner one is reported.
                Lifecycle.ReportException(component, operation, ex.InnerException ?? ex);
            }
            catch (ArgumentException ex)
            {
                Lifecycle.ReportException(component, operation, ex);
            }
        }

        if (!received && receiverRequired)
        {
            Log.Error($"SendMessage {operation} has no receiver on '{Name}'");
        }
    }

    /// <summary>Sends the message to this object and every descendant.</summary>
    public void BroadcastMessage(string operation, object? argument = null)
    {
        SendMessage(operation, argument);
        foreach (var child in Transform.Children.ToArray())
        {
            child.SceneObject.BroadcastMessage(operation, argument);
        }
    }

    private static object? ConvertArgument(object? argument, Type target)
    {
        if (argument is null)
        {
            // Null becomes the default of a value type, for example 0 for an int parameter.
            return target.IsValueType ? Activator.CreateInstance(target) : null;
        }

        return target.IsInstanceOfType(argument) ? argument : Convert.ChangeType(argument, target, System.Globalization.CultureInfo.InvariantCulture);
    }

    private static MethodInfo? FindMessageTarget(Type type, string name) =>
        MessageTargets.Get((type, name), key =>
        {
            // With these flags inherited methods are found too, except the private ones of base
            // classes.
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            foreach (var m in key.Item1.GetMethods(flags))
            {
                // The first match is taken, whatever the type of the argument.
                if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
                {
                    return m;
                }
            }

            return null;
        });
}
