using Crashfield.Engine.Core;

namespace Crashfield.Engine.Hosting;

/// <summary>What the host needs of a game: its scenes and where it starts.</summary>
public interface IGameDefinition
{
    string Title { get; }

    /// <summary>Registers scenes, services and class-level state with a new runtime.</summary>
    void Register(EngineRuntime runtime);

    /// <summary>The scene the game starts in.</summary>
    string StartScene { get; }
}
