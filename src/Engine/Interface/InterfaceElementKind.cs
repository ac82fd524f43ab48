namespace Crashfield.Engine.Interface;

/// <summary>What a listed interface element is, for scripts and state dumps.</summary>
public enum InterfaceElementKind
{
    Image,
    Text,
    Button,
    Toggle,
    Slider,
    Dropdown,
    ScrollArea,
    ImmediateLabel,
    ImmediateBox,
    ImmediateButton,
    ImmediateTextArea,
}
