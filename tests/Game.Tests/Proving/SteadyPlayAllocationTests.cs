using Crashfield.Game.Controls;
using Crashfield.Vehicles.Controls;

namespace Crashfield.Game.Tests.Proving;

/// <summary>
/// Steady play on the proving ground makes no garbage: a frame that changes nothing on screen allocates nothing,
/// so the collector never interrupts a drive. Counts bytes, not time.
/// </summary>
[Collection("Engine")]
public sealed class SteadyPlayAllocationTests
{
    [Theory]
    [InlineData("on foot in front of a car")]
    [InlineData("at the wheel, standing")]
    [InlineData("at the wheel, cruising")]
    public void Steady_frames_allocate_nothing(string situation)
    {
        var s = new ProvingSession();
        if (situation != "on foot in front of a car")
        {
            s.Tap(GameControlNames.Enter);
            Assert.Same(s.FirstVehicle, s.Flow.Current);
        }

        if (situation == "at the wheel, cruising")
        {
            s.Hold(DrivingControlNames.Throttle, 0.3f);
        }

        s.Seconds(3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        s.Frames(50);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Empty(s.Problems);
    }
}
