namespace Crashfield.Game.Frame.Handlers;

/// <summary>The run-long state of <see cref="GameplayScreensHandler"/>: the last one that started.</summary>
public sealed class GameplayScreensState
{
    public GameplayScreensHandler? Instance;
}
