namespace Crashfield.Game.Tests.TestSupport.ClassLevel;

/// <summary>One change to class-level state: replace the value at a location, or add an element to the collection there.</summary>
internal sealed record StateProbe(StateLocation Location, bool AddsElement)
{
    public string Name => AddsElement ? Location.Name + " (an element added)" : Location.Name;

    /// <summary>
    /// Changes the state; false when no different value could be made. <paramref name="undo"/> puts the start
    /// value back by hand, so that a field the reset misses does not upset the tests that run after this one.
    /// </summary>
    public bool TryChange(out Action undo)
    {
        undo = static () => { };
        var current = Location.Read();
        if (ReferenceEquals(current, StateLocation.Missing))
        {
            return false;
        }

        if (AddsElement)
        {
            return current is not null && ProbeValues.TryAddElement(current, out undo);
        }

        if (!ProbeValues.TryDiffer(Location.FieldType, current, out var different, Location.MayBeNull))
        {
            return false;
        }

        Location.Write(different);
        undo = () => Location.Write(current);
        return true;
    }

    public override string ToString() => Name;
}
