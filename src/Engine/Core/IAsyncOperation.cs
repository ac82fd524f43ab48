namespace Crashfield.Engine.Core;

/// <summary>
/// Work that finishes on a later frame (a scene load, a web request). A step-wise routine can wait
/// until <see cref="IsDone"/> turns true; the frame loop polls it once per frame on the main thread.
/// </summary>
public interface IAsyncOperation
{
    bool IsDone { get; }

    /// <summary>Progress from 0 to 1.</summary>
    float Progress { get; }
}
