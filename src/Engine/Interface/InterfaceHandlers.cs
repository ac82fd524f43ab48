using Crashfield.Engine.Core;

namespace Crashfield.Engine.Interface;

/// <summary>Finds the component that handles an interface event and calls it so that a failing handler never stops the frame.</summary>
internal static class InterfaceHandlers
{
    /// <summary>The nearest enabled component of type <typeparamref name="T"/> on the element or up its hierarchy.</summary>
    public static Component? Find<T>(InterfaceRect? start)
        where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return components[i];
                }
            }
        }

        return null;
    }

    /// <summary>A handler found earlier that has not been destroyed since (a handler may destroy another one).</summary>
    public static bool Alive(Component? c) => c is { IsDestroyed: false };

    /// <summary>Calls a handler; an exception is logged with the object's and component's names and the frame goes on.</summary>
    public static void Call(Component target, PointerEvent pointerEvent, Action<Component, PointerEvent> call, string name)
    {
        try
        {
            call(target, pointerEvent);
        }
        catch (Exception ex)
        {
            Lifecycle.ReportException(target, name, ex);
        }
    }

    /// <summary>The same for a handler that takes no pointer (a key press).</summary>
    public static void Call(Component target, Action<Component> call, string name)
    {
        try
        {
            call(target);
        }
        catch (Exception ex)
        {
            Lifecycle.ReportException(target, name, ex);
        }
    }
}
