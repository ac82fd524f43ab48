namespace Crashfield.Engine.Interface;

/// <summary>One laid-out line of a text: a range of its characters and the width it takes.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
