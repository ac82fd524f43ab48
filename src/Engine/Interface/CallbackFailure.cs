using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Engine.Interface;

/// <summary>Shared bits of the callback lists: naming an entry, logging its failure, pointing it at a copied target.</summary>
internal static class CallbackFailure
{
    public static void Report(Delegate callback, Exception ex)
    {
        var owner = callback.Target as Component;
        var runtime = owner?.SceneObject?.Runtime ?? EngineRuntime.CurrentOrNull;
        runtime?.Lifecycle.CountException();
        var where = owner is null ? string.Empty : $" on '{owner.SceneObject?.Name}'";
        Log.Error($"Exception in callback {Describe(callback)}{where}: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
    }

    public static string Describe(Delegate callback) => $"{callback.Method.DeclaringType?.Name ?? "?"}.{callback.Method.Name}";

    /// <summary>The same operation on another object of the same type; the original when that is not possible.</summary>
    public static TDelegate Rebind<TDelegate>(TDelegate callback, object? target)
        where TDelegate : Delegate
    {
        if (ReferenceEquals(callback.Target, target) || target is null || !callback.HasSingleTarget || callback.Method.IsStatic || callback.Target is null ||
            !callback.Method.DeclaringType!.IsInstanceOfType(target))
        {
            return callback;
        }

        return (TDelegate)Delegate.CreateDelegate(typeof(TDelegate), target, callback.Method);
    }
}
