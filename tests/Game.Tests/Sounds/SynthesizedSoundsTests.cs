/*
 * Checks the sounds the game computes for itself, working on their raw samples, so no audio needs
 * to be played or heard. Every test gets its clip by name through Make, so a new sound needs an
 * arm there as well as a row in the test data.
 */
using Crashfield.Engine.Audio;
using Crashfield.Game.Sounds;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Tests.Sounds;

[Collection("Engine")]
public sealed class SynthesizedSoundsTests
{
    public static TheoryData<string> Sounds() => ["EngineHum", "Click", "CoinChime", "GlassSmash", "Whoosh", "MusicLoop"];

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Each_made_sound_is_audible_within_full_scale_and_the_same_every_time(string name)
    {
        var clip = Make(name);
        var again = Make(name);

        Assert.Equal(name, clip.Name);
        Assert.False(clip.IsEmpty);
        var samples = clip.FloatSamples;
        // The peak ignores the sign, so a swing to -0.8 counts as 0.8.
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        Assert.InRange(peak, 0.1f, 1f);
        Assert.True(samples.SequenceEqual(again.FloatSamples));
    }

    /// <summary>
    /// When a loop repeats, its last sample is followed by its first. If the largest step inside is
    /// 0.05, a join from 0.02 to -0.01 is 0.03 and passes; a larger jump than any inside could be
    /// heard as a click.
    /// </summary>
    [Theory]
    [InlineData("EngineHum")]
    [InlineData("MusicLoop")]
    public void A_loop_joins_its_end_to_its_start_no_harder_than_any_step_inside_it(string name)
    {
        var samples = Make(name).FloatSamples;
        var largestStep = 0f;
        for (var i = 1; i < samples.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
        }

        Assert.True(Math.Abs(samples[0] - samples[^1]) <= largestStep, $"join {samples[^1]} -> {samples[0]}, largest step {largestStep}");
    }

    private static AudioClip Make(string name) => name switch
    {
        "EngineHum" => EngineHumSound.Make(),
        "Click" => SynthesizedSounds.Click(),
        "CoinChime" => SynthesizedSounds.CoinChime(),
        "GlassSmash" => SynthesizedSounds.GlassSmash(),
        "Whoosh" => SynthesizedSounds.Whoosh(),
        _ => SynthesizedSounds.MusicLoop(),
    };
}
