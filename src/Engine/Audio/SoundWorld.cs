using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Engine.Audio;

/// <summary>
/// What there is to hear: the enabled sound sources and listeners of a runtime. Early in each frame it moves
/// playback on by the real frame time, so game code in the frame update sees clips that have just ended; after
/// the late update it works out every source's level and pan (see <see cref="RefreshMix"/>) for the device.
/// </summary>
public sealed class SoundWorld : IFrameSystem
{
    private readonly List<SoundSource> sources = [];
    private readonly List<SoundListener> listeners = [];
    private readonly EngineRuntime runtime;

    private SoundWorld(EngineRuntime runtime)
    {
        this.runtime = runtime;

        // The mix must see where everything ended up this frame, so it runs late, after animation and tweens.
        runtime.AddFrameSystem(new SoundMixPass(this), late: true);
    }

    /// <summary>Before the interface systems and the frame update.</summary>
    public int Order => -100;

    public IReadOnlyList<SoundSource> Sources => sources;

    public IReadOnlyList<SoundListener> Listeners => listeners;

    /// <summary>The ear in use: the listener enabled last, or null when there is none.</summary>
    public SoundListener? Listener => listeners.Count > 0 ? listeners[^1] : null;

    /// <summary>The sound world of a runtime, made on first use.</summary>
    public static SoundWorld Of(EngineRuntime runtime) => runtime.GetOrAddService(static r => new SoundWorld(r));

    public void RunFrame(EngineRuntime rt)
    {
        var seconds = rt.Time.UnscaledDeltaTime;
        var frame = rt.Time.FrameCount;
        for (var i = 0; i < sources.Count; i++)
        {
            sources[i].Advance(seconds, frame);
        }
    }

    /// <summary>
    /// Works out <see cref="SoundSource.OutputGain"/> and <see cref="SoundSource.OutputPan"/> of every source:
    /// volume × mixer groups × master volume × distance level, clamped to 0..1. Without a listener spatial
    /// sources are heard flat and centred.
    /// </summary>
    public void RefreshMix()
    {
        var mixer = AudioMixer.Of(runtime);
        var output = AudioSettings.Of(runtime).OutputGain;
        var ear = Listener;
        var earPosition = ear?.Transform.Position ?? default;
        var earRight = ear?.Transform.Right ?? default;
        for (var i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            var gain = s.Volume * (s.OutputGroup ?? mixer.Master).Gain * output;
            var pan = 0f;
            if (s.Spatial && ear is not null)
            {
                var position = s.Transform.Position;
                var distance = (position - earPosition).Length();
                gain *= SpatialSound.Attenuation(distance, s.MinDistance, s.MaxDistance, s.Rolloff);
                pan = SpatialSound.Pan(earPosition, earRight, position, s.MinDistance);
            }

            s.OutputGain = DecibelGain.Clamp01(gain);
            s.OutputPan = pan;
        }
    }

    internal void Add(SoundSource source)
    {
        if (!sources.Contains(source))
        {
            sources.Add(source);
        }
    }

    internal void Remove(SoundSource source) => sources.Remove(source);

    internal void Add(SoundListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
        if (listeners.Count > 1)
        {
            Log.Warning($"{listeners.Count} sound listeners are active; only one is heard: {listener.Name}");
        }
    }

    internal void Remove(SoundListener listener) => listeners.Remove(listener);
}
