using Crashfield.Engine.Core;

namespace Crashfield.Engine.Interface;

/// <summary>Keeps at most one of its toggles on: switching one on switches the others off.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<InterfaceToggle> members = [];

    /// <summary>When off (the usual), the toggle that is on cannot be switched off by tapping it again.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<InterfaceToggle> Members => members;

    /// <summary>The first member that is on, or null.</summary>
    public InterfaceToggle? ActiveToggle => members.Find(t => t.IsOn);

    /// <summary>Switches every member off (only sensible with <see cref="AllowSwitchOff"/>).</summary>
    public void SetAllTogglesOff()
    {
        foreach (var t in members.ToArray())
        {
            t.IsOn = false;
        }
    }

    internal void Register(InterfaceToggle toggle)
    {
        if (!members.Contains(toggle))
        {
            members.Add(toggle);
        }
    }

    internal void Unregister(InterfaceToggle toggle) => members.Remove(toggle);

    /// <summary>A member was switched on: the rest go off.</summary>
    internal void NotifyOn(InterfaceToggle toggle)
    {
        foreach (var other in members.ToArray())
        {
            if (!ReferenceEquals(other, toggle) && other.IsOn)
            {
                other.IsOn = false;
            }
        }
    }
}
