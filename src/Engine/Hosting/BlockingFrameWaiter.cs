namespace Crashfield.Engine.Hosting;

/// <summary>Waits by giving the thread back to the system, so a paced run leaves the processor to others.</summary>
public sealed class BlockingFrameWaiter : IFrameWaiter
{
    public void Wait(double seconds)
    {
        if (seconds <= 0)
        {
            return;
        }

        // The only blocking wait the engine allows: it sits between frames, outside any game code, and
        // its length comes from the frame pacer, never from the game.
#pragma warning disable RS0030
        Thread.Sleep(TimeSpan.FromSeconds(Math.Min(seconds, FramePacer.LongestWaitSeconds)));
#pragma warning restore RS0030
    }
}
