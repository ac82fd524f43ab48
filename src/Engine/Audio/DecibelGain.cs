namespace Crashfield.Engine.Audio;

/// <summary>
/// The one place where decibels become linear gain and back. The mixer's faders run from -80 dB (silent) to
/// +20 dB; 0 dB is full level. Anything outside that range, and any non-number, is clamped, never passed on.
/// </summary>
public static class DecibelGain
{
    public const float SilentDecibels = -80f;

    public const float MaxDecibels = 20f;

    /// <summary>The fader range: a non-number counts as silent.</summary>
    public static float ClampDecibels(float decibels) =>
        float.IsNaN(decibels) ? SilentDecibels : Math.Clamp(decibels, SilentDecibels, MaxDecibels);

    /// <summary>Linear gain of a fader setting: 0 at -80 dB and below, 1 at 0 dB, 10 at +20 dB.</summary>
    public static float ToLinear(float decibels)
    {
        var db = ClampDecibels(decibels);
        return db <= SilentDecibels ? 0f : MathF.Pow(10f, db / 20f);
    }

    /// <summary>The fader setting of a linear gain: 0 and below (and non-numbers) read -80 dB.</summary>
    public static float ToDecibels(float linear)
    {
        if (float.IsNaN(linear) || linear <= 0f)
        {
            return SilentDecibels;
        }

        return ClampDecibels(20f * MathF.Log10(linear));
    }

    /// <summary>A 0..1 level; non-numbers count as 0.</summary>
    public static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
