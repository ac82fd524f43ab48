using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;

namespace Crashfield.Game.Vehicles.Readout;

/// <summary>
/// Gives a vehicle a looping background sound: at start it adds a sound source for <see cref="BgSourceClip"/>
/// and plays it 0.1 seconds later. Without a clip the source stays silent.
/// </summary>
public sealed class BusSoundController : Component
{
    public const float StartDelaySeconds = 0.1f;

    public SoundSource? BgSource;
    public AudioClip? BgSourceClip;

    public void InitSounds()
    {
        BgSource = AddComponent<SoundSource>();
        if (BgSourceClip is null)
        {
            return;
        }

        BgSource.PlayOnWake = false;
        BgSource.Clip = BgSourceClip;
        BgSource.Loop = true;
        InvokeLater(nameof(PlayBgSounds), StartDelaySeconds);
    }

    public void PlayBgSounds() => BgSource?.Play();

    protected override void OnStart() => InitSounds();
}
