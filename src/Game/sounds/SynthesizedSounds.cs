using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;

namespace Crashfield.Game.Sounds;

/// <summary>
/// The game's small sounds made in code, so it has interface clicks, coin chimes, breaking glass, whooshes and a
/// music loop without shipping large files. Every sound is deterministic (noise comes from a seeded source) and
/// the loop ends where it starts, so it repeats without a click.
/// </summary>
public static class SynthesizedSounds
{
    /// <summary>Enough for these sounds and small in memory.</summary>
    public const int DefaultSampleRate = 22050;

    private const double Tau = Math.PI * 2;

    /// <summary>A short interface click (about 30 ms).</summary>
    public static AudioClip Click(int sampleRate = DefaultSampleRate)
    {
        var noise = new RandomSource(7);
        return AudioClip.Synthesize("Click", 0.03, sampleRate, t =>
        {
            var envelope = Math.Exp(-t * 220);
            var tick = Math.Sin(Tau * 1800 * t) * 0.7;
            var grit = (noise.Value - 0.5f) * 0.5;
            return (float)(0.8 * envelope * (tick + grit));
        });
    }

    /// <summary>A two-note coin chime (B5 then E6), about half a second.</summary>
    public static AudioClip CoinChime(int sampleRate = DefaultSampleRate)
    {
        const double secondNoteAt = 0.08;
        return AudioClip.Synthesize("CoinChime", 0.5, sampleRate, t =>
        {
            var first = Bell(987.77, t) * (t < secondNoteAt ? 1 : Math.Exp(-(t - secondNoteAt) * 40));
            var second = t >= secondNoteAt ? Bell(1318.51, t - secondNoteAt) : 0;
            return (float)(0.45 * (first + second));
        });
    }

    /// <summary>Breaking glass: a bright noise burst with scattered high rings, under a second.</summary>
    public static AudioClip GlassSmash(ulong seed = 11, int sampleRate = DefaultSampleRate)
    {
        var noise = new RandomSource(seed);
        var rings = new (double Hz, double At)[6];
        for (var i = 0; i < rings.Length; i++)
        {
            rings[i] = (noise.Range(2500f, 6500f), noise.Range(0f, 0.35f));
        }

        var previous = 0f;
        return AudioClip.Synthesize("GlassSmash", 0.8, sampleRate, t =>
        {
            // Differencing white noise tilts it towards the top end, which is where glass lives.
            var white = (noise.Value * 2f) - 1f;
            var bright = white - previous;
            previous = white;
            var burst = bright * Math.Exp(-t * 9) * 0.5;
            var ring = 0.0;
            foreach (var (hz, at) in rings)
            {
                if (t >= at)
                {
                    ring += Math.Sin(Tau * hz * (t - at)) * Math.Exp(-(t - at) * 14) * 0.12;
                }
            }

            return (float)(burst + ring);
        });
    }

    /// <summary>A whoosh: noise through a filter that opens and closes, rising and falling, about 0.6 s.</summary>
    public static AudioClip Whoosh(ulong seed = 5, int sampleRate = DefaultSampleRate)
    {
        const double seconds = 0.6;
        var noise = new RandomSource(seed);
        var low = 0.0;
        return AudioClip.Synthesize("Whoosh", seconds, sampleRate, t =>
        {
            var shape = Math.Sin(Math.PI * t / seconds);
            var cutoff = 0.02 + (0.25 * shape);
            low += cutoff * ((noise.Value * 2 - 1) - low);
            return (float)(low * shape * shape * 1.6);
        });
    }

    /// <summary>
    /// Four bars of soft chords (C, G, A minor, F) with a bass note per beat at <paramref name="beatsPerMinute"/>;
    /// each beat fades in and out, so the loop joins cleanly.
    /// </summary>
    public static AudioClip MusicLoop(double beatsPerMinute = 100, int sampleRate = DefaultSampleRate)
    {
        double[][] chords =
        [
            [261.63, 329.63, 392.00],
            [196.00, 246.94, 293.66],
            [220.00, 261.63, 329.63],
            [174.61, 220.00, 261.63],
        ];
        var beat = 60.0 / beatsPerMinute;
        var bar = beat * 4;
        return AudioClip.Synthesize("MusicLoop", bar * chords.Length, sampleRate, t =>
        {
            var chord = chords[Math.Min((int)(t / bar), chords.Length - 1)];
            var inBeat = t % beat;
            var envelope = Math.Min(1, inBeat / 0.02) * Math.Exp(-inBeat * 2.5) * Math.Min(1, (beat - inBeat) / 0.02);
            var pad = 0.0;
            foreach (var hz in chord)
            {
                pad += Math.Sin(Tau * hz * t) + (0.3 * Math.Sin(Tau * 2 * hz * t));
            }

            var bass = Math.Sin(Tau * chord[0] / 2 * t);
            return (float)(envelope * ((0.12 * pad) + (0.25 * bass)));
        });
    }

    private static double Bell(double hz, double t) => (Math.Sin(Tau * hz * t) + (0.3 * Math.Sin(Tau * 2.76 * hz * t))) * Math.Exp(-t * 9);
}
