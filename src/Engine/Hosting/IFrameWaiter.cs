namespace Crashfield.Engine.Hosting;

/// <summary>
/// Lets the host wait out the rest of a frame. The one sanctioned way for the frame loop to block; tests plug in
/// one that only records how long it was asked to wait.
/// </summary>
public interface IFrameWaiter
{
    void Wait(double seconds);
}
