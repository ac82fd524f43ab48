using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Game.Ads.Networks;

/// <summary>
/// Pauses the game while a full-screen ad is in front of it, as a phone pauses an application behind an ad: game
/// time, the physics and every clock that runs on game time (the level clock, the delay between ads) stand still,
/// the sounds that were playing wait where they are, and the output is muted. Real time runs on, so the ad's own
/// clock and the networks' work go on. The game's time scale is not touched.
/// </summary>
internal sealed class GamePauseBehindAd
{
    private readonly EngineRuntime runtime;
    private readonly List<SoundSource> pausedSounds = [];
    private bool wasMuted;

    public GamePauseBehindAd(EngineRuntime runtime) => this.runtime = runtime;

    public bool IsPausing { get; private set; }

    public void Begin()
    {
        if (IsPausing)
        {
            return;
        }

        IsPausing = true;
        runtime.Time.PausedByPlatform = true;
        foreach (var source in SoundWorld.Of(runtime).Sources)
        {
            if (!source.IsPaused && (source.IsPlaying || source.OneShots.Count > 0))
            {
                source.Pause();
                pausedSounds.Add(source);
            }
        }

        var audio = AudioSettings.Of(runtime);
        wasMuted = audio.Muted;
        audio.Muted = true;
        Log.Info("Game Paused Behind Ad");
    }

    public void End()
    {
        if (!IsPausing)
        {
            return;
        }

        IsPausing = false;
        runtime.Time.PausedByPlatform = false;
        foreach (var source in pausedSounds)
        {
            // A sound whose object went away meanwhile (a scene switch behind the ad) stays gone.
            if (source.IsAlive())
            {
                source.UnPause();
            }
        }

        pausedSounds.Clear();
        AudioSettings.Of(runtime).Muted = wasMuted;
        Log.Info("Game Resumed After Ad");
    }
}
