using Crashfield.Engine.Audio;

namespace Crashfield.Vehicles.Physics;

/// <summary>The controller's engine sound, made in code so the package ships no sound files.</summary>
public static class EngineHumSound
{
    /// <summary>Enough for a low hum and small in memory.</summary>
    public const int DefaultSampleRate = 22050;

    private const double Tau = Math.PI * 2;

    /// <summary>
    /// A looping engine hum near <paramref name="baseHz"/>: a few harmonics with a firing pulse. Frequencies are
    /// rounded to whole cycles per loop, so the loop is seamless; raise the source's pitch with engine speed.
    /// </summary>
    public static AudioClip Make(double seconds = 1.0, double baseHz = 55, int sampleRate = DefaultSampleRate)
    {
        var f = WholeCycles(baseHz, seconds);
        var pulse = WholeCycles(baseHz / 2, seconds);
        return AudioClip.Synthesize("EngineHum", seconds, sampleRate, t =>
        {
            var firing = 0.75 + (0.25 * Math.Sin(Tau * pulse * t));
            var tone = (0.55 * Math.Sin(Tau * f * t)) + (0.25 * Math.Sin(Tau * 2 * f * t)) + (0.12 * Math.Sin(Tau * 3 * f * t)) + (0.06 * Math.Sin(Tau * 5 * f * t));
            return (float)(0.6 * firing * tone);
        });
    }

    private static double WholeCycles(double hz, double seconds) => Math.Max(1, Math.Round(hz * seconds)) / seconds;
}
