/*
 * Checks the sounds that are computed rather than loaded, and the synthesis they are tested
 * alongside. Make turns a name from the test data into a fresh clip, so one test body covers every
 * listed sound, and the two looping ones are also checked for a smooth join. The remaining tests
 * give AudioClip.Synthesize bad lengths, rates and samples.
 */
using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Engine.Tests.Audio;

[Collection("Engine")]
public sealed class SynthesizedSoundsTests
{
    public static TheoryData<string> Sounds() => ["EngineHum", "Click", "CoinChime", "GlassSmash", "Whoosh", "MusicLoop"];

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Each_made_sound_is_audible_within_full_scale_and_the_same_every_time(string name)
    {
        var clip = Make(name);
        // Generating the clip a second time and comparing every sample shows that no changing
        // random seed goes into a sound.
        var again = Make(name);

        Assert.Equal(name, clip.Name);
        Assert.False(clip.IsEmpty);
        var samples = clip.FloatSamples;
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        Assert.InRange(peak, 0.1f, 1f);
        Assert.True(samples.SequenceEqual(again.FloatSamples));
    }

    [Theory]
    [InlineData("EngineHum")]
    [InlineData("MusicLoop")]
    public void A_loop_joins_its_end_to_its_start_no_harder_than_any_step_inside_it(string name)
    {
        // A jump from the last sample to the first is heard as a click on each round. If a loop
        // ends at 0.02 and starts at 0.05, the join is 0.03 and passes only when some neighbouring
        // samples inside differ by at least that much.
        var samples = Make(name).FloatSamples;
        var largestStep = 0f;
        for (var i = 1; i < samples.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
        }

        Assert.True(Math.Abs(samples[0] - samples[^1]) <= largestStep, $"join {samples[^1]} -> {samples[0]}, largest step {largestStep}");
    }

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
            // The log is static and outlives the test, so the sink is removed even when an
            // assertion fails.
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void Samples_out_of_range_are_clipped_and_non_numbers_are_silence()
    {
        var clip = AudioClip.Synthesize("wild", 0.001, 8000, t => t < 0.0004 ? 5f : t < 0.0007 ? float.NaN : -3f);

        Assert.Equal([1f, 1f, 1f, 1f, 0f, 0f, -1f, -1f], clip.FloatSamples.ToArray());
    }

    /// <summary>
    /// Any name without its own arm yields MusicLoop; a sound added to the list but not here is
    /// then caught by the check of the clip's name.
    /// </summary>
    private static AudioClip Make(string name) => name switch
    {
        "EngineHum" => SynthesizedSounds.EngineHum(),
        "Click" => SynthesizedSounds.Click(),
        "CoinChime" => SynthesizedSounds.CoinChime(),
        "GlassSmash" => SynthesizedSounds.GlassSmash(),
        "Whoosh" => SynthesizedSounds.Whoosh(),
        _ => SynthesizedSounds.MusicLoop(),
    };
}
