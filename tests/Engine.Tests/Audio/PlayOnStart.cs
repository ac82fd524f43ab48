using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;

namespace Crashfield.Engine.Tests.Audio;

/// <summary>Plays a source when it starts and a one-shot on its first physics step: sounds begun inside a frame.</summary>
internal sealed class PlayOnStart : Component
{
    public SoundSource? Source { get; set; }

    public AudioClip? Shot { get; set; }

    private bool shotPlayed;

    protected internal override void OnStart() => Source?.Play();

    protected internal override void OnPhysicsStep()
    {
        if (!shotPlayed)
        {
            shotPlayed = true;
            Source?.PlayOneShot(Shot);
        }
    }
}
