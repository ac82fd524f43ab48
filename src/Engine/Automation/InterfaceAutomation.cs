using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;

namespace Crashfield.Engine.Automation;

/// <summary>Automation's view of the on-screen interface, answered by the interface events system.</summary>
internal sealed class InterfaceAutomation(EngineRuntime runtime) : IInterfaceAutomation
{
    public IReadOnlyList<VisibleElement> VisibleElements() =>
        InterfaceEvents.For(runtime).VisibleElements()
            .Select(e => new VisibleElement(e.ObjectName, e.Kind.ToString(), e.Text, e.ScreenRect.X, e.ScreenRect.Y, e.ScreenRect.Width, e.ScreenRect.Height, e.Interactable))
            .ToArray();

    /// <summary>
    /// A control's centre by its name or label; failing that, an element that takes presses some other way
    /// (an on-screen pedal or button of the virtual input) found by its own or its label's name or text.
    /// </summary>
    public Vector2? FindClickPoint(string nameOrText)
    {
        var events = InterfaceEvents.For(runtime);
        if (events.FindClickable(nameOrText) is { } found)
        {
            return found.ScreenRect.Center;
        }

        var wanted = nameOrText.Trim();
        var visible = events.VisibleElements();
        for (var i = visible.Count - 1; i >= 0; i--)
        {
            var e = visible[i];
            var matches = e.ObjectName == nameOrText || string.Equals(e.Text?.Trim(), wanted, StringComparison.OrdinalIgnoreCase);
            if (matches && PressTarget(e.Object) is { } target
                && visible.FirstOrDefault(v => ReferenceEquals(v.Object, target)) is { } targetElement)
            {
                return targetElement.ScreenRect.Center;
            }
        }

        return null;
    }

    /// <summary>The object itself or the nearest ancestor (three levels up) with a component that takes pointer presses.</summary>
    private static SceneObject? PressTarget(SceneObject? obj)
    {
        for (var depth = 0; obj is not null && depth < 4; depth++)
        {
            foreach (var c in obj.Components)
            {
                if (c is IPointerPressHandler && c.IsActiveAndEnabled)
                {
                    return obj;
                }
            }

            obj = obj.Transform.Parent?.SceneObject;
        }

        return null;
    }
}
