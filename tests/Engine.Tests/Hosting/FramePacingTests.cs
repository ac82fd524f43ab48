using Crashfield.Engine.Hosting;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Tests.TestSupport;

namespace Crashfield.Engine.Tests.Hosting;

/// <summary>
/// A paced run keeps the game's frame rate on a clock that moves only by the frames' own cost and the waits, so
/// the figures are exact and nothing depends on how busy the machine is.
/// </summary>
[Collection("Engine")]
public sealed class FramePacingTests
{
    [Theory]
    [InlineData(60, 0, 0.0, 60, 1.0)]        // free frames wait out the whole beat
    [InlineData(30, 0, 0.01, 30, 1.0)]       // frames that cost something wait less
    [InlineData(-1, 0, 0.0, 60, 1.0)]        // no frame rate asked for: the default beat
    [InlineData(144, 2, 0.0, 30, 1.0)]       // every second refresh: vertical sync's beat, not the frame rate
    [InlineData(60, 0, 0.05, 60, 3.0)]       // frames slower than the beat never wait
    public void A_paced_run_lasts_as_long_as_its_frames_at_the_game_frame_rate(int targetFrameRate, int vSyncCount, double frameCostSeconds, int frames, double expectedSeconds)
    {
        var game = new TestGame();
        game.Load("Paced", _ => { });
        var quality = QualitySettings.Of(game.Runtime);
        quality.TargetFrameRate = targetFrameRate;
        quality.VSyncCount = vSyncCount;
        var clock = new ManualClock();
        game.Host.Pacer = new FramePacer(clock, () => clock.Now);
        var run = 0;

        game.Host.Run(() =>
        {
            if (run++ == frames)
            {
                return false;
            }

            clock.Now += frameCostSeconds;
            return true;
        });

        Assert.Equal(expectedSeconds, clock.Now, 6);
    }

    [Fact]
    public void A_run_that_fell_far_behind_starts_a_new_beat_instead_of_racing()
    {
        var clock = new ManualClock();
        var pacer = new FramePacer(clock, () => clock.Now);
        pacer.FrameEnded(10);
        clock.Now += 5; // a long stall
        var before = clock.Waited;

        pacer.FrameEnded(10);
        pacer.FrameEnded(10);

        Assert.Equal(0.1, clock.Waited - before, 6);
    }

    [Fact]
    public void A_host_without_a_pacer_never_waits()
    {
        var game = new TestGame();
        game.Load("Unpaced", _ => { });
        var run = 0;

        game.Host.Run(() => run++ < 100);

        Assert.Null(game.Host.Pacer);
        Assert.Equal(100, game.Runtime.Time.FrameCount);
    }

    private sealed class ManualClock : IFrameWaiter
    {
        public double Now { get; set; }

        public double Waited { get; private set; }

        public void Wait(double seconds)
        {
            Now += seconds;
            Waited += seconds;
        }
    }
}
