namespace Crashfield.Engine.Interface;

/// <summary>An entry of the laid-out sequence: an element, or the start or end of a clipped subtree.</summary>
internal enum DrawEntryKind
{
    Element,
    PushClip,
    PopClip,
}
