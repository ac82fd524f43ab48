/*
 * Pins the arithmetic behind volume and position with plain numbers, without a scene or a running
 * game. DecibelGain is checked in each direction and then as a round trip; SpatialSound is checked
 * for level by distance and for left-right pan. The last argument of Assert.Equal is the number of
 * decimals compared, so the expected values are rounded.
 */
using System.Numerics;
using Crashfield.Engine.Audio;
using CsCheck;

namespace Crashfield.Engine.Tests.Audio;

public sealed class GainMathsTests
{
    /// <summary>
    /// Gain is 10 to the power of dB / 20, so -20 gives 0.1. At -80 that would be 0.0001, which
    /// four decimals can still tell from the silence expected here.
    /// </summary>
    [Theory]
    [InlineData(-200f, 0f)]
    [InlineData(-80f, 0f)]
    [InlineData(-40f, 0.01f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(0f, 1f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(20f, 10f)]
    [InlineData(60f, 10f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.PositiveInfinity, 10f)]
    public void Decibels_become_linear_gain_with_minus_80_silent_and_plus_20_the_ceiling(float decibels, float linear) =>
        Assert.Equal(linear, DecibelGain.ToLinear(decibels), 4);

    /// <summary>
    /// A gain of 0.00001 would be -100 dB and is held at -80, where zero, negative and NaN gains
    /// land too.
    /// </summary>
    [Theory]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    [InlineData(float.NaN, -80f)]
    [InlineData(0.00001f, -80f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(1f, 0f)]
    [InlineData(10f, 20f)]
    [InlineData(1000f, 20f)]
    public void Linear_gain_becomes_decibels_within_the_fader_range(float linear, float decibels) =>
        Assert.Equal(decibels, DecibelGain.ToDecibels(linear), 3);

    [Fact]
    public void Every_audible_fader_setting_survives_the_trip_to_linear_and_back() =>
        Gen.Float[-79.9f, 20f].Sample(db => Math.Abs(DecibelGain.ToDecibels(DecibelGain.ToLinear(db)) - db) < 1e-3f);

    /// <summary>
    /// Between 2 and 40 the logarithmic level is 2 / distance, so 4 gives 0.5; past 40 it holds at
    /// 0.05. The linear level at 21 is 1 - (21 - 2) / (40 - 2) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, SoundRolloff.Logarithmic, 1f)]
    [InlineData(2f, SoundRolloff.Logarithmic, 1f)]
    [InlineData(4f, SoundRolloff.Logarithmic, 0.5f)]
    [InlineData(20f, SoundRolloff.Logarithmic, 0.1f)]
    [InlineData(40f, SoundRolloff.Logarithmic, 0.05f)]
    [InlineData(400f, SoundRolloff.Logarithmic, 0.05f)]
    [InlineData(2f, SoundRolloff.Linear, 1f)]
    [InlineData(21f, SoundRolloff.Linear, 0.5f)]
    [InlineData(40f, SoundRolloff.Linear, 0f)]
    [InlineData(400f, SoundRolloff.Linear, 0f)]
    public void Spatial_level_is_full_inside_the_minimum_distance_and_falls_by_the_rolloff_to_the_maximum(float distance, SoundRolloff rolloff, float level) =>
        Assert.Equal(level, SpatialSound.Attenuation(distance, minDistance: 2f, maxDistance: 40f, rolloff), 4);

    [Theory]
    [InlineData(float.NaN, 10f)]
    [InlineData(-5f, 10f)]
    [InlineData(2f, -3f)]
    [InlineData(2f, float.NaN)]
    public void Nonsense_distances_still_give_a_level_between_0_and_1(float min, float max)
    {
        foreach (var d in new[] { 0f, 1f, 5f, 1000f, float.NaN })
        {
            var level = SpatialSound.Attenuation(d, min, max, SoundRolloff.Logarithmic);
            Assert.InRange(level, 0f, 1f);
            Assert.InRange(SpatialSound.Attenuation(d, min, max, SoundRolloff.Linear), 0f, 1f);
        }
    }

    /// <summary>
    /// Pan is the sideways offset over the distance, 5 / 7.071 = 0.7071 on the diagonal. Nearer
    /// than the minimum distance of 1 the divisor stays 1, so 0.5 gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 0f, 1f)]
    [InlineData(-5f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 5f, 0f)]
    [InlineData(0f, 0f, -5f, 0f)]
    [InlineData(0f, 5f, 0f, 0f)]
    [InlineData(5f, 0f, 5f, 0.7071f)]
    [InlineData(-5f, 0f, -5f, -0.7071f)]
    [InlineData(0.5f, 0f, 0f, 0.5f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void Pan_follows_the_side_of_the_listener_the_source_is_on(float x, float y, float z, float pan) =>
        Assert.Equal(pan, SpatialSound.Pan(Vector3.Zero, Vector3.UnitX, new Vector3(x, y, z), minDistance: 1f), 3);
}
