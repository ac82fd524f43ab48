namespace Crashfield.Engine.Automation;

/// <summary>An interface element on screen, as the state dump and the script runner see it.</summary>
public sealed record VisibleElement(string Name, string Kind, string? Text, float X, float Y, float Width, float Height, bool Interactable);
