using Crashfield.Engine.Core;

namespace Crashfield.Game.Gameplay;

/// <summary>Marks a level whose road is itself snow: it is always played in the snow environment.</summary>
public sealed class SnowyCourse : Component
{
    /// <summary>The level's place in the list of stunt levels (the stored selected level).</summary>
    public int LevelIndex;
}
