using Crashfield.Engine.Core;

namespace Crashfield.Engine.Audio;

/// <summary>
/// The ear of the scene: spatial sounds are heard from this object's position and facing. At most one should be
/// active; when several are, the one enabled last is used and a warning is logged.
/// </summary>
public sealed class SoundListener : Component
{
    protected internal override void OnEnabled() => SoundWorld.Of(Runtime).Add(this);

    protected internal override void OnDisabled() => SoundWorld.Of(Runtime).Remove(this);
}
