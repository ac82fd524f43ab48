namespace Crashfield.Game.Frame.Handlers;

/// <summary>The run-long state of <see cref="ImmersiveModeEnabler"/>: whether the one that survives scene changes exists.</summary>
public sealed class ImmersiveModeState
{
    public bool created;
}
