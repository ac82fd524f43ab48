using System.Numerics;

namespace Crashfield.Engine.Automation;

/// <summary>What automation needs of the on-screen interface; the interface registers itself as this service.</summary>
public interface IInterfaceAutomation
{
    /// <summary>Visible elements in draw order.</summary>
    IReadOnlyList<VisibleElement> VisibleElements();

    /// <summary>The window point to click to press the element with that object name or visible text, or null.</summary>
    Vector2? FindClickPoint(string nameOrText);
}
