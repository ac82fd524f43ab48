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

    public Vector2? FindClickPoint(string nameOrText) =>
        InterfaceEvents.For(runtime).FindClickable(nameOrText) is { } found ? found.ScreenRect.Center : null;
}
