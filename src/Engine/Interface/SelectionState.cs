namespace Crashfield.Engine.Interface;

/// <summary>The look of a control: at rest, under the pointer (or chosen with the keyboard), held down, or switched off.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
