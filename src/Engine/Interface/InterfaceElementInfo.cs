using Crashfield.Engine.Core;

namespace Crashfield.Engine.Interface;

/// <summary>
/// One element on screen as automation sees it: its object's name, what it is, the text it shows (a control's
/// label), where it is (the part not clipped away, in window pixels) and whether it takes input now.
/// </summary>
public sealed record InterfaceElementInfo(
    string ObjectName,
    InterfaceElementKind Kind,
    string? Text,
    PixelRect ScreenRect,
    bool Interactable,
    float Alpha,
    SceneObject? Object);
