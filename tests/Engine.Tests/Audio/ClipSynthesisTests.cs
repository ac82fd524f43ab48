/*
 * Checks what AudioClip.Synthesize does with bad input: an impossible length or rate yields an
 * empty clip and one error line naming it, while bad sample values are replaced one by one.
 */
using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Engine.Tests.Audio;

[Collection("Engine")]
public sealed class ClipSynthesisTests
{
    [Theory]
    [InlineData(0.0, 22050)]
    [InlineData(-1.0, 22050)]
    [InlineData(double.NaN, 22050)]
    [InlineData(1000.0, 22050)]
    [InlineData(1.0, 100)]
    [InlineData(1.0, 10_000_000)]
    public void Impossible_lengths_and_rates_give_an_empty_clip_and_an_error_line(double seconds, int rate)
    {
        EngineRuntime.ResetAll();
        var log = new CapturingLogSink();
        Log.AddSink(log);
        try
        {
            var clip = AudioClip.Synthesize("bad", seconds, rate, _ => 0.5f);

            Assert.True(clip.IsEmpty);
            Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("\"bad\""));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void Samples_out_of_range_are_clipped_and_non_numbers_are_silence()
    {
        // 8000 Hz for 0.001 s is 8 samples, 0.000125 s apart: four fall before 0.0004 (5 clips to
        // 1), two before 0.0007 (NaN becomes 0) and two after (-3 clips to -1).
        var clip = AudioClip.Synthesize("wild", 0.001, 8000, t => t < 0.0004 ? 5f : t < 0.0007 ? float.NaN : -3f);

        Assert.Equal([1f, 1f, 1f, 1f, 0f, 0f, -1f, -1f], clip.FloatSamples.ToArray());
    }
}
