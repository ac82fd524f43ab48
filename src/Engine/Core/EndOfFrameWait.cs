namespace Crashfield.Engine.Core;

/// <summary>Resumes a routine after this frame's drawing.</summary>
public sealed class EndOfFrameWait
{
}
