namespace Crashfield.Engine.Interface;

/// <summary>One step of the laid-out sequence, with the element's graphic and control found once per layout.</summary>
internal readonly record struct DrawEntry(DrawEntryKind Kind, InterfaceRect Rect, InterfaceGraphic? Graphic, InterfaceSelectable? Selectable);
